using Benthora.Engine.Audio;

namespace Benthora.Engine.Backends.Headless;

/// <summary>
/// A silent device that writes down what would have sounded: plays, one-shots, stops, ends, seeks and volume
/// changes, each with the audio-clock time and frame. The headless backend uses it, and so does the window when
/// no audio device opens. Keeps the latest <see cref="Capacity"/> events.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<AudioEvent> _events = [];
    private AudioSystem? _audio;

    /// <summary>Events kept; the oldest tenth goes when the list is full.</summary>
    public int Capacity { get; init; } = 20_000;

    public bool IsAudible => false;

    /// <summary>What happened, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    public void Clear() => _events.Clear();

    public void Attach(AudioSystem audio) => _audio = audio;

    public void Start(AudioSource source, AudioClip clip, double position, bool loop) =>
        Record(AudioEventKind.Play, source, clip, source.DeviceVolume, position);

    public void StartOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Record(AudioEventKind.OneShot, source, clip, source.DeviceVolume * volumeScale, 0);

    public void Stop(AudioSource source) => Record(AudioEventKind.Stop, source, source.Clip, source.DeviceVolume, 0);

    public void StopClip(AudioSource source, bool finished) =>
        Record(finished ? AudioEventKind.End : AudioEventKind.Stop, source, source.Clip, source.DeviceVolume, 0);

    public void Seek(AudioSource source, double position) => Record(AudioEventKind.Seek, source, source.Clip, source.DeviceVolume, position);

    public void SetLoop(AudioSource source, bool loop)
    {
    }

    public void SetVolume(AudioSource source, float volume) => Record(AudioEventKind.Volume, source, source.Clip, volume, 0);

    public bool TryGetPosition(AudioSource source, out double position)
    {
        position = 0;
        return false;
    }

    public void Release(AudioSource source)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private void Record(AudioEventKind kind, AudioSource source, AudioClip? clip, float volume, double position)
    {
        if (_events.Count >= Capacity)
        {
            _events.RemoveRange(0, Math.Max(1, Capacity / 10));
        }

        _events.Add(new AudioEvent(_audio?.DspTime ?? 0, _audio?.Frame ?? 0, kind, source, clip, volume, position));
    }
}
