namespace Benthora.LocalServer.Control;

/// <summary>The scripted answers per face and path, with their remaining use counts.</summary>
internal sealed class ScriptBook
{
    /// <summary>The game-API path that matches every path without a script of its own.</summary>
    public const string AnyPath = "*";

    private readonly Dictionary<(RequestKind, string), Entry> _entries = [];
    private readonly Lock _lock = new();

    public void Set(RequestKind kind, string path, ScriptedAnswer answer)
    {
        if (answer.Times is <= 0)
            throw new ArgumentOutOfRangeException(nameof(answer), "Times must be at least 1 when given");
        lock (_lock)
            _entries[(kind, path)] = new Entry(answer, answer.Times);
    }

    public void Clear()
    {
        lock (_lock)
            _entries.Clear();
    }

    /// <summary>Takes the script for one request, counting it down; null when the path has none.</summary>
    public ScriptedAnswer? Take(RequestKind kind, string path)
    {
        lock (_lock)
        {
            var key = (kind, path);
            if (!_entries.TryGetValue(key, out var entry))
            {
                key = (kind, AnyPath);
                if (!_entries.TryGetValue(key, out entry))
                    return null;
            }
            if (entry.Remaining is { } remaining)
            {
                if (remaining <= 1)
                    _entries.Remove(key);
                else
                    entry.Remaining = remaining - 1;
            }
            return entry.Answer;
        }
    }

    private sealed class Entry(ScriptedAnswer answer, int? remaining)
    {
        public ScriptedAnswer Answer { get; } = answer;

        public int? Remaining { get; set; } = remaining;
    }
}
