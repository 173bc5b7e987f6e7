using Benthora.Engine.Backends;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Audio;

/// <summary>
/// The engine's audio: the audio clock, the mixer, the live sources, clips built in under "Audio/" and the
/// device they sound on. Its step runs once a frame, after destroys and before render: it finishes clip loads,
/// starts due plays, ends finished clips, moves mixer transitions and hands volumes to the device.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The built-in resource folder of clips.</summary>
    public const string ResourceFolder = "Audio/";

    private readonly EngineApp _app;
    private readonly double _origin;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioClip> _loads = [];
    private readonly List<AudioClip> _loadBatch = [];
    private readonly List<PendingOneShot> _oneShots = [];
    private readonly Dictionary<string, AudioClip?> _builtIn = new(StringComparer.Ordinal);

    internal AudioSystem(EngineApp app, IAudioDevice device)
    {
        _app = app;
        _origin = app.Clock.RealtimeSeconds;
        Device = device;
        Mixer = new AudioMixer(() => DspTime);
        device.Attach(this);
    }

    public IAudioDevice Device { get; }

    /// <summary>True when sound reaches the speakers.</summary>
    public bool IsAudible => Device.IsAudible;

    /// <summary>The recording device when the engine runs silent (headless, or no audio device); else none.</summary>
    public RecordingAudioDevice? Recorder => Device as RecordingAudioDevice;

    /// <summary>The audio clock: seconds since the engine started, on the engine's clock, unaffected by time scale.</summary>
    public double DspTime => _app.Clock.RealtimeSeconds - _origin;

    /// <summary>Frame count of the running frame, for records.</summary>
    public int Frame => _app.Time.FrameCount;

    public AudioMixer Mixer { get; }

    /// <summary>Sources enabled on active objects.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>
    /// The built-in clip "Audio/" + <paramref name="name"/> (a .wav or .ogg file), made once and kept; null when
    /// there is none (logged once). The clip's data is read again from the file when first played or on request.
    /// </summary>
    public AudioClip? GetBuiltInClip(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_builtIn.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var path = ResourceFolder + name;
        var bytes = _app.Resources.LoadBytes(path);
        AudioClip? clip = null;
        if (bytes is null)
        {
            EngineLog.Warning($"Built-in audio clip not found: {path}");
        }
        else
        {
            // the file stays on disk: the clip reads it again when it is played and holds it only while loaded
            clip = AudioClip.FromFile(name, bytes, () => _app.Resources.LoadBytes(path));
        }

        _builtIn[name] = clip;
        return clip;
    }

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal void QueueLoad(AudioClip clip) => _loads.Add(clip);

    internal void QueueOneShot(AudioSource source, AudioClip clip, float scale) => _oneShots.Add(new PendingOneShot(source, clip, scale));

    internal void DropOneShots(AudioSource source)
    {
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (_oneShots[i].Source == source)
            {
                _oneShots.RemoveAt(i);
            }
        }
    }

    internal void Update()
    {
        // loads finished in a handler of this step are picked up in the next frame
        _loadBatch.AddRange(_loads);
        _loads.Clear();
        foreach (var clip in _loadBatch)
        {
            clip.CompleteLoad();
        }

        _loadBatch.Clear();
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var p = _oneShots[i];
            if (p.Clip.LoadState == AudioLoadState.Loading)
            {
                continue;
            }

            _oneShots.RemoveAt(i--);
            if (p.Clip.LoadState == AudioLoadState.Loaded && p.Source.IsActiveAndEnabled)
            {
                p.Source.StartOneShot(p.Clip, p.Scale);
            }
        }

        Mixer.Advance();
        var now = DspTime;
        foreach (var source in _sources)
        {
            source.AudioStep(now);
        }

        Device.Update();
    }

    private readonly record struct PendingOneShot(AudioSource Source, AudioClip Clip, float Scale);
}
