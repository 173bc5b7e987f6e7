namespace Benthora.Engine.Audio;

/// <summary>
/// One thing a source did, as the recording device saw it: audio-clock time, frame, source, clip, the effective
/// volume (for a one-shot: the source's times its scale) and, for plays and seeks, the position in seconds.
/// </summary>
public readonly record struct AudioEvent(
    double Time,
    int Frame,
    AudioEventKind Kind,
    AudioSource Source,
    AudioClip? Clip,
    float Volume,
    double Position)
{
    public string? ClipName => Clip?.Name;

    public override string ToString() => $"{Time:0.000}s #{Frame} {Kind} {Source.Name} {ClipName} v={Volume:0.###} at {Position:0.###}";
}
