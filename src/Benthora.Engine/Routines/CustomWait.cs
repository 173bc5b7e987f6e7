namespace Benthora.Engine.Routines;

/// <summary>
/// A wait object a routine can yield. The scheduler polls <see cref="KeepWaiting"/> once a frame,
/// starting with the frame after the yield, and resumes the routine in the first frame it answers false.
/// </summary>
public abstract class CustomWait
{
    public abstract bool KeepWaiting { get; }
}
