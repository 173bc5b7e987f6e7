using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Engine.Storage;
using Benthora.Logging;

namespace Benthora.Platform;

/// <summary>
/// The desktop build's local notifications: the schedule is kept in a file under the data path, so reminders that
/// fell due while the game was closed can be listed at the next start; due reminders are taken out to be shown as
/// toasts.
/// </summary>
public sealed class LocalNotifications : ILocalNotifications
{
    /// <summary>The most reminders kept; more are not scheduled.</summary>
    public const int MaxEntries = 64;

    private readonly string _file;
    private readonly Func<DateTime> _utcNow;
    private List<Entry> _entries;

    public LocalNotifications(string file, Func<DateTime> utcNow)
    {
        _file = file ?? throw new ArgumentNullException(nameof(file));
        _utcNow = utcNow ?? throw new ArgumentNullException(nameof(utcNow));
        _entries = Load();
    }

    /// <summary>The scheduled reminders, soonest first.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public void CancelAll()
    {
        _entries.Clear();
        Save();
    }

    public void Schedule(TimeSpan delay, string title, string body)
    {
        if (_entries.Count >= MaxEntries)
        {
            LogUtils.LogError("Too many local notifications scheduled; this one is dropped: " + title);
            return;
        }

        _entries.Add(new Entry { FireAtUtc = _utcNow() + delay, Title = title ?? string.Empty, Body = body ?? string.Empty });
        _entries = [.. _entries.OrderBy(e => e.FireAtUtc)];
        Save();
    }

    /// <summary>Takes out the reminders whose time has come, soonest first.</summary>
    public IReadOnlyList<Entry> TakeDue()
    {
        var now = _utcNow();
        // asked every second: nothing due makes no list
        if (!AnyDue(now))
        {
            return Array.Empty<Entry>();
        }

        var due = _entries.Where(e => e.FireAtUtc <= now).ToList();
        if (due.Count > 0)
        {
            _entries = [.. _entries.Except(due)];
            Save();
        }

        return due;
    }

    private bool AnyDue(DateTime now)
    {
        foreach (var e in _entries)
        {
            if (e.FireAtUtc <= now)
            {
                return true;
            }
        }

        return false;
    }

    private List<Entry> Load()
    {
        if (!File.Exists(_file))
        {
            return [];
        }

        try
        {
            return JsonSerializer.Deserialize<List<Entry>>(DataPaths.ReadAllTextCapped(_file))?.Where(e => e is not null).ToList() ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidDataException)
        {
            // a damaged schedule is set aside: the reminders it held are lost, the game goes on
            LogUtils.LogError("The notification schedule cannot be read and is set aside", e);
            try
            {
                File.Move(_file, _file + ".corrupt", overwrite: true);
            }
            catch (IOException)
            {
            }

            return [];
        }
    }

    private void Save()
    {
        try
        {
            DataPaths.WriteAllTextAtomic(_file, JsonSerializer.Serialize(_entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogUtils.LogError("The notification schedule cannot be written", e);
        }
    }

    /// <summary>One scheduled reminder.</summary>
    public sealed class Entry
    {
        [JsonPropertyName("fireAtUtc")]
        public DateTime FireAtUtc { get; set; }

        [JsonPropertyName("title")]
        public string Title { get; set; } = string.Empty;

        [JsonPropertyName("body")]
        public string Body { get; set; } = string.Empty;
    }
}
