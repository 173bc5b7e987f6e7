namespace Benthora.Engine.Routines;

/// <summary>
/// An engine operation that finishes over several frames (a scene load, a resource load).
/// A routine that yields it resumes in the first frame after it is done.
/// </summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    public bool IsDone { get; private set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Runs the callback when the operation is done, at once when it already is.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                _completed += value;
            }
        }

        remove => _completed -= value;
    }

    public void SetProgress(float progress) => Progress = Math.Clamp(progress, 0f, 1f);

    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        Progress = 1f;
        IsDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
