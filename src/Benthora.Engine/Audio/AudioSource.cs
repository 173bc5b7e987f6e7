using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Audio;

/// <summary>
/// Plays its own clip (looping or once, from a set position, now or at an audio-clock time) and any number of
/// overlapping one-shots, into an output group. Playback runs on the audio clock; starts, ends and volumes reach
/// the device in the frame's audio step. Disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private AudioSystem? _audio;
    private float _volume = 1f;
    private bool _loop;
    private State _state;
    private double _scheduledAt;
    private double _startDsp;
    private double _startOffset;
    private double _cue;
    private float _pushedVolume = -1f;

    private enum State
    {
        Stopped,
        Scheduled,
        Playing,
    }

    /// <summary>The source's own clip; a different clip ends the one playing (one-shots go on) and cues the start at 0.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            if (_state != State.Stopped)
            {
                StopOwn(finished: false);
            }

            _clip = value;
            _cue = 0;
        }
    }

    /// <summary>Whether the clip starts over at its end; turned off while playing, the current pass is the last.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value)
            {
                return;
            }

            if (_state == State.Playing && _audio is { } audio)
            {
                // keep the position continuous: count from here under the new rule
                _startOffset = Position(audio.DspTime);
                _startDsp = audio.DspTime;
                _loop = value;
                audio.Device.SetLoop(this, value);
                return;
            }

            _loop = value;
        }
    }

    /// <summary>0 to 1, multiplied by the output group's volume.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The mixer group this source sounds through; none: straight to the output at full level.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from a play request (also one scheduled for later) until the clip ends or the source stops.</summary>
    public bool IsPlaying => _state != State.Stopped;

    /// <summary>
    /// The playing position in seconds; while stopped, where the next play starts. Setting it while playing
    /// jumps there; before a play, cues the start.
    /// </summary>
    public float Time
    {
        get
        {
            if (_state != State.Playing || _audio is null || _clip is null)
            {
                return (float)_cue;
            }

            return (float)(_audio.Device.TryGetPosition(this, out var device) ? device : Position(_audio.DspTime));
        }

        set
        {
            var length = _clip?.Length ?? 0f;
            var t = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, length);
            _cue = t;
            if (_state == State.Playing && _audio is { } audio && _clip is not null)
            {
                _startOffset = t;
                _startDsp = audio.DspTime;
                audio.Device.Seek(this, t);
            }
        }
    }

    /// <summary>Effective volume last given to the device.</summary>
    internal float DeviceVolume => _pushedVolume;

    /// <summary>Device-owned playback state; opaque to everything else.</summary>
    internal object? DeviceState { get; set; }

    /// <summary>Plays the clip from the cued position now (a clip still loading starts once it has loaded).</summary>
    public void Play()
    {
        if (Playable("play") is { } audio)
        {
            Schedule(audio, audio.DspTime);
        }
    }

    /// <summary>Plays the clip when the audio clock reaches <paramref name="dspTime"/> (at the first audio step after it).</summary>
    public void PlayScheduled(double dspTime)
    {
        if (Playable("schedule") is { } audio)
        {
            Schedule(audio, double.IsFinite(dspTime) ? dspTime : audio.DspTime);
        }
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || _audio is null)
        {
            EngineLog.Warning("A one-shot cannot play on a disabled audio source", this);
            return;
        }

        if (clip is null)
        {
            EngineLog.Warning("A one-shot was asked for with no clip", this);
            return;
        }

        var scale = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f);
        if (clip.LoadState == AudioLoadState.Loaded)
        {
            StartOneShot(clip, scale);
        }
        else if (clip.LoadAudioData())
        {
            _audio.QueueOneShot(this, clip, scale);
        }
    }

    /// <summary>Stops the clip, any pending start and every one-shot of this source; the next play starts from 0.</summary>
    public void Stop()
    {
        _cue = 0;
        _state = State.Stopped;
        if (_audio is { } audio)
        {
            audio.DropOneShots(this);
            audio.Device.Stop(this);
        }
    }

    internal void StartOneShot(AudioClip clip, float scale)
    {
        PushVolume();
        _audio!.Device.StartOneShot(this, clip, scale);
    }

    /// <summary>The frame's audio step: due starts, ends of clips that do not loop, volume changes.</summary>
    internal void AudioStep(double now)
    {
        switch (_state)
        {
            case State.Scheduled when _clip is null || _clip.LoadState == AudioLoadState.Failed:
                _state = State.Stopped;
                break;
            case State.Scheduled when now >= _scheduledAt && _clip.LoadState == AudioLoadState.Loaded:
                Begin(now);
                break;
            case State.Playing when !_loop && _clip is not null && _startOffset + (now - _startDsp) >= _clip.Length:
                StopOwn(finished: true);
                break;
        }

        PushVolume();
    }

    protected override void OnEnable()
    {
        _audio = App.Audio;
        _audio.Register(this);
    }

    protected override void OnDisable()
    {
        if (_audio is null)
        {
            return;
        }

        Stop();
        _audio.Unregister(this);
    }

    protected override void OnDestroy() => _audio?.Device.Release(this);

    private AudioSystem? Playable(string what)
    {
        if (!IsActiveAndEnabled || _audio is null)
        {
            EngineLog.Warning($"A disabled audio source cannot {what}", this);
            return null;
        }

        if (_clip is null)
        {
            EngineLog.Warning($"An audio source with no clip cannot {what}", this);
            return null;
        }

        return _audio;
    }

    private void Schedule(AudioSystem audio, double at)
    {
        if (!_clip!.LoadAudioData())
        {
            // failed data: nothing to play
            _state = State.Stopped;
            return;
        }

        _scheduledAt = at;
        if (at <= audio.DspTime && _clip.LoadState == AudioLoadState.Loaded)
        {
            Begin(audio.DspTime);
            return;
        }

        _state = State.Scheduled;
    }

    private void Begin(double now)
    {
        _state = State.Playing;
        _startOffset = Math.Min(_cue, _clip!.Length);
        _startDsp = now;
        _cue = 0;
        PushVolume();
        _audio!.Device.Start(this, _clip, _startOffset, _loop);
    }

    private void StopOwn(bool finished)
    {
        _state = State.Stopped;
        _cue = 0;
        _audio?.Device.StopClip(this, finished);
    }

    private double Position(double now)
    {
        var elapsed = _startOffset + (now - _startDsp);
        var length = _clip?.Length ?? 0f;
        if (length <= 0)
        {
            return 0;
        }

        return _loop ? elapsed % length : Math.Min(elapsed, length);
    }

    private void PushVolume()
    {
        var effective = _volume * (OutputGroup?.EffectiveVolume ?? 1f);
        if (effective != _pushedVolume && _audio is { } audio)
        {
            _pushedVolume = effective;
            audio.Device.SetVolume(this, effective);
        }
    }
}
