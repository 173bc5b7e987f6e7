namespace Benthora.Engine.Routines;

/// <summary>Waits for a number of seconds of scaled game time.</summary>
public sealed class WaitSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}

/// <summary>Waits for a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(double seconds)
{
    public double Seconds { get; } = seconds;
}

/// <summary>Waits until the condition holds; polled once a frame from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition holds; polled once a frame from the next frame on.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomWait
{
    public override bool KeepWaiting => condition();
}

/// <summary>Resumes the routine after this frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>
/// Asks to run the next step in the same frame while the frame's shared routine budget lasts,
/// otherwise in the next frame. The status text is informational (shown by developer tools).
/// </summary>
public sealed class CallAgain(string? status = null)
{
    public static readonly CallAgain Instance = new();

    public string? Status { get; } = status;
}
