namespace Benthora.Engine.Routines;

/// <summary>Where a routine stands.</summary>
public enum RoutineState
{
    Running,

    /// <summary>Ran to its end.</summary>
    Completed,

    /// <summary>A step threw; the error was logged.</summary>
    Faulted,

    /// <summary>Stopped from outside, or its object was deactivated or destroyed.</summary>
    Stopped,
}
