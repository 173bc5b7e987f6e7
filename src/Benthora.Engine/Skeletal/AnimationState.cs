namespace Benthora.Engine.Skeletal;

/// <summary>
/// Plays animations of one rig on numbered tracks (higher tracks are applied over lower ones). Each track has a current entry,
/// entries queued after it, and a crossfade from the entry it replaced. Events are raised in the order they happen, from
/// <see cref="Update"/> and from the calls that change a track; a handler may change tracks again. An entry whose End has
/// been raised is taken back and reused for a later animation (see <see cref="TrackEntry"/>).
/// </summary>
public sealed class AnimationState
{
    private const int MaxPassesPerUpdate = 64;
    private const int MaxFreeEntries = 32;

    private readonly List<TrackEntry?> _tracks = [];
    private readonly List<Animation?> _fadedOut = [];
    private readonly Queue<Pending> _pending = new();
    private readonly Stack<TrackEntry> _free = new();
    private bool _draining;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
    }

    public event Action<TrackEntry>? Start;

    public event Action<TrackEntry>? Interrupt;

    public event Action<TrackEntry>? End;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    private enum Kind
    {
        Start,
        Interrupt,
        End,
        Complete,
        Event,
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies the time given to <see cref="Update"/> for every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The crossfade seconds a new entry gets unless its <see cref="TrackEntry.MixDuration"/> is set after.</summary>
    public float DefaultMix { get; set; }

    public int TrackCount => _tracks.Count;

    public TrackEntry? GetCurrent(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    /// <summary>Plays the named animation on the track at once, replacing what plays there; throws when the rig has no such animation.</summary>
    public TrackEntry SetAnimation(int track, string name, bool loop) => SetAnimation(track, Find(name), loop);

    public TrackEntry SetAnimation(int track, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        EnsureTrack(track);
        var current = _tracks[track];
        if (current is not null)
        {
            DropQueue(current);
        }

        var entry = NewEntry(track, animation, loop);
        Begin(track, entry, current);
        Drain();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last entry of the track. A delay above 0 counts seconds from that entry's start;
    /// 0 or less counts from its end (its duration), so a negative delay overlaps the two. An idle track starts it after the delay.
    /// </summary>
    public TrackEntry AddAnimation(int track, string name, bool loop, float delay = 0f) => AddAnimation(track, Find(name), loop, delay);

    public TrackEntry AddAnimation(int track, Animation animation, bool loop, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(track);
        EnsureTrack(track);
        var last = _tracks[track];
        if (last is null)
        {
            var first = SetAnimation(track, animation, loop);
            first.TrackTime = -Math.Max(0f, delay);
            return first;
        }

        while (last.Next is not null)
        {
            last = last.Next;
        }

        var entry = NewEntry(track, animation, loop);
        entry.Delay = delay > 0f ? delay : Math.Max(0f, last.Animation.Duration + delay);
        last.Next = entry;
        return entry;
    }

    /// <summary>Fades the track out to the setup pose over the mix seconds (0: at the next apply).</summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var entry = SetAnimation(track, Animation.Empty, false);
        entry.MixDuration = Math.Max(0f, mixDuration);
        return entry;
    }

    /// <summary>Removes everything from the track at once; the pose stays as it was.</summary>
    public void ClearTrack(int track)
    {
        if (GetCurrent(track) is not { } current)
        {
            return;
        }

        DropQueue(current);
        _tracks[track] = null;
        current.IsInterrupted = true;
        Enqueue(Kind.Interrupt, current);
        if (current.MixingFrom is { } from)
        {
            current.MixingFrom = null;
            Finish(from);
        }

        Finish(current);
        Drain();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Moves every track on by the seconds (times the time scales), starting queued entries and raising events.</summary>
    public void Update(float deltaSeconds)
    {
        var delta = Math.Max(0f, deltaSeconds) * TimeScale;
        for (var track = 0; track < _tracks.Count; track++)
        {
            var entry = _tracks[track];
            if (entry is null)
            {
                continue;
            }

            if (entry.MixingFrom is { } from)
            {
                entry.MixTime += delta;
                from.TrackTime += delta * from.TimeScale;
                if (entry.MixTime >= entry.MixDuration)
                {
                    entry.MixingFrom = null;
                    _fadedOut[track] = from.Animation;
                    Finish(from);
                }
            }

            Advance(entry, entry.TrackTime + delta * entry.TimeScale);

            // a queued entry takes over once the current one has played its delay; the time past it carries over
            while (entry.Next is { } next && entry.TrackTime >= next.Delay && ReferenceEquals(_tracks[track], entry))
            {
                var carried = entry.TrackTime - next.Delay;
                entry.Next = null;
                Begin(track, next, entry);
                Advance(next, carried);
                entry = next;
            }
        }

        Drain();
    }

    /// <summary>Poses the skeleton from every track, crossfading where a mix runs; it leaves the world transforms to the caller.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        for (var track = 0; track < _tracks.Count; track++)
        {
            var entry = _tracks[track];
            var faded = _fadedOut[track];
            if (faded is not null)
            {
                // the mix that just ended: what only the old animation drove goes back to the setup pose
                _fadedOut[track] = null;
                ApplyFrom(skeleton, faded, 0f, entry?.Animation ?? Animation.Empty, 1f);
            }

            if (entry is null)
            {
                continue;
            }

            var mix = entry.MixingFrom is null || entry.MixDuration <= 0f ? 1f : Math.Clamp(entry.MixTime / entry.MixDuration, 0f, 1f);
            if (entry.MixingFrom is { } from)
            {
                ApplyFrom(skeleton, from.Animation, from.AnimationTime, entry.Animation, mix);
            }

            entry.Animation.Apply(skeleton, entry.AnimationTime, mix * entry.Alpha, MixBlend.Current);
        }
    }

    // Properties both animations drive are set to the old one's value (the new one then blends over it); those only the old
    // one drives blend from the setup pose, weighing less as the mix goes on.
    private static void ApplyFrom(Skeleton skeleton, Animation from, float time, Animation to, float mix)
    {
        var timelines = from.Timelines;
        for (var i = 0; i < timelines.Count; i++)
        {
            var timeline = timelines[i];
            timeline.Apply(skeleton, time, to.Keys(timeline.PropertyId) ? 1f : 1f - mix, MixBlend.Setup);
        }
    }

    private Animation Find(string name) =>
        Data.FindAnimation(name) ?? throw new ArgumentException($"The rig '{Data.Name}' has no animation '{name}'.", nameof(name));

    private TrackEntry NewEntry(int track, Animation animation, bool loop)
    {
        var entry = _free.TryPop(out var free) ? free : new TrackEntry(this);
        entry.Setup(track, animation, loop, DefaultMix);
        return entry;
    }

    // An ended entry is no longer current, queued or faded from, and nothing is pending for it after its End.
    private void Recycle(TrackEntry entry)
    {
        entry.Recycle();
        if (_free.Count < MaxFreeEntries)
        {
            _free.Push(entry);
        }
    }

    private void EnsureTrack(int track)
    {
        while (_tracks.Count <= track)
        {
            _tracks.Add(null);
            _fadedOut.Add(null);
        }
    }

    private void Begin(int track, TrackEntry entry, TrackEntry? replaced)
    {
        if (replaced is not null)
        {
            replaced.IsInterrupted = true;
            Enqueue(Kind.Interrupt, replaced);

            // only one fade at a time: an older fade still running ends now
            if (replaced.MixingFrom is { } older)
            {
                replaced.MixingFrom = null;
                Finish(older);
            }

            entry.MixingFrom = replaced;
        }

        _tracks[track] = entry;
        Enqueue(Kind.Start, entry);
    }

    private void DropQueue(TrackEntry current)
    {
        var queued = current.Next;
        current.Next = null;
        while (queued is not null)
        {
            var next = queued.Next;
            queued.Next = null;
            Finish(queued);
            queued = next;
        }
    }

    private void Finish(TrackEntry entry)
    {
        if (entry.IsEnded)
        {
            return;
        }

        entry.IsEnded = true;
        Enqueue(Kind.End, entry);
    }

    // Raises the completions and the event keys between the entry's old and new track time, once per pass. The first
    // time an entry's time reaches 0 or more, keys at 0 count too.
    private void Advance(TrackEntry entry, float newTime)
    {
        var oldTime = entry.TrackTime;
        entry.TrackTime = newTime;
        if (newTime < 0f)
        {
            return;
        }

        var fresh = !entry.Advanced;
        entry.Advanced = true;
        var duration = entry.Animation.Duration;
        if (duration <= 0f)
        {
            if (entry.CompleteCount == 0)
            {
                entry.CompleteCount = 1;
                Enqueue(Kind.Complete, entry);
            }

            return;
        }

        var lower = fresh ? float.NegativeInfinity : oldTime;
        var firstPass = fresh ? 0 : (int)Math.Floor(oldTime / duration);
        var lastPass = entry.Loop ? Math.Min((int)Math.Floor(newTime / duration), firstPass + MaxPassesPerUpdate) : 0;
        var events = entry.Animation.Events;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * duration;
            for (var i = 0; i < events.Count; i++)
            {
                var at = passStart + events[i].Time;
                if (at > lower && at <= newTime)
                {
                    Enqueue(Kind.Event, entry, events[i]);
                }
            }

            var end = passStart + duration;
            if (end > lower && end <= newTime && (entry.Loop || entry.CompleteCount == 0))
            {
                entry.CompleteCount++;
                Enqueue(Kind.Complete, entry);
            }
        }
    }

    private void Enqueue(Kind kind, TrackEntry entry, SkeletonEvent? e = null) => _pending.Enqueue(new Pending(kind, entry, e));

    private void Drain()
    {
        if (_draining)
        {
            return;
        }

        _draining = true;
        try
        {
            while (_pending.TryDequeue(out var p))
            {
                switch (p.Kind)
                {
                    case Kind.Start:
                        p.Entry.RaiseStart();
                        Start?.Invoke(p.Entry);
                        break;
                    case Kind.Interrupt:
                        p.Entry.RaiseInterrupt();
                        Interrupt?.Invoke(p.Entry);
                        break;
                    case Kind.End:
                        p.Entry.RaiseEnd();
                        End?.Invoke(p.Entry);
                        Recycle(p.Entry);
                        break;
                    case Kind.Complete:
                        p.Entry.RaiseComplete();
                        Complete?.Invoke(p.Entry);
                        break;
                    default:
                        p.Entry.RaiseEvent(p.Event!);
                        Event?.Invoke(p.Entry, p.Event!);
                        break;
                }
            }
        }
        finally
        {
            _draining = false;
        }
    }

    private readonly record struct Pending(Kind Kind, TrackEntry Entry, SkeletonEvent? Event);
}
