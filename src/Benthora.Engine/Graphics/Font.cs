namespace Benthora.Engine.Graphics;

/// <summary>
/// A TrueType font held as its file bytes. Labels draw it at any size; the windowed backend rasterises
/// one glyph sheet per pixel size the first time that size is drawn.
/// </summary>
public sealed class Font
{
    // the file bytes of the fonts alive, by length: a font read twice (the machine's face and the bundle's same file) is held once
    private static readonly Dictionary<int, List<WeakReference<byte[]>>> Files = [];
    private static readonly Lock FilesGate = new();

    public Font(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name ?? string.Empty;
        Data = OneCopy(data);
    }

    public string Name { get; }

    /// <summary>
    /// The TrueType file contents; fonts made from the same bytes share one array, so a backend that keys its glyph sheets
    /// on it rasterises such fonts once.
    /// </summary>
    public byte[] Data { get; }

    public static Font FromBytes(string name, byte[] data) => new(name, data);

    /// <summary>Reads a TrueType file; the name is the file name without its extension.</summary>
    public static Font FromFile(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>Reads a TrueType file, or gives null (with a warning) when it cannot be read.</summary>
    public static Font? TryFromFile(string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        try
        {
            return FromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Diagnostics.EngineLog.Warning($"Font '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => Name;

    private static byte[] OneCopy(byte[] data)
    {
        lock (FilesGate)
        {
            if (!Files.TryGetValue(data.Length, out var same))
            {
                same = [];
                Files[data.Length] = same;
            }

            same.RemoveAll(file => !file.TryGetTarget(out _));
            foreach (var file in same)
            {
                if (file.TryGetTarget(out var kept) && kept.AsSpan().SequenceEqual(data))
                {
                    return kept;
                }
            }

            same.Add(new WeakReference<byte[]>(data));
            return data;
        }
    }
}
