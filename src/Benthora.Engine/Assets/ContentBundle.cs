using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Text;
using Benthora.Engine.Diagnostics;

namespace Benthora.Engine.Assets;

/// <summary>
/// A content bundle opened for reading: a zip archive whose entry names are asset names, read by full or short name.
/// A bundle that is not a zip or exceeds its <see cref="BundleLimits"/> does not open; an entry that fails to read
/// (bad checksum, truncated data) is logged once and answered as missing from then on. Assets made from its entries
/// (atlases, fonts, rigs) are made once through <see cref="Shared{T}"/> and held by the bundle, so every reader draws the same copy.
/// </summary>
public sealed class ContentBundle : IDisposable
{
    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly ZipArchive _archive;
    private readonly Dictionary<string, ZipArchiveEntry> _entries;
    private readonly HashSet<string> _corrupt = [];
    private readonly Dictionary<(Type Kind, string Name), object> _shared = [];
    private readonly Lock _gate = new();
    private bool _disposed;

    private ContentBundle(string source, Stream stream, bool leaveOpen, ZipArchive archive, Dictionary<string, ZipArchiveEntry> entries)
    {
        Source = source;
        _stream = stream;
        _leaveOpen = leaveOpen;
        _archive = archive;
        _entries = entries;
    }

    /// <summary>Where the bundle came from (its path, or the name given with the stream), for log lines.</summary>
    public string Source { get; }

    /// <summary>The full names of the assets that can be read, in ordinal order.</summary>
    public IReadOnlyList<string> AssetNames
    {
        get
        {
            lock (_gate)
            {
                return _entries.Keys.Where(name => !_corrupt.Contains(name)).Order(StringComparer.Ordinal).ToArray();
            }
        }
    }

    /// <summary>Opens the bundle file at <paramref name="path"/>; false, with the reason logged, when it cannot be used.</summary>
    public static bool TryOpen(string path, [NotNullWhen(true)] out ContentBundle? bundle, BundleLimits? limits = null)
    {
        bundle = null;
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error($"Content bundle '{path}' cannot be read: {ex.Message}");
            return false;
        }

