using Benthora.Logging;

namespace Benthora;

/// <summary>
/// The listener list behind a stream. Additions and removals swap in a new array, so a running delivery
/// walks the list as it stood when it began.
/// </summary>
public sealed class Reactor<T>
{
    private Action<T>[] _reactions = [];

    public int Count => _reactions.Length;

    /// <summary>Adds the listener last; disposing the handle takes it out again.</summary>
    public IDisposable AddReaction(Action<T> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        var old = _reactions;
        var next = new Action<T>[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = reaction;
        _reactions = next;
        return new DisposableAction(() => Remove(reaction));
    }

    /// <summary>Calls every listener with the value; a listener that throws is logged and the rest still run.</summary>
    public void React(T value)
    {
        var reactions = _reactions;
        for (var i = 0; i < reactions.Length; i++)
        {
            try
            {
                reactions[i](value);
            }
            catch (Exception ex)
            {
                LogUtils.LogError(ex);
            }
        }
    }

    public void Clear() => _reactions = [];

    private void Remove(Action<T> reaction)
    {
        var old = _reactions;
        var index = Array.IndexOf(old, reaction);
        if (index < 0)
        {
            return;
        }

        if (old.Length == 1)
        {
            _reactions = [];
            return;
        }

        var next = new Action<T>[old.Length - 1];
        Array.Copy(old, 0, next, 0, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        _reactions = next;
    }
}
