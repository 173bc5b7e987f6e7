using System.Collections;
using Benthora.Engine.Routines;

namespace Benthora;

/// <summary>
/// Runs a routine inside the routine that waits on it, with its nested steps, and ends it quietly when a step throws,
/// keeping the exception; the routine waiting on it goes on. Frame for frame it runs as the plain routine would.
/// </summary>
public sealed class GuardedRoutine : IEnumerator, IDisposable
{
    private readonly Stack<IEnumerator> _stack = new();
    private readonly Func<IEnumerator> _start;
    private bool _started;

    /// <param name="start">Makes the routine; a throw here counts as a failed first step.</param>
    public GuardedRoutine(Func<IEnumerator> start)
    {
        _start = start;
    }

    /// <summary>What a step threw; null while it runs and when it ended normally.</summary>
    public Exception? Error { get; private set; }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        try
        {
            if (!_started)
            {
                _started = true;
                _stack.Push(_start());
            }

            while (_stack.Count > 0)
            {
                var top = _stack.Peek();
                if (!top.MoveNext())
                {
                    _stack.Pop();
                    continue;
                }

                // nested steps run here, as the scheduler would run them, so that their throws are caught too
                if (top.Current is IEnumerator nested and not CustomWait and not AsyncOperation)
                {
                    _stack.Push(nested);
                    continue;
                }

                Current = top.Current;
                return true;
            }
        }
        catch (Exception ex)
        {
            Error = ex;
            Dispose();
        }

        Current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    /// <summary>Lets the steps it was inside clean up, innermost first.</summary>
    public void Dispose()
    {
        while (_stack.Count > 0)
        {
            if (_stack.Pop() is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception ex)
                {
                    Error ??= ex;
                }
            }
        }
    }
}
