/*
 * Decodes a PNG into a flat RGBA array that tests index by pixel or count with a predicate. Read
 * walks the file's chunks, joins and inflates the image data, and Unfilter rebuilds the rows,
 * using Paeth for one of the filter types. FromPixels skips the decoding for pixels that are
 * already in that layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Benthora.EndToEnd.Window;

/// <summary>The pixels of an 8-bit RGB or RGBA PNG file, enough to check screenshots.</summary>
internal sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel without row padding, top row first. Files without alpha are widened to
    /// this layout too, so the indexer needs just one formula.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            // x must stay below Width: a larger one lands in the next row instead of throwing, as
            // long as the array goes on.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>The pixels of the rectangle [x0, x1) × [y0, y1) that match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (match(this[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>The pixels of the whole picture that match.</summary>
    public int Count(Func<(byte R, byte G, byte B), bool> match) => Count(0, 0, Width, Height, match);

    /// <summary>An image of pixels read elsewhere, four bytes each (red, green, blue, alpha), top row first.</summary>
    public static PngImage FromPixels(int width, int height, byte[] rgba) => new(width, height, rgba);

    public static PngImage Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // A chunk is a four-byte length, a four-byte type, the data and a four-byte checksum. The
        // loop goes on while a length and type still fit.
        for (var pos = 8; pos + 8 <= bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos, 4));
            var type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    // Bytes 8, 9 and 12 of the header are bit depth, colour type and interlace
                    // method; colour type 2 is RGB and 6 is RGBA.
                    if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6))
                    {
                        throw new InvalidDataException("only 8-bit, non-interlaced RGB or RGBA PNG files are read");
                    }

                    channels = data[9] == 6 ? 4 : 3;
                    break;
                case "IDAT":
                    // The image data may be split over several IDAT chunks that form one zlib
                    // stream, so they are joined before inflating.
                    compressed.Write(data);
                    break;
            }

            // The 12 covers length, type and checksum; the checksum is not verified. Chunks of
            // other types are passed over here as well.
            pos += 12 + length;
        }

        // Writing left the position at the end, where the decompressor would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Undoes the per-row prediction: each stored byte is a difference from bytes already rebuilt,
    /// so rows must be handled top to bottom and bytes left to right.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the format prescribes as the row above the first one.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte, hence stride + 1.
            var row = y * (stride + 1);
            var filter = raw[row];
            for (var i = 0; i < stride; i++)
            {
                // Here a is the same channel of the pixel to the left, b the byte above and c the
                // one above left; left of the picture they count as 0.
                var a = i >= channels ? current[i - channels] : 0;
                var b = previous[i];
                var c = i >= channels ? previous[i - channels] : 0;
                var value = raw[row + 1 + i];
                // The casts keep the sum modulo 256, as the format requires: 200 + 100 = 300
                // becomes 44.
                current[i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + a),
                    2 => (byte)(value + b),
                    3 => (byte)(value + ((a + b) >> 1)),
                    4 => (byte)(value + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
            }

            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = current[x * channels];
                rgba[o + 1] = current[x * channels + 1];
                rgba[o + 2] = current[x * channels + 2];
                rgba[o + 3] = channels == 4 ? current[x * channels + 3] : (byte)255;
            }

            (previous, current) = (current, previous);
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
