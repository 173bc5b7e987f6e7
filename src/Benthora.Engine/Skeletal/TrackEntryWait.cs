using Benthora.Engine.Routines;

namespace Benthora.Engine.Skeletal;

/// <summary>
/// Waits on one play of a track entry: for its completion, optionally also for its replacement or end, or for its next
/// completion. It ends at once when the entry has since been reused for another animation. One wait can be restarted on
/// entry after entry, so a routine that waits often allocates nothing.
/// </summary>
public sealed class TrackEntryWait : CustomWait
{
    private TrackEntryRef _entry;
    private Until _until;
    private int _completesAtStart;

    public enum Until
    {
        Complete,
        CompleteOrEnd,
        NextComplete,
    }

    /// <summary>Waits on the entry from now on; the wait is returned to be yielded.</summary>
    public TrackEntryWait Restart(TrackEntry entry, Until until)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entry = new TrackEntryRef(entry);
        _until = until;
        _completesAtStart = entry.CompleteCount;
        return this;
    }

    public override bool KeepWaiting => _entry.Entry is { } entry && _until switch
    {
        Until.Complete => !entry.IsComplete,
        Until.CompleteOrEnd => !(entry.IsComplete || entry.IsInterrupted || entry.IsEnded),
        _ => entry.CompleteCount == _completesAtStart && !entry.IsEnded,
    };
}
