namespace Benthora;

/// <summary>
/// Holds at most one inner handle. Releasing the holder releases the inner handle; a handle assigned after
/// the release is released at once. One-shot listening relies on the second rule.
/// </summary>
internal sealed class SingleAssignmentHandle : IDisposable
{
    private IDisposable? _inner;
    private bool _assigned;

    public bool IsDisposed { get; private set; }

    public IDisposable? Inner
    {
        set
        {
            if (IsDisposed)
            {
                value?.Dispose();
                return;
            }

            if (_assigned)
            {
                throw new InvalidOperationException("A single-assignment handle can be assigned only once.");
            }

            _assigned = true;
            _inner = value;
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        var inner = _inner;
        _inner = null;
        inner?.Dispose();
    }
}
