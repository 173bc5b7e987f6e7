/*
 * Checks how a zip archive opens as a content bundle, how its assets are looked up, and what
 * happens to archives and entries that are damaged, too large or badly named. Tests build a zip in
 * memory with TestZip, open it under a source name, and look for that name in the captured log. A
 * LogCapture has to be created before the call whose messages are tested. The Damages table spoils
 * one entry of a bundle that still opens, while the Refused table holds data for which TryOpen
 * returns false.
 */
using System.IO.Compression;
using System.Text;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Assets;

public sealed class ContentBundleTests
{
    private const string Config = "Assets/Bundles/ScriptableObjects/Config.asset";
    private const string Other = "Assets/Bundles/Other.asset";
    /// <summary>
    /// 3,490 ASCII characters: long enough that the damage done at offsets 3 to 15 lands inside the
    /// entry's data, and that cutting the zip at 200 bytes loses its end.
    /// </summary>
    private static readonly string LongText = string.Concat(Enumerable.Range(0, 400).Select(i => $"line {i};"));

    /// <summary>
    /// Asserts that the open succeeds and hands the bundle to the caller, who disposes it. Tests
    /// that expect a refusal call TryOpen themselves.
    /// </summary>
    private static ContentBundle Open(byte[] zip, string source, BundleLimits? limits = null)
    {
        Assert.True(ContentBundle.TryOpen(new MemoryStream(zip), source, out var bundle, limits));
        return bundle;
    }

    [Fact]
    public void Reads_assets_by_full_and_short_name()
    {
        var zip = TestZip.Build(CompressionLevel.Optimal, (Config, "{\"a\":1}"), ("Assets/Root.txt", "root"), ("Assets/Bundles/Folder/", ""));
        using var bundle = Open(zip, "names");

        // The folder entry, whose name ends in a slash, is not listed as an asset.
        Assert.Equal(["Assets/Bundles/ScriptableObjects/Config.asset", "Assets/Root.txt"], bundle.AssetNames);
        Assert.True(bundle.TryReadText(Config, out var full));
        Assert.True(bundle.TryReadText("ScriptableObjects/Config.asset", out var shortName));
        Assert.Equal("{\"a\":1}", full);
        Assert.Equal(full, shortName);
        Assert.True(bundle.Contains("Assets/Root.txt"));
        // A short name stands for a path under Assets/Bundles/, so "Root.txt" does not reach
        // "Assets/Root.txt".
        Assert.False(bundle.Contains("Root.txt"));
        Assert.False(bundle.TryReadBytes("ScriptableObjects/Missing.asset", out _));
    }

    [Fact]
    public void Text_drops_a_byte_order_mark()
    {
        // Left in place, the mark would be a character ahead of the opening brace and the text
        // would not equal "{}".
        var zip = TestZip.Build(CompressionLevel.Optimal, (Config, "\uFEFF{}"));
        using var bundle = Open(zip, "bom");

        Assert.True(bundle.TryReadText(Config, out var text));
        Assert.Equal("{}", text);
    }

