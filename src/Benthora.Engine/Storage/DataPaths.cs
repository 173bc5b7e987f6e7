namespace Benthora.Engine.Storage;

/// <summary>Where the game keeps its files: the persistent data folder and files under it.</summary>
public static class DataPaths
{
    /// <summary>The per-user data folder used when no folder is given.</summary>
    public static string DefaultDataPath =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Benthora");

    /// <summary>The most a file the game keeps for itself is read up to; a larger one is damaged.</summary>
    public const long MaxOwnFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Reads a file the game keeps for itself, never more than <paramref name="maxBytes"/>: a larger one throws an
    /// <see cref="IOException"/>, so it is taken for damaged as an unreadable one is.
    /// </summary>
    public static byte[] ReadAllBytesCapped(string path, long maxBytes = MaxOwnFileBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > maxBytes)
        {
            throw new IOException($"{Path.GetFileName(path)} holds {stream.Length} bytes, more than the {maxBytes} such a file may hold");
        }

        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The text of a file the game keeps for itself (UTF-8 unless a byte order mark says otherwise), read as <see cref="ReadAllBytesCapped"/> does.</summary>
    public static string ReadAllTextCapped(string path, long maxBytes = MaxOwnFileBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytesCapped(path, maxBytes)), new System.Text.UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>Writes a file so that a crash mid-write leaves the previous file whole: a temporary file, then a rename.</summary>
    public static void WriteAllTextAtomic(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = Path.Combine(dir, $".{Path.GetFileName(path)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(tmp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(tmp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp))
            {
                File.Delete(tmp);
            }
        }
    }
}
