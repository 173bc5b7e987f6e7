namespace Benthora;

/// <summary>Where a queued command stands.</summary>
public enum CommandState
{
    InQueue = 0,
    Executing = 1,
    Complete = 2,
    Exception = 3,
}
