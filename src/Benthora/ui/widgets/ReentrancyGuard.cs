namespace Benthora.UI;

/// <summary>A lock flag with a scoped holder: the inner of two handlers that feed each other skips while it is held.</summary>
public sealed class ReentrancyGuard
{
    public bool IsHeld { get; private set; }

    /// <summary>Runs the action under the guard, or not at all when the guard is already held.</summary>
    public bool TryRun(Action action)
    {
        if (IsHeld)
        {
            return false;
        }

        IsHeld = true;
        try
        {
            action();
        }
        finally
        {
            IsHeld = false;
        }

        return true;
    }
}
