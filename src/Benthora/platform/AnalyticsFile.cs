using System.Buffers;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Benthora.Engine.Diagnostics;

namespace Benthora.Platform;

/// <summary>
/// Appends analytics lines, one JSON object each, to a file on a worker thread: the reporting thread only queues the
/// line. The file is moved aside at its size cap; when it cannot be written the lines are dropped with one log line.
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the file is moved aside and a new one begun.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    /// <summary>Lines waiting beyond this many are dropped, so a stuck disk cannot fill the memory.</summary>
    public const int MaxPendingLines = 10_000;

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly ConcurrentQueue<AnalyticsLine> _pending = new();
    private readonly SemaphoreSlim _signal = new(0);
    private readonly ManualResetEventSlim _idle = new(true);
    private readonly Lock _gate = new();
    private readonly Thread _worker;
    private readonly long _maxFileBytes;
    private int _pendingCount;
    private bool _failing;
    private bool _overflowing;
    private volatile bool _disposed;

    public AnalyticsFile(string filePath, long maxFileBytes = MaxFileBytes)
    {
        FilePath = filePath;
        _maxFileBytes = maxFileBytes;
        _worker = new Thread(Run) { IsBackground = true, Name = "Analytics file" };
        _worker.Start();
    }

    public string FilePath { get; }

    /// <summary>Where the previous file goes when the current one reaches the cap.</summary>
    public string RotatedFilePath => Path.ChangeExtension(FilePath, ".1.jsonl");

    /// <summary>Queues a line; it is written soon after on the worker thread.</summary>
    public void Append(AnalyticsLine line)
    {
        if (_disposed)
        {
            return;
        }

        lock (_gate)
        {
            if (_pendingCount >= MaxPendingLines)
            {
                if (!_overflowing)
                {
                    _overflowing = true;
                    EngineLog.Warning("Analytics events are dropped: too many wait to be written to " + FileName);
                }

                return;
            }

            _pendingCount++;
            _idle.Reset();
        }

        _pending.Enqueue(line);
        _signal.Release();
    }

    /// <summary>Waits until every queued line has been written or dropped; false when the time ran out first.</summary>
    public bool Flush(TimeSpan timeout) => _idle.Wait(timeout);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        Flush(TimeSpan.FromSeconds(2));
        _disposed = true;
        _signal.Release();
    }

    private void Run()
    {
        var buffer = new ArrayBufferWriter<byte>(4096);
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        while (!_disposed)
        {
            _signal.Wait();
            buffer.ResetWrittenCount();
            var taken = 0;
            while (_pending.TryDequeue(out var line))
            {
                taken++;
                writer.Reset();
                line.Write(writer);
                writer.Flush();
                buffer.Write("\n"u8);
            }

            if (taken > 0)
            {
                WriteOut(buffer.WrittenSpan);
            }

            lock (_gate)
            {
                _pendingCount -= taken;
                if (_pendingCount == 0)
                {
                    _overflowing = false;
                    _idle.Set();
                }
            }
        }

        _idle.Set();
    }

    private void WriteOut(ReadOnlySpan<byte> bytes)
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length > 0 && info.Length + bytes.Length > _maxFileBytes)
            {
                File.Move(FilePath, RotatedFilePath, overwrite: true);
            }

            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(bytes);
            _failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // the events are lost; the game plays on, and one line tells of it until a write works again
            if (!_failing)
            {
                _failing = true;
                EngineLog.Warning("Analytics events are dropped: " + FileName + " cannot be written (" + ex.Message + ")");
            }
        }
    }
}

/// <summary>One line of the analytics file: which outside service it was meant for and what it would have been sent.</summary>
public sealed class AnalyticsLine
{
    public required string Sink { get; init; }

    public required DateTime Utc { get; init; }

    public string? Name { get; init; }

    public double? Value { get; init; }

    public float? PurchaseAmount { get; init; }

    public string? Currency { get; init; }

    public IReadOnlyDictionary<string, object>? Parameters { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>>? OrderedParameters { get; init; }

    public string? Token { get; init; }

    public IReadOnlyDictionary<string, string>? Partner { get; init; }

    public float? Revenue { get; init; }

    public string? TransactionId { get; init; }

    public string? Environment { get; init; }

    internal void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteString("sink", Sink);
        WriteIfSet(writer, "name", Name);
        WriteIfSet(writer, "token", Token);
        WriteIfSet(writer, "environment", Environment);
        if (Value is { } value)
        {
            writer.WriteNumber("value", value);
        }

        if (PurchaseAmount is { } amount)
        {
            writer.WriteNumber("purchase", amount);
        }

        if (Revenue is { } revenue)
        {
            writer.WriteNumber("revenue", revenue);
        }

        WriteIfSet(writer, "currency", Currency);
        WriteIfSet(writer, "tx", TransactionId);
        if (Parameters is not null)
        {
            writer.WriteStartObject("params");
            foreach (var (key, item) in Parameters)
            {
                WriteValue(writer, key, item);
            }

            writer.WriteEndObject();
        }

        if (OrderedParameters is not null)
        {
            writer.WriteStartObject("params");
            foreach (var (key, item) in OrderedParameters)
            {
                writer.WriteString(key, item);
            }

            writer.WriteEndObject();
        }

        if (Partner is not null)
        {
            writer.WriteStartObject("partner");
            foreach (var (key, item) in Partner)
            {
                writer.WriteString(key, item);
            }

            writer.WriteEndObject();
        }

        writer.WriteString("utc", Utc);
        writer.WriteEndObject();
    }

    private static void WriteIfSet(Utf8JsonWriter writer, string name, string? text)
    {
        if (text is not null)
        {
            writer.WriteString(name, text);
        }
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object? item)
    {
        switch (item)
        {
            case int or long or float or double:
                writer.WritePropertyName(key);
                writer.WriteRawValue(((IFormattable)item).ToString(null, CultureInfo.InvariantCulture));
                break;
            case null:
                writer.WriteNull(key);
                break;
            default:
                writer.WriteString(key, Convert.ToString(item, CultureInfo.InvariantCulture));
                break;
        }
    }
}
