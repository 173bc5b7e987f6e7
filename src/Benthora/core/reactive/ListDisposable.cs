using System.Collections;

namespace Benthora;

/// <summary>A handle made of several handles, disposed together in the order they were added.</summary>
public sealed class ListDisposable : ICollection<IDisposable>, IDisposable
{
    private List<IDisposable> _disposables;
    private bool _disposed;

    public ListDisposable()
    {
        _disposables = [];
    }

    public ListDisposable(int capacity)
    {
        _disposables = new List<IDisposable>(capacity);
    }

    public ListDisposable(params IDisposable[] disposables)
    {
        ArgumentNullException.ThrowIfNull(disposables);
        _disposables = [.. disposables];
    }

    public ListDisposable(IEnumerable<IDisposable> disposables)
    {
        ArgumentNullException.ThrowIfNull(disposables);
        _disposables = [.. disposables];
    }

    public int Count => _disposables.Count;

    public bool IsReadOnly => false;

    public bool IsDisposed => _disposed;

    /// <summary>Replaces the handles by a copy of the sequence; the old ones are not disposed.</summary>
    public void SetArray(IEnumerable<IDisposable> disposables)
    {
        ArgumentNullException.ThrowIfNull(disposables);
        _disposables = [.. disposables];
    }

    /// <summary>Appends the handle, or disposes it at once when this collection is already disposed.</summary>
    public void Add(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_disposed)
        {
            item.Dispose();
            return;
        }

        _disposables.Add(item);
    }

    /// <summary>Takes out the first occurrence without disposing it.</summary>
    public bool Remove(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return !_disposed && _disposables.Remove(item);
    }

    public bool Contains(IDisposable item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return _disposables.Contains(item);
    }

    /// <summary>Disposes every handle and empties the list; the collection stays usable.</summary>
    public void Clear() => DisposeHandles();

    public void Dispose()
    {
        _disposed = true;
        DisposeHandles();
    }

    public void CopyTo(IDisposable[] array, int arrayIndex) => _disposables.CopyTo(array, arrayIndex);

    public IEnumerator<IDisposable> GetEnumerator() => _disposables.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void DisposeHandles()
    {
        if (_disposables.Count == 0)
        {
            return;
        }

        var handles = _disposables;
        _disposables = [];
        HandleDisposal.DisposeAll(handles);
    }
}
