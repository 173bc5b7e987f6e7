namespace Benthora.Engine.Graphics;

/// <summary>
/// A TrueType font held as its file bytes. Labels draw it at any size; the windowed backend rasterises
/// one glyph sheet per pixel size the first time that size is drawn.
/// </summary>
public sealed class Font
{
    public Font(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name ?? string.Empty;
        Data = data;
    }

    public string Name { get; }

    /// <summary>The TrueType file contents.</summary>
    public byte[] Data { get; }

    /// <summary>Backend-owned glyph sheets per size; opaque to everything else.</summary>
    internal object? BackendHandle { get; set; }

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
}
