using Benthora.Engine.Routines;

namespace Benthora.Engine.Skeletal;

/// <summary>Waits on a track entry: for its completion, optionally also for its replacement or end, or for its next completion.</summary>
internal sealed class TrackEntryWait : CustomWait
{
    private readonly TrackEntry _entry;
    private readonly Until _until;
    private readonly int _completesAtStart;

    public TrackEntryWait(TrackEntry entry, Until until)
    {
        _entry = entry;
        _until = until;
        _completesAtStart = entry.CompleteCount;
    }

    internal enum Until
    {
        Complete,
        CompleteOrEnd,
        NextComplete,
    }

    public override bool KeepWaiting => _until switch
    {
        Until.Complete => !_entry.IsComplete,
        Until.CompleteOrEnd => !(_entry.IsComplete || _entry.IsInterrupted || _entry.IsEnded),
        _ => _entry.CompleteCount == _completesAtStart && !_entry.IsEnded,
    };
}
