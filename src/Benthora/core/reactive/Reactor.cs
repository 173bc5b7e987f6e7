using Benthora.Logging;

namespace Benthora;

/// <summary>
/// The listener list behind a stream. A running delivery walks the list as it stood when it began: listeners added
/// meanwhile wait for the next value, and ones removed meanwhile still get the current one.
/// </summary>
/// <remarks>
/// Each subscription is one handle that knows its slot; the listeners sit in a slot array of their own, which a delivery
/// walks. A removal empties its slot, and the arrays are packed once half empty; while a delivery walks the array, a
/// removal packs into new arrays instead, so the walk is not disturbed.
/// </remarks>
public sealed class Reactor<T>
{
    private Action<T>?[] _reactions = [];
    private Subscription?[] _handles = [];
    private int _used;
    private int _empty;

    // deliveries walking the current listener array; a new array has none
    private int _walkers;

    public int Count => _used - _empty;

    /// <summary>Adds the listener last; disposing the handle takes it out again.</summary>
    public IDisposable AddReaction(Action<T> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);

        // a slot past the end is never reached by a walk in progress, which stops where the list stood
        if (_used == _reactions.Length)
        {
            Pack(fresh: _empty == 0 || _walkers > 0, capacity: Math.Max(4, Count * 2), leftOut: null);
        }

        var handle = new Subscription(this, _used);
        _handles[_used] = handle;
        _reactions[_used++] = reaction;
        return handle;
    }

    /// <summary>Calls every listener with the value; a listener that throws is logged and the rest still run.</summary>
    public void React(T value)
    {
        var reactions = _reactions;
        var used = _used;
        _walkers++;
        for (var i = 0; i < used; i++)
        {
            var reaction = reactions[i];
            if (reaction is null)
            {
                continue;
            }

            try
            {
                reaction(value);
            }
            catch (Exception ex)
            {
                LogUtils.LogError(ex);
            }
        }

        // nothing gets out of the loop: every listener's exception stops at the catch
        if (ReferenceEquals(reactions, _reactions))
        {
            _walkers--;
        }
    }

    public void Clear()
    {
        _reactions = [];
        _handles = [];
        _used = 0;
        _empty = 0;
        _walkers = 0;
    }

    private void Remove(Subscription handle)
    {
        var slot = handle.Slot;
        if (slot >= _used || !ReferenceEquals(_handles[slot], handle))
        {
            return; // cleared meanwhile
        }

        if (_walkers > 0)
        {
            // the walk in progress keeps the old array and still calls this listener with the current value
            Pack(fresh: true, capacity: _reactions.Length, leftOut: handle);
            return;
        }

        _reactions[slot] = null;
        _handles[slot] = null;
        if (slot == _used - 1)
        {
            _used--; // the last one in goes first out: no hole
            return;
        }

        _empty++;
        if (_empty > 4 && _empty * 2 > _used)
        {
            Pack(fresh: false, capacity: 0, leftOut: null);
        }
    }

    /// <summary>Moves the live listeners, less the one left out, to the front: of new arrays, or of the same ones.</summary>
    private void Pack(bool fresh, int capacity, Subscription? leftOut)
    {
        var reactions = fresh ? new Action<T>?[capacity] : _reactions;
        var handles = fresh ? new Subscription?[capacity] : _handles;
        var count = 0;
        for (var i = 0; i < _used; i++)
        {
            if (_handles[i] is { } handle && !ReferenceEquals(handle, leftOut))
            {
                handle.Slot = count;
                reactions[count] = _reactions[i];
                handles[count++] = handle;
            }
        }

        if (fresh)
        {
            _walkers = 0;
        }
        else
        {
            Array.Clear(reactions, count, _used - count);
            Array.Clear(handles, count, _used - count);
        }

        _reactions = reactions;
        _handles = handles;
        _used = count;
        _empty = 0;
    }

    /// <summary>The handle of one listener; the first dispose takes it out, later ones do nothing.</summary>
    private sealed class Subscription(Reactor<T> owner, int slot) : IDisposable
    {
        private Reactor<T>? _owner = owner;

        public int Slot = slot;

        public void Dispose()
        {
            var owner = _owner;
            _owner = null;
            owner?.Remove(this);
        }
    }
}
