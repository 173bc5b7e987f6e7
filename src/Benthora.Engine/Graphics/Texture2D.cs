namespace Benthora.Engine.Graphics;

/// <summary>
/// A picture held as encoded image bytes (PNG) with its size. The windowed backend uploads it to the GPU
/// the first time it is drawn; the headless backend never decodes it. A texture that can read its file again
/// keeps only its size and reads the bytes when they are asked for (an upload), so they are not held beside the GPU copy.
/// </summary>
public sealed class Texture2D : ITexture
{
    private readonly byte[]? _encoded;
    private readonly Func<byte[]?>? _readAgain;

    public Texture2D(string name, byte[] encoded, int width, int height)
        : this(name, encoded, width, height, readAgain: null)
    {
    }

    private Texture2D(string name, byte[] encoded, int width, int height, Func<byte[]?>? readAgain)
    {
        Name = name;
        _encoded = readAgain is null ? encoded : null;
        _readAgain = readAgain;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>The PNG bytes; read afresh each time for a texture that can read its file again (empty once it no longer can).</summary>
    public byte[] Encoded => _encoded ?? _readAgain?.Invoke() ?? [];

    public int Width { get; }

    public int Height { get; }

    /// <summary>Backend-owned GPU handle; opaque to everything else.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Reads width and height from a PNG header; false when the bytes are not a PNG.</summary>
    public static bool TryReadPngSize(ReadOnlySpan<byte> png, out int width, out int height)
    {
        width = height = 0;
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature) || !png.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            return false;
        }

        width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.Slice(16, 4));
        height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.Slice(20, 4));
        return width > 0 && height > 0;
    }

    /// <summary>
    /// Wraps PNG bytes; null when they are not a readable PNG. With <paramref name="readAgain"/> (which reads the same file
    /// afresh, null when it no longer can) the bytes given give the size and are let go.
    /// </summary>
    public static Texture2D? FromPng(string name, byte[] png, Func<byte[]?>? readAgain = null) =>
        TryReadPngSize(png, out var w, out var h) ? new Texture2D(name, png, w, h, readAgain) : null;
}
