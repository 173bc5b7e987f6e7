namespace Benthora.Engine.Time;

/// <summary>
/// The ambient clock of the process. The running engine installs its clock here; code that is not bound
/// to a scene object (formats, services) reads the time through it.
/// </summary>
public static class Clock
{
    private static IClock _current = new SystemClock();

    public static IClock Current
    {
        get => _current;
        set => _current = value ?? throw new ArgumentNullException(nameof(value));
    }
}