    /// <summary>
    /// Each action changes the finished zip in place. The flipped bit turns the "e" of "line" into
    /// "E" and leaves the length right, so it takes a check of the content to notice it. The two
    /// length rows leave the data alone and change what the zip declares about it.
    /// </summary>
    public static TheoryData<string, Action<byte[]>> Damages => new()
    {
        { "stored byte changed", zip => zip[TestZip.DataOffset(zip, Config) + 3] ^= 0x20 },
        { "compressed data overwritten", zip => zip.AsSpan(TestZip.DataOffset(zip, Config) + 4, 12).Fill(0xFF) },
        { "declared longer than the data", zip => TestZip.ShiftDeclaredLength(zip, Config, +16) },
        { "declared shorter than the data", zip => TestZip.ShiftDeclaredLength(zip, Config, -1) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_corrupt_entry_is_logged_and_missing_while_the_others_read(string damage, Action<byte[]> corrupt)
    {
        // The label picks the compression: a row starting with "stored" is written uncompressed,
        // so that its change hits plain text. Renaming that row would change what it tests.
        var level = damage.StartsWith("stored", StringComparison.Ordinal) ? CompressionLevel.NoCompression : CompressionLevel.Optimal;
        var zip = TestZip.Build(level, (Config, LongText), (Other, "fine"));
        corrupt(zip);
        using var log = new LogCapture();
        using var bundle = Open(zip, "damaged-" + damage);

        Assert.False(bundle.TryReadBytes(Config, out var bytes));
        Assert.Null(bytes);
        Assert.Contains(log.Errors, e => e.Message.Contains("damaged-" + damage) && e.Message.Contains(Config) && e.Message.Contains("corrupt"));
        // Asked after the failed read on purpose: an entry found corrupt drops out of lookups and
        // of the name list, while its neighbour still reads.
        Assert.False(bundle.Contains(Config));
        Assert.DoesNotContain(Config, bundle.AssetNames);
        Assert.False(bundle.TryReadText(Config, out _));
        Assert.True(bundle.TryReadText(Other, out var other));
        Assert.Equal("fine", other);
    }

    /// <summary>
    /// The limit rows go just past their bound: 4 entries against 3, 11 bytes against 10, and 8 + 8
    /// = 16 bytes in total against 15. Null limits leave the defaults in force.
    /// </summary>
    public static TheoryData<string, byte[], BundleLimits?, string> Refused => new()
    {
        { "too many entries", TestZip.Build(CompressionLevel.Optimal, ("a", "1"), ("b", "2"), ("c", "3"), ("d", "4")), new BundleLimits(MaxEntries: 3), "more than the limit of 3" },
        { "entry too large", TestZip.Build(CompressionLevel.Optimal, ("a", "12345678901")), new BundleLimits(MaxEntryBytes: 10), "more than the limit of 10" },
        { "total too large", TestZip.Build(CompressionLevel.Optimal, ("a", "12345678"), ("b", "12345678")), new BundleLimits(MaxTotalBytes: 15), "more than the limit of 15 bytes" },
        { "a name listed twice", TestZip.Build(CompressionLevel.Optimal, ("a", "1"), ("a", "2")), null, "twice" },
        { "not a zip", Encoding.UTF8.GetBytes("{\"this\": \"is json\"}" + new string(' ', 64)), null, "not a zip" },
        { "empty", [], null, "not a zip" },
        { "a cut-off zip", TestZip.Build(CompressionLevel.Optimal, ("a", LongText))[..200], null, "not a zip" },
        { "a broken directory", BrokenDirectory(), null, "not a readable zip archive" },
    };

    // The end record points the directory at the first local header instead.
    private static byte[] BrokenDirectory()
    {
        var zip = TestZip.Build(CompressionLevel.Optimal, ("a", "1"), ("b", "2"));
        // The end record is 22 bytes when the zip has no comment, and its directory offset is the
        // four bytes before the final two. Clearing them gives offset 0.
        zip.AsSpan(zip.Length - 6, 4).Clear();
        return zip;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_bundle_out_of_bounds_or_not_a_zip_does_not_open(string source, byte[] data, BundleLimits? limits, string reason)
    {
        using var log = new LogCapture();
        // Kept in a variable because TryOpen owns the stream even when it refuses it: CanRead
        // turns false once the stream is closed.
        var stream = new MemoryStream(data);

        Assert.False(ContentBundle.TryOpen(stream, source, out var bundle, limits));
        Assert.Null(bundle);
        Assert.Contains(log.Errors, e => e.Message.Contains($"'{source}'") && e.Message.Contains(reason));
        Assert.False(stream.CanRead);
    }

    [Fact]
    public void The_entry_count_is_checked_before_the_directory_is_read()
    {
        var zip = TestZip.Build(CompressionLevel.Optimal, ("a", "1"));

        // The end record claims 60,000 entries while the directory holds one.
        zip[^12] = 0x60;
        // The total entry count sits 12 bytes from the end, low byte first: 0x60 then 0xEA is
        // 0xEA60, or 60,000.
        zip[^11] = 0xEA;
        using var log = new LogCapture();

        Assert.False(ContentBundle.TryOpen(new MemoryStream(zip), "claims-many", out _));
        Assert.Contains(log.Errors, e => e.Message.Contains("'claims-many' lists 60000 entries"));
    }

    [Fact]
    public void A_missing_file_does_not_open()
    {
        using var log = new LogCapture();
        // The fresh GUID names a folder that was not created, so the path cannot exist by chance.
        var path = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "superbundle.asset");

        Assert.False(ContentBundle.TryOpen(path, out _));
        Assert.Contains(log.Errors, e => e.Message.Contains(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("/etc/passwd")]
    [InlineData("C:Windows")]
    [InlineData("Assets\\Bundles\\Other.asset")]
    [InlineData("Assets/Bundles/../Bundles/Other.asset")]
    [InlineData("../Other.asset")]
    [InlineData("Other.asset\0")]
    [InlineData("Other\n.asset")]
    [InlineData("Other.asset\u007f")]
    public void Unsafe_lookup_names_are_rejected(string name)
    {
        // The second entry carries the NUL itself, so a lookup that passed the name through
        // unchecked could match it. The names with a backslash or ".." would reach the first entry
        // if they were normalised.
        var zip = TestZip.Build(CompressionLevel.Optimal, (Other, "x"), ("Assets/Bundles/Other.asset\0", "y"));
        using var bundle = Open(zip, "lookups");
        // Started after the bundle is open, so that the lines examined come from the lookups.
        using var log = new LogCapture();

        Assert.False(bundle.Contains(name));
        Assert.False(bundle.TryReadBytes(name, out _));
        var lines = log.Entries.Where(e => e.Message.Contains("'lookups'")).ToList();
        Assert.Contains(lines, e => e.Level == LogLevel.Warning && e.Message.Contains("rejected"));
        // Names with NUL, a line break or 0x7F must not reach the log raw, where they could split
        // or garble a line.
        Assert.DoesNotContain(lines, e => e.Message.Any(char.IsControl));
    }

    [Fact]
    public void Entries_with_unsafe_names_are_skipped()
    {
        var zip = TestZip.Build(CompressionLevel.Optimal, (Other, "x"), ("../escape.txt", "y"), ("Assets\\Bundles\\Back.asset", "z"));
        using var log = new LogCapture();
        using var bundle = Open(zip, "unsafe-entries");

        Assert.Equal([Other], bundle.AssetNames);
        // One warning for each of the two bad names; the bundle opens all the same.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("'unsafe-entries'") && e.Message.Contains("skipped")));
    }
}
