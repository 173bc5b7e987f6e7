namespace Benthora.Engine.UI;

/// <summary>The listeners of a UI event with a snapshot, so listeners added or removed while it runs take effect from the next invocation.</summary>
internal sealed class ListenerList<TDelegate>
    where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Remove(TDelegate listener)
    {
        var index = _listeners.LastIndexOf(listener);
        if (index >= 0)
        {
            _listeners.RemoveAt(index);
            _dirty = true;
        }
    }

    public void Clear()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public TDelegate[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }

        return _snapshot;
    }
}
