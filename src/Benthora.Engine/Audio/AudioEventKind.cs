namespace Benthora.Engine.Audio;

/// <summary>What a recorded audio event was.</summary>
public enum AudioEventKind
{
    /// <summary>A source started its own clip.</summary>
    Play,

    /// <summary>A one-shot started over a source.</summary>
    OneShot,

    /// <summary>A source was stopped.</summary>
    Stop,

    /// <summary>A source's clip ran to its end (not looping).</summary>
    End,

    /// <summary>A playing source jumped to another position.</summary>
    Seek,

    /// <summary>A source's effective volume changed.</summary>
    Volume,
}
