using Benthora.Engine.Audio;

namespace Benthora.Engine.Backends;

/// <summary>
/// Where the engine's sources sound. The engine keeps the playback state (what plays, from when, looping,
/// ended); a device follows it: one stream per source for its own clip, overlapping one-shots per source,
/// and the source's effective volume (its volume times its group's).
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>True when sound reaches the speakers; false for a silent, recording device.</summary>
    bool IsAudible { get; }

    /// <summary>Called once by the engine's audio system before anything plays.</summary>
    void Attach(AudioSystem audio);

    /// <summary>Starts the source's own clip at a position in seconds.</summary>
    void Start(AudioSource source, AudioClip clip, double position, bool loop);

    /// <summary>Plays a clip over whatever the source plays, at its volume times <paramref name="volumeScale"/>.</summary>
    void StartOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Stops the source's clip and every one-shot of it.</summary>
    void Stop(AudioSource source);

    /// <summary>Ends only the source's own clip (one-shots go on); <paramref name="finished"/> when it simply ran out.</summary>
    void StopClip(AudioSource source, bool finished);

    void Seek(AudioSource source, double position);

    void SetLoop(AudioSource source, bool loop);

    /// <summary>The source's effective volume (0 to 1), for its clip and, scaled, its one-shots.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>The playing position the device knows, when it knows one.</summary>
    bool TryGetPosition(AudioSource source, out double position);

    /// <summary>Frees what the device holds for a destroyed source.</summary>
    void Release(AudioSource source);

    /// <summary>Once a frame, after the engine's audio step: feed streams, free finished one-shots.</summary>
    void Update();
}
