using Benthora.Logging;

namespace Benthora;

/// <summary>
/// The listener list behind a stream. A running delivery walks the list as it stood when it began: listeners added
/// meanwhile wait for the next value, and ones removed meanwhile still get the current one.
/// </summary>
/// <remarks>
/// Each subscription is one handle kept in a slot array. A removal empties its slot, and the array is packed once it is
/// half empty; while a delivery walks the array, a removal packs into a new one instead, so the walk is not disturbed.
/// </remarks>
public sealed class Reactor<T>
{
    private Subscription?[] _slots = [];
    private int _used;
    private int _empty;

    // deliveries walking the current slot array; a new array has none
    private int _walkers;

    public int Count => _used - _empty;

    /// <summary>Adds the listener last; disposing the handle takes it out again.</summary>
    public IDisposable AddReaction(Action<T> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        return Add(new Subscription(this, reaction, null));
    }

    /// <summary>Adds a listener that ignores the value; disposing the handle takes it out again.</summary>
    public IDisposable AddReaction(Action reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        return Add(new Subscription(this, null, reaction));
    }

    /// <summary>Calls every listener with the value; a listener that throws is logged and the rest still run.</summary>
    public void React(T value)
    {
        var slots = _slots;
        var used = _used;
        _walkers++;
        for (var i = 0; i < used; i++)
        {
            var subscription = slots[i];
            if (subscription is null)
            {
                continue;
            }

            try
            {
                if (subscription.Reaction is { } reaction)
                {
                    reaction(value);
                }
                else
                {
                    subscription.Plain!();
                }
            }
            catch (Exception ex)
            {
                LogUtils.LogError(ex);
            }
        }

        // listeners catch nothing out of here: every exception stops at the catch above
        if (ReferenceEquals(slots, _slots))
        {
            _walkers--;
        }
    }

    public void Clear()
    {
        _slots = [];
        _used = 0;
        _empty = 0;
        _walkers = 0;
    }

    private Subscription Add(Subscription subscription)
    {
        // a slot past the end is never reached by a walk in progress, which stops where the list stood
        if (_used == _slots.Length)
        {
            Pack(_empty > 0 && _walkers == 0 ? _slots : new Subscription?[Math.Max(4, Count * 2)], null);
        }

        subscription.Slot = _used;
        _slots[_used++] = subscription;
        return subscription;
    }

    private void Remove(Subscription subscription)
    {
        var slot = subscription.Slot;
        if (slot >= _used || !ReferenceEquals(_slots[slot], subscription))
        {
            return; // cleared meanwhile
        }

        if (_walkers > 0)
        {
            // the walk in progress keeps the old array and still calls this listener with the current value
            Pack(new Subscription?[_slots.Length], subscription);
            return;
        }

        _slots[slot] = null;
        if (slot == _used - 1)
        {
            _used--; // the last one in goes first out: no hole
            return;
        }

        _empty++;
        if (_empty > 4 && _empty * 2 > _used)
        {
            Pack(_slots, null);
        }
    }

    /// <summary>Moves the live handles, less the one left out, to the front of the target (a new array, or the same one).</summary>
    private void Pack(Subscription?[] target, Subscription? leftOut)
    {
        var old = _slots;
        var count = 0;
        for (var i = 0; i < _used; i++)
        {
            if (old[i] is { } subscription && !ReferenceEquals(subscription, leftOut))
            {
                subscription.Slot = count;
                target[count++] = subscription;
            }
        }

        if (ReferenceEquals(target, old))
        {
            Array.Clear(old, count, _used - count);
        }
        else
        {
            _walkers = 0;
        }

        _slots = target;
        _used = count;
        _empty = 0;
    }

    /// <summary>One listener and its handle; the first dispose takes it out, later ones do nothing.</summary>
    private sealed class Subscription(Reactor<T> owner, Action<T>? reaction, Action? plain) : IDisposable
    {
        public readonly Action<T>? Reaction = reaction;
        public readonly Action? Plain = plain;
        public int Slot;
        private Reactor<T>? _owner = owner;

        public void Dispose()
        {
            var owner = _owner;
            _owner = null;
            owner?.Remove(this);
        }
    }
}
