using System.IO.Compression;

namespace Benthora.ContentBuilder;

/// <summary>
/// Writes assets into a zip archive so that the same assets always give the same bytes:
/// entries in ordinal name order, one fixed time stamp and fixed file attributes.
/// </summary>
public static class BundleWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // A regular file readable by all (0644), so the archive does not depend on who built it.
    private const int FileAttributes = 0x81A4 << 16;

    public static void Write(IEnumerable<BundleEntry> entries, Stream output)
    {
        var sorted = entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        for (var i = 1; i < sorted.Count; i++)
        {
            if (sorted[i].Name == sorted[i - 1].Name)
            {
                throw new InvalidOperationException($"asset '{sorted[i].Name}' is produced twice");
            }
        }

        using var zip = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var asset in sorted)
        {
            var entry = zip.CreateEntry(asset.Name, CompressionLevel.Optimal);
            entry.LastWriteTime = FixedTime;
            entry.ExternalAttributes = FileAttributes;
            using var stream = entry.Open();
            stream.Write(asset.Data);
        }
    }
}
