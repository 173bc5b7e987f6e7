namespace Benthora.Engine.Skeletal;

/// <summary>
/// One play of a track entry, safe to keep across frames: once the entry has ended and been reused for another animation,
/// it gives no entry and reads as ended. The default value holds no entry.
/// </summary>
public readonly struct TrackEntryRef
{
    private readonly TrackEntry? _entry;
    private readonly int _generation;

    public TrackEntryRef(TrackEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        _entry = entry;
        _generation = entry.Generation;
    }

    /// <summary>The play of the entry, or none for no entry.</summary>
    public static TrackEntryRef? Of(TrackEntry? entry) => entry is null ? null : new TrackEntryRef(entry);

    /// <summary>The entry while it still stands for this play; null once it has been reused, or when none was given.</summary>
    public TrackEntry? Entry => _entry is not null && _entry.Generation == _generation ? _entry : null;

    /// <summary>True once this play has completed at least once (false once the entry has been reused).</summary>
    public bool IsComplete => Entry is { IsComplete: true };

    /// <summary>True once this play has left its track (the entry ended or was reused), or when no entry was given.</summary>
    public bool IsEnded => Entry is not { } entry || entry.IsEnded;

    /// <summary>True once this play was replaced or cleared, or has ended.</summary>
    public bool IsInterruptedOrEnded => Entry is not { } entry || entry.IsInterrupted || entry.IsEnded;

    /// <summary>Completions of this play so far; what it had is not known once the entry has been reused (0).</summary>
    public int CompleteCount => Entry?.CompleteCount ?? 0;
}