        return TryOpen(stream, path, out bundle, limits, leaveOpen: false);
    }

    /// <summary>
    /// Opens a bundle held in a seekable stream; false, with the reason logged, when it cannot be used.
    /// Unless <paramref name="leaveOpen"/>, the stream belongs to the bundle from here on, also on failure.
    /// </summary>
    public static bool TryOpen(Stream stream, string source, [NotNullWhen(true)] out ContentBundle? bundle, BundleLimits? limits = null, bool leaveOpen = false)
    {
        bundle = null;
        limits ??= BundleLimits.Default;
        ZipArchive? archive = null;
        try
        {
            if (!stream.CanSeek || !stream.CanRead)
            {
                return Refuse("needs a readable, seekable stream");
            }

            var declared = ZipEndRecord.ReadEntryCount(stream);
            if (declared is null)
            {
                return Refuse("is not a zip archive");
            }

            if (declared > limits.MaxEntries)
            {
                return Refuse($"lists {declared} entries, more than the limit of {limits.MaxEntries}");
            }

            stream.Position = 0;
            archive = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: true);
            var entries = IndexEntries(archive, limits, source, out var problem);
            if (entries is null)
            {
                return Refuse(problem!);
            }

            bundle = new ContentBundle(source, stream, leaveOpen, archive, entries);
            return true;
        }
        catch (Exception ex) when (IsBadData(ex))
        {
            return Refuse($"is not a readable zip archive ({ex.Message})");
        }

        bool Refuse(string reason)
        {
            EngineLog.Error($"Content bundle '{source}' {reason}; it is not used.");
            archive?.Dispose();
            if (!leaveOpen)
            {
                stream.Dispose();
            }

            return false;
        }
    }

    /// <summary>Whether the asset is in the bundle and has not failed to read; unsafe names are rejected.</summary>
    public bool Contains(string name)
    {
        var fullName = Lookup(name);
        if (fullName is null)
        {
            return false;
        }

        lock (_gate)
        {
            return _entries.ContainsKey(fullName) && !_corrupt.Contains(fullName);
        }
    }

    /// <summary>Reads an asset's bytes by full or short name; false when it is missing, corrupt or its name is unsafe.</summary>
    public bool TryReadBytes(string name, [NotNullWhen(true)] out byte[]? bytes)
    {
        bytes = null;
        var fullName = Lookup(name);
        if (fullName is null)
        {
            return false;
        }

        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_entries.TryGetValue(fullName, out var entry) || _corrupt.Contains(fullName))
            {
                return false;
            }

            try
            {
                bytes = ReadEntry(entry);
                return true;
            }
            catch (Exception ex) when (IsBadData(ex))
            {
                _corrupt.Add(fullName);
                EngineLog.Error($"Content bundle '{Source}': asset '{fullName}' is corrupt ({ex.Message}); it is treated as missing.");
                return false;
            }
        }
    }

    /// <summary>
    /// Reads an asset's bytes afresh each time it is called: null when the asset is missing or corrupt, or the bundle is
    /// closed by then. For assets that let their bytes go and read them again when needed (a texture's upload).
    /// </summary>
    public Func<byte[]?> ReaderOf(string name) => () =>
    {
        try
        {
            return TryReadBytes(name, out var bytes) ? bytes : null;
        }
        catch (ObjectDisposedException)
        {
            return null;
        }
    };

    /// <summary>Reads an asset as UTF-8 text (a leading byte-order mark is dropped); false as for <see cref="TryReadBytes"/>.</summary>
    public bool TryReadText(string name, [NotNullWhen(true)] out string? text)
    {
        text = null;
        if (!TryReadBytes(name, out var bytes))
        {
            return false;
        }

        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8))
        {
            span = span[3..];
        }

        text = Encoding.UTF8.GetString(span);
        return true;
    }

    /// <summary>
    /// The asset <paramref name="make"/> builds from the entry (given its full name), built the first time any reader asks for
    /// that kind of asset of that entry and the same object from then on; a null (missing or broken) is not remembered.
    /// </summary>
    internal T? Shared<T>(string name, Func<string, T?> make) where T : class
    {
        if (AssetName.Resolve(name) is not { } fullName)
        {
            return make(name);
        }

        var key = (typeof(T), fullName);
        lock (_gate)
        {
            if (_shared.TryGetValue(key, out var made))
            {
                return (T)made;
            }
        }

        var asset = make(fullName);
        if (asset is null)
        {
            return null;
        }

        lock (_gate)
        {
            // another thread may have built it meanwhile: theirs is kept
            return (T)(_shared.TryAdd(key, asset) ? asset : _shared[key]);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
            {
                return;
            }

            _disposed = true;
            _shared.Clear();
            _archive.Dispose();
            if (!_leaveOpen)
            {
                _stream.Dispose();
            }
        }
    }

    private string? Lookup(string name)
    {
        var fullName = AssetName.Resolve(name);
        if (fullName is null)
        {
            EngineLog.Warning($"Content bundle '{Source}': asset name '{AssetName.Printable(name)}' is rejected.");
        }

        return fullName;
    }

    private static Dictionary<string, ZipArchiveEntry>? IndexEntries(ZipArchive archive, BundleLimits limits, string source, out string? problem)
    {
        problem = null;
        var all = archive.Entries;
        if (all.Count > limits.MaxEntries)
        {
            problem = $"holds {all.Count} entries, more than the limit of {limits.MaxEntries}";
            return null;
        }

        var entries = new Dictionary<string, ZipArchiveEntry>(all.Count, StringComparer.Ordinal);
        var total = 0L;
        foreach (var entry in all)
        {
            var name = entry.FullName;
            if (name.EndsWith('/') && entry.Length == 0)
            {
                continue;
            }

            if (entry.Length > limits.MaxEntryBytes || entry.Length > Array.MaxLength)
            {
                problem = $"entry '{AssetName.Printable(name)}' is {entry.Length} bytes, more than the limit of {limits.MaxEntryBytes}";
                return null;
            }

            total += entry.Length;
            if (total > limits.MaxTotalBytes)
            {
                problem = $"holds more than the limit of {limits.MaxTotalBytes} bytes";
                return null;
            }

            if (!AssetName.IsSafe(name))
            {
                EngineLog.Warning($"Content bundle '{source}': entry '{AssetName.Printable(name)}' has an unsafe name and is skipped.");
                continue;
            }

            if (!entries.TryAdd(name, entry))
            {
                problem = $"lists '{name}' twice";
                return null;
            }
        }

        return entries;
    }

    private static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        var data = new byte[entry.Length];
        using (var source = entry.Open())
        {
            source.ReadExactly(data);
            if (source.ReadByte() != -1)
            {
                throw new InvalidDataException("more data than its directory declares");
            }
        }

        if (Crc32.Compute(data) != entry.Crc32)
        {
            throw new InvalidDataException("checksum mismatch");
        }

        return data;
    }

    // The zip reader reports damaged input through several exception types; none of them may escape to the game.
    private static bool IsBadData(Exception ex) =>
        ex is InvalidDataException or IOException or NotSupportedException or ArgumentException or OverflowException or IndexOutOfRangeException;
}
