using Benthora.Engine.Routines;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// One animation played on a track of an <see cref="AnimationState"/>: its time, looping, time scale and crossfade, whether it
/// has completed (a one-shot reached its end, a loop finished a pass) or ended (replaced, cleared or faded out), and its events.
/// </summary>
/// <remarks>
/// Entries are recycled: once its <see cref="End"/> has been raised the state takes the entry back, drops its handlers and
/// hands it out again for a later animation (its <see cref="Generation"/> then changes). An entry is not to be used after
/// its End. Code that looks at an entry over several frames holds a <see cref="TrackEntryRef"/> or a
/// <see cref="TrackEntryWait"/>, which see the entry as ended once it has been reused.
/// </remarks>
public sealed class TrackEntry
{
    internal TrackEntry(AnimationState state)
    {
        State = state;
        Animation = Animation.Empty;
    }

    /// <summary>Raised when the entry becomes the track's current entry.</summary>
    public event Action<TrackEntry>? Start;

    /// <summary>Raised when another entry replaces this one or the track is cleared.</summary>
    public event Action<TrackEntry>? Interrupt;

    /// <summary>Raised once, when the entry leaves the track for good (after any fade-out).</summary>
    public event Action<TrackEntry>? End;

    /// <summary>Raised when a one-shot reaches its end, and at the end of every pass of a loop.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Raised for each named event key the entry's time passes, once per pass.</summary>
    public event Action<TrackEntry, SkeletonEvent>? Event;

    public AnimationState State { get; }

    public int TrackIndex { get; private set; }

    public Animation Animation { get; private set; }

    /// <summary>Changes each time the entry is taken back by its state to be reused for another animation.</summary>
    public int Generation { get; private set; }

    public bool Loop { get; set; }

    public bool IsEmptyAnimation => ReferenceEquals(Animation, Animation.Empty);

    /// <summary>Multiplies the state's time for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>How much the entry weighs against the tracks below it (1 replaces their pose).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>For a queued entry: seconds of the previous entry's time after which it starts.</summary>
    public float Delay { get; set; }

    /// <summary>
    /// Seconds played (scaled by the time scales); negative while a delayed entry waits. Setting it jumps there; the events
    /// and completions in between are not raised.
    /// </summary>
    public float TrackTime { get; set; }

    /// <summary>The time within the animation: wrapped for a loop, held at the end for a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (TrackTime <= 0f || duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % duration : Math.Min(TrackTime, duration);
        }
    }

    /// <summary>Seconds over which this entry fades in from the one it replaced (0 switches at once).</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one fades in from while the mix runs.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued to play after this one.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>True once a one-shot has played to its end or a loop has finished a pass.</summary>
    public bool IsComplete => CompleteCount > 0;

    /// <summary>Ends reached so far (passes of a loop).</summary>
    public int CompleteCount { get; internal set; }

    /// <summary>True once the entry was replaced or its track cleared.</summary>
    public bool IsInterrupted { get; internal set; }

    /// <summary>True once the entry has left the track.</summary>
    public bool IsEnded { get; internal set; }

    /// <summary>Set once the entry's time has been moved to 0 or more.</summary>
    internal bool Advanced { get; set; }

    // Each of these makes a new wait; a routine that waits on entries often keeps one TrackEntryWait and restarts it.

    /// <summary>A routine wait that ends when the entry completes (or once the entry has been reused).</summary>
    public CustomWait WaitForComplete() => new TrackEntryWait().Restart(this, TrackEntryWait.Until.Complete);

    /// <summary>A routine wait that ends when the entry completes, or is replaced, cleared or ended before that.</summary>
    public CustomWait WaitForCompleteOrEnd() => new TrackEntryWait().Restart(this, TrackEntryWait.Until.CompleteOrEnd);

    /// <summary>A routine wait that ends at the entry's next completion (a loop's current pass), or when it ends.</summary>
    public CustomWait WaitForNextComplete() => new TrackEntryWait().Restart(this, TrackEntryWait.Until.NextComplete);

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";

    /// <summary>Readies the entry (new or taken back) to play the animation on the track, every value as new.</summary>
    internal void Setup(int trackIndex, Animation animation, bool loop, float mixDuration)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        MixDuration = mixDuration;
        TimeScale = 1f;
        Alpha = 1f;
        Delay = 0f;
        TrackTime = 0f;
        MixTime = 0f;
        CompleteCount = 0;
        IsInterrupted = false;
        IsEnded = false;
        Advanced = false;
    }

    // Taken back after its End: a new generation, no handlers, no links. It reads as ended until it is set up again.
    internal void Recycle()
    {
        Generation++;
        Start = null;
        Interrupt = null;
        End = null;
        Complete = null;
        Event = null;
        MixingFrom = null;
        Next = null;
    }

    internal void RaiseStart() => Start?.Invoke(this);

    internal void RaiseInterrupt() => Interrupt?.Invoke(this);

    internal void RaiseEnd() => End?.Invoke(this);

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SkeletonEvent e) => Event?.Invoke(this, e);
}
