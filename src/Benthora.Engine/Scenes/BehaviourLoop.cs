/*
 * Drives the start and per-frame calls of behaviours from a queue of pending starts and three slot
 * arrays, one per phase. Behaviour.Enable registers a behaviour and Disable unregisters it. The
 * behaviour itself stores its index in each array, with -1 for none, so removal needs no search.
 * Indices must stay valid while a phase runs, so entries move only in the compaction after it,
 * which writes the new indices back.
 */
using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Scenes;

/// <summary>
/// The per-frame calls of live behaviours: pending starts, then fixed update, update and late update,
/// each in the order the behaviours became enabled. Behaviours enabled during a phase get their
/// first calls in the next frame; removal leaves a hole that is compacted after the phase.
/// </summary>
internal sealed class BehaviourLoop
{
    private readonly Slots _fixed = new();
    private readonly Slots _update = new();
    private readonly Slots _late = new();
    private readonly List<Behaviour> _pendingStart = [];
    private readonly List<Behaviour> _startBatch = [];

    public int UpdateCount => _update.Count;

    public void Register(Behaviour b)
    {
        // PendingStart keeps a behaviour that is disabled and enabled again before its start from
        // being queued twice.
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }

        var callbacks = b.Callbacks;
        if ((callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            b.FixedUpdateSlot = _fixed.Add(b);
        }

        if ((callbacks & BehaviourCallbacks.Update) != 0)
        {
            b.UpdateSlot = _update.Add(b);
        }

        if ((callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            b.LateUpdateSlot = _late.Add(b);
        }
    }

    public void Unregister(Behaviour b)
    {
        _fixed.Remove(ref b.FixedUpdateSlot);
        _update.Remove(ref b.UpdateSlot);
        _late.Remove(ref b.LateUpdateSlot);
    }

    /// <summary>Start of every behaviour that became live before this frame and is still live.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Works on a copy because a Start that enables another behaviour adds to _pendingStart,
        // which would break the enumeration; the newcomer waits for the next call.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var b in _startBatch)
        {
            b.PendingStart = false;
            if (b.Started || !b.IsAlive)
            {
                continue;
            }

            // One disabled in the meantime is dropped with PendingStart already false, so enabling
            // it later queues it again.
            if (b.Live)
            {
                b.RunStart();
            }
        }

        _startBatch.Clear();
    }

    public void RunFixedUpdates() => _fixed.Run(static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate), (b, slot) => b.FixedUpdateSlot = slot);

    public void RunUpdates() => _update.Run(static b => b.Update(), nameof(Behaviour.Update), (b, slot) => b.UpdateSlot = slot);

    public void RunLateUpdates() => _late.Run(static b => b.LateUpdate(), nameof(Behaviour.LateUpdate), (b, slot) => b.LateUpdateSlot = slot);

    private sealed class Slots
    {
        private Behaviour?[] _items = new Behaviour?[64];
        /// <summary>
        /// End of the used range, holes included; the live number is this minus _holes.
        /// </summary>
        private int _count;
        private int _holes;

        public int Count => _count - _holes;

        public int Add(Behaviour b)
        {
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }

            _items[_count] = b;
            return _count++;
        }

        public void Remove(ref int slot)
        {
            // A negative slot means not scheduled in this phase, so removing twice does not count
            // a hole twice.
            if (slot < 0)
            {
                return;
            }

            _items[slot] = null;
            _holes++;
            slot = -1;
        }

        public void Run(Action<Behaviour> call, string what, Action<Behaviour, int> moved)
        {
            // Fixed up front so that entries appended during the phase wait for its next run.
            // _items is still read afresh on each pass, since an append may replace the array.
            var count = _count;
            for (var i = 0; i < count; i++)
            {
                var b = _items[i];
                if (b is null || !b.Live || !b.Started)
                {
                    continue;
                }

                // Caught per behaviour, so one that throws does not cost the rest their call.
                try
                {
                    call(b);
                }
                catch (Exception e)
                {
                    EngineLog.Error($"{b.GetType().Name}.{what} failed on '{b.Name}': {e}", b);
                }
            }

            if (_holes > 0)
            {
                Compact(moved);
            }
        }

        /// <summary>
        /// Closes gaps and keeps the order: [A, null, C] becomes [A, C], C's slot goes from 2 to 1
        /// and _count from 3 to 2. Without the moved callback, removing C later would use its stale
        /// index.
        /// </summary>
        private void Compact(Action<Behaviour, int> moved)
        {
            var write = 0;
            for (var read = 0; read < _count; read++)
            {
                var b = _items[read];
                if (b is null)
                {
                    continue;
                }

                if (write != read)
                {
                    _items[write] = b;
                    moved(b, write);
                }

                write++;
            }

            // Drops the leftover references in the tail, which would otherwise keep behaviours
            // reachable.
            Array.Clear(_items, write, _count - write);
            _count = write;
            _holes = 0;
        }
    }
}
