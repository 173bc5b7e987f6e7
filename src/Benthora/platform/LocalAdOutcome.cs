namespace Benthora.Platform;

/// <summary>How the local ad provider ends its next video.</summary>
public enum LocalAdOutcome
{
    /// <summary>The video plays to its end and pays out.</summary>
    Complete = 0,

    /// <summary>The video is closed before its end: no reward.</summary>
    Skip = 1,

    /// <summary>The video cannot be shown.</summary>
    Fail = 2,

    /// <summary>The video pays out and then reports its closing too, as a provider may.</summary>
    CompleteThenClose = 3,
}
