/*
 * Makes zip archives for tests and edits their bytes in place. Build produces the array;
 * DataOffset and ShiftDeclaredLength then find an entry by name through FindHeader, one in the
 * local headers and the other in the central directory. Both rely on the fixed field offsets of
 * the zip format.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Benthora.Tests.Testing;

/// <summary>Builds small zip archives in memory and damages them in the ways a bad download or disk would.</summary>
internal static class TestZip
{
    private const uint CentralHeader = 0x02014B50;
    private const uint LocalHeader = 0x04034B50;

    public static byte[] Build(CompressionLevel level, params (string Name, string Text)[] entries)
    {
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, text) in entries)
            {
                // Closed at the end of each pass, because an archive being created allows only one
                // open entry at a time.
                using var stream = zip.CreateEntry(name, level).Open();
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
        }

        // Read only after the archive is disposed, since that is when the central directory is
        // written.
        return output.ToArray();
    }

    /// <summary>Offset of the first byte of the entry's (possibly compressed) data.</summary>
    public static int DataOffset(byte[] zip, string name)
    {
        var at = FindHeader(zip, LocalHeader, 30, 26, name);
        // Data follows the 30 fixed bytes, the name and the extra field: with a 5-byte name and no
        // extra field it starts 35 bytes after the header.
        return at + 30 + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 26)) + BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + 28));
    }

    /// <summary>Changes the uncompressed size the central directory declares for the entry.</summary>
    public static void ShiftDeclaredLength(byte[] zip, string name, int delta)
    {
        // The size sits 24 bytes into the central header. The local header and the data stay as
        // they were, so the declared size no longer matches them.
        var at = FindHeader(zip, CentralHeader, 46, 28, name) + 24;
        BinaryPrimitives.WriteUInt32LittleEndian(zip.AsSpan(at), (uint)(BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at)) + delta));
    }

    private static int FindHeader(byte[] zip, uint signature, int nameOffset, int nameLengthOffset, string name)
    {
        var wanted = Encoding.UTF8.GetBytes(name);
        // Scans every byte position, as headers have no alignment, and stops where the fixed part
        // would no longer fit.
        for (var at = 0; at + nameOffset <= zip.Length; at++)
        {
            // Signature, name length and name must all match; the length check keeps "a" from
            // matching "ab".
            if (BinaryPrimitives.ReadUInt32LittleEndian(zip.AsSpan(at)) == signature
                && BinaryPrimitives.ReadUInt16LittleEndian(zip.AsSpan(at + nameLengthOffset)) == wanted.Length
                && zip.AsSpan(at + nameOffset, wanted.Length).SequenceEqual(wanted))
            {
                return at;
            }
        }

        throw new InvalidOperationException($"no header for '{name}'");
    }
}
