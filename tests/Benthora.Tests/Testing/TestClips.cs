/*
 * Builds audio files byte by byte, so that tests need no binary assets. SineWav gives a complete,
 * playable file, while OggContainer gives only the page structure from which a length can be read,
 * with zeros in place of encoded sound. Numbers in both formats are little-endian.
 */
using System.Buffers.Binary;

namespace Benthora.Tests.Testing;

/// <summary>Tiny sounds made in the test: a 16-bit PCM sine as WAV, and an Ogg container whose pages give a length.</summary>
public static class TestClips
{
    public static byte[] SineWav(double seconds, int rate = 8000, int channels = 1, double hertz = 440)
    {
        var frames = (int)Math.Round(seconds * rate);
        // Two bytes per sample: 0.2 s at 8000 Hz mono is 1600 frames, 3200 data bytes and a
        // 3244-byte file.
        var dataBytes = frames * channels * 2;
        var wav = new byte[44 + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first 8 bytes, hence 36 rather than 44.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < frames; i++)
        {
            // The peak of 8000 stays well inside the 16-bit limit of 32767, so the cast can't
            // overflow.
            var sample = (short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 8000);
            for (var c = 0; c < channels; c++)
            {
                // Samples are interleaved: in stereo, frame 1 has its left sample at byte 48 and
                // its right at 50.
                BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (((i * channels) + c) * 2))..], sample);
            }
        }

        return wav;
    }

    /// <summary>An Ogg stream of a Vorbis identification page, one filler page and an end page at <paramref name="samples"/>.</summary>
    public static byte[] OggContainer(long samples, int rate = 22050, int channels = 2)
    {
        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        using var ms = new MemoryStream();
        Page(ms, ident, 0, 0);
        // The granule position counts samples, so the last page sets the length: 44100 samples at
        // 22050 Hz is 2 s.
        Page(ms, new byte[100], 1, samples / 2);
        Page(ms, new byte[50], 2, samples);
        return ms.ToArray();

        static void Page(Stream s, byte[] body, int sequence, long granule)
        {
            // 27 fixed bytes plus a segment table of one entry.
            var header = new byte[28];
            "OggS"u8.CopyTo(header);
            BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 77);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
            header[26] = 1;
            // One entry holds the whole body, which must stay under 255 bytes, as 255 means that
            // the packet continues.
            header[27] = (byte)body.Length;
            s.Write(header);
            s.Write(body);
        }
    }
}
