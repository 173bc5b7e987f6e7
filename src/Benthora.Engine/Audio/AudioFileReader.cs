/*
 * Recognises WAV and Ogg Vorbis data by signature and works out encoding, channels, sample rate
 * and length without decoding sound. ReadHeader picks the parser from the leading bytes, while
 * Validate trusts the format it is given and runs the same parser in its stricter mode. The WAV
 * side walks chunks until it meets the sample data; the Ogg side takes its format from the first
 * page and its length from a later one. Both report failure through a null result plus a reason,
 * and no state is kept between calls.
 */
using System.Buffers.Binary;

namespace Benthora.Engine.Audio;

/// <summary>
/// Reads the structure of WAV (PCM or float) and Ogg Vorbis files without decoding samples: the header for a
/// clip's length, and a full walk of the file for its load. Never throws on bad bytes; returns a reason instead.
/// </summary>
internal static class AudioFileReader
{
    /// <summary>
    /// Fixed part of a page header in bytes; the segment table follows it.
    /// </summary>
    private const int OggPageHeader = 27;

    /// <summary>Reads the header; null and a reason when the bytes are not a playable WAV or Ogg Vorbis file.</summary>
    public static AudioFileInfo? ReadHeader(ReadOnlySpan<byte> data, out string? error)
    {
        // Bytes 4 to 7 hold the RIFF size, which is skipped. The length test comes first so that
        // the slices stay in range.
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return ReadWav(data, checkData: false, out error);
        }

        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
        {
            return ReadOgg(data, walkAll: false, out error);
        }

        error = "not a WAV or Ogg file";
        return null;
    }

    /// <summary>Walks the whole file; null when the header holds but the body is cut short or broken.</summary>
    public static string? Validate(ReadOnlySpan<byte> data, AudioFormat format)
    {
        string? error;
        // The parsed info is dropped because both parsers set the error to null exactly when they
        // succeed.
        _ = format == AudioFormat.Wav ? ReadWav(data, checkData: true, out error) : ReadOgg(data, walkAll: true, out error);
        return error;
    }

    private static AudioFileInfo? ReadWav(ReadOnlySpan<byte> data, bool checkData, out string? error)
    {
        int channels = 0, rate = 0, blockAlign = 0, bits = 0, tag = 0;
        // The first chunk follows the 12 bytes of RIFF, size and WAVE; the caller must have
        // matched those already.
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length)
                {
                    error = "the format chunk is too short";
                    return null;
                }

                var fmt = data.Slice(body, 16);
                tag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
                if (tag == 0xFFFE && size >= 40 && body + 26 <= data.Length)
                {
                    // extensible format: the sub-format's first two bytes are the plain tag
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Zero channels means no usable format chunk has been read, so the samples could
                // not be interpreted.
                if (channels == 0)
                {
                    error = "the data chunk comes before the format chunk";
                    return null;
                }

                var pcm = tag == 1 && bits is 8 or 16 or 24 or 32;
                var floats = tag == 3 && bits is 32 or 64;
                // Block alignment must equal one frame's bytes, as 2 channels at 16 bits give 4.
                // With at least one channel and 8 bits it cannot be zero, which the division below
                // relies on.
                if (!(pcm || floats) || channels is < 1 or > 8 || rate is < 1 or > 384_000 || blockAlign != channels * bits / 8)
                {
                    error = $"unsupported sample format (tag {tag}, {channels} channels, {rate} Hz, {bits} bits)";
                    return null;
                }

                // Only the full walk insists on all the samples; a header read accepts a shortened
                // file and reports the declared length.
                if (checkData && body + (long)size > data.Length)
                {
                    error = $"the samples are cut short ({data.Length - body} of {size} bytes)";
                    return null;
                }

                error = null;
                // Bytes divided by bytes per frame: 176,400 / 4 gives 44,100 frames, one second at
                // 44,100 Hz.
                return new AudioFileInfo(AudioFormat.Wav, channels, rate, size / blockAlign);
            }

            // Chunks are padded to even length: a 5-byte body in a chunk at 12 puts the next one
            // at 12 + 8 + 5 + 1 = 26.
            pos = (int)Math.Min(int.MaxValue, body + (long)size + (size & 1));
        }

        error = channels == 0 ? "no format chunk" : "no data chunk";
        return null;
    }

    private static AudioFileInfo? ReadOgg(ReadOnlySpan<byte> data, bool walkAll, out string? error)
    {
        if (!TryPage(data, 0, out var firstBody, out var firstEnd, out _, out var serial))
        {
            error = "the first page is broken";
            return null;
        }

        var ident = data[firstBody..firstEnd];
        // Sixteen bytes reach the end of the sample rate, the last field read here.
        if (ident.Length < 16 || ident[0] != 1 || !ident.Slice(1, 6).SequenceEqual("vorbis"u8))
        {
            error = "not a Vorbis stream";
            return null;
        }

        var channels = (int)ident[11];
        var rate = BinaryPrimitives.ReadInt32LittleEndian(ident.Slice(12, 4));
        if (channels < 1 || rate < 1)
        {
            error = "the stream header names no channels or no sample rate";
            return null;
        }

        long granule = -1;
        if (walkAll)
        {
            var pos = 0;
            while (pos < data.Length)
            {
                // Pages must follow one another without gaps and share the first page's serial, so
                // stray bytes or a second stream fail the walk.
                if (!TryPage(data, pos, out _, out var end, out var g, out var s) || s != serial)
                {
                    error = $"broken page at byte {pos}";
                    return null;
                }

                // A negative position means no packet ends on that page, so the last known count
                // is kept.
                if (g >= 0)
                {
                    granule = g;
                }

                pos = end;
            }
        }
        else
        {
            // the last page carries the total sample count
            for (var pos = data.Length - OggPageHeader; pos > firstBody && pos >= data.Length - 70_000; pos--)
            {
                // Ending exactly at the end of the data rules out an OggS pattern that merely
                // occurs inside a page's body.
                if (data[pos] == (byte)'O' && TryPage(data, pos, out _, out var end, out var g, out var s) && end == data.Length && s == serial)
                {
                    granule = g;
                    break;
                }
            }
        }

        if (granule <= 0)
        {
            error = "no end page with the length";
            return null;
        }

        error = null;
        return new AudioFileInfo(AudioFormat.Ogg, channels, rate, granule);
    }

    private static bool TryPage(ReadOnlySpan<byte> data, int pos, out int body, out int end, out long granule, out uint serial)
    {
        body = end = 0;
        granule = -1;
        serial = 0;
        if (pos + OggPageHeader > data.Length || !data.Slice(pos, 4).SequenceEqual("OggS"u8) || data[pos + 4] != 0)
        {
            return false;
        }

        granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(pos + 6, 8));
        serial = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 14, 4));
        var segments = data[pos + 26];
        // The segment table has one byte per segment, and the body starts after it.
        body = pos + OggPageHeader + segments;
        if (body > data.Length)
        {
            return false;
        }

        var size = 0;
        foreach (var lace in data.Slice(pos + OggPageHeader, segments))
        {
            // Each table byte is a segment's size: 255, 255 and 10 make a 520-byte body, so a page
            // at 0 has its body at 30 and ends at 550.
            size += lace;
        }

        end = body + size;
        return end <= data.Length;
    }
}
