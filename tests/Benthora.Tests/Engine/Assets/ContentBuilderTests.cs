/*
 * Builds content bundles from small temporary folders and opens the results again, through
 * ContentBundle for lookups by asset name and as a plain zip for entry times. The tests cover the
 * hash file, identical output for identical content, a build without fonts, and a file name that
 * must stop the build. Content and output sit in separate temporary folders, so a build does not
 * pick up its own output as input.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Benthora.ContentBuilder;
using Benthora.Engine.Assets;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Assets;

public sealed class ContentBuilderTests
{
    private const string ConfigName = "Assets/Bundles/ScriptableObjects/Test_Config.asset";
    private const string LevelName = "Assets/Bundles/Levels/Deep/Level_01.asset";

    private static void WriteFixture(TempDirectory content, string configText = "{\"speed\": 4}")
    {
        content.Write(ConfigName, configText);
        content.Write(LevelName, "{\"depth\": 120}");
        // The placeholder file is there to show that the builder leaves it out of the bundle.
        content.Write("Assets/Bundles/.gitkeep", "");
    }

    [Fact]
    public void The_bundle_reads_back_by_asset_name_and_its_hash_file_is_its_sha256()
    {
        using var content = new TempDirectory();
        using var output = new TempDirectory();
        WriteFixture(content);

        var result = new BundleBuilder(content.Path).Build(output.Path);

        var hashText = File.ReadAllText(output.Combine("hash"));
        // The hash is recomputed from the finished file on disk. Exact equality also rules out
        // upper-case digits or a line break at the end of the hash file.
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(output.Combine("superbundle.asset")))), hashText);
        Assert.Matches("^[0-9a-f]{64}$", hashText);
        Assert.Equal(result.Hash, hashText);

        Assert.True(ContentBundle.TryOpen(result.BundlePath, out var bundle));
        using (bundle)
        {
            Assert.True(bundle.TryReadText(ConfigName, out var config));
            Assert.Equal("{\"speed\": 4}", config);
            // Assets are found by their full name or, as here, without the leading
            // "Assets/Bundles/".
            Assert.True(bundle.TryReadText("Levels/Deep/Level_01.asset", out var level));
            Assert.Equal("{\"depth\": 120}", level);
            // The fixture contains no atlas, so the index and texture must have been added by the
            // builder itself.
            Assert.Contains(UiAtlasArt.IndexName, bundle.AssetNames);
            Assert.Contains(UiAtlasArt.TextureName, bundle.AssetNames);
            Assert.DoesNotContain(bundle.AssetNames, name => name.Contains(".gitkeep"));
            Assert.Equal(result.AssetNames, bundle.AssetNames);

            const string machineFont = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
            // Checked only where the machine has this font. Elsewhere the test says nothing about
            // fonts, and the test without fonts covers that case.
            if (File.Exists(machineFont))
            {
                Assert.True(bundle.TryReadBytes("Fonts/DejaVuSans.ttf", out var font));
                Assert.Equal(File.ReadAllBytes(machineFont), font);
                Assert.True(bundle.Contains("Fonts/DejaVuSans-Bold.ttf"));
            }
        }
    }

    [Fact]
    public void The_same_content_gives_the_same_bytes_wherever_and_whenever_it_is_built()
    {
        using var first = new TempDirectory();
        using var second = new TempDirectory();
        using var output = new TempDirectory();
        WriteFixture(first);
        WriteFixture(second);
        foreach (var file in Directory.EnumerateFiles(second.Path, "*", SearchOption.AllDirectories))
        {
            // The second folder gets old file times, so a build that recorded them would give
            // different bytes.
            File.SetLastWriteTimeUtc(file, new DateTime(2011, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        }

        var a = new BundleBuilder(first.Path).Build(output.Combine("a"));
        var b = new BundleBuilder(second.Path).Build(output.Combine("b"));

        Assert.Equal(a.Hash, b.Hash);
        Assert.Equal(File.ReadAllBytes(a.BundlePath), File.ReadAllBytes(b.BundlePath));
        using (var zip = ZipFile.OpenRead(a.BundlePath))
        {
            // Two quick builds can share a clock second; the stamp itself shows the build time is not recorded.
            Assert.All(zip.Entries, e => Assert.Equal(new DateTime(2000, 1, 1), e.LastWriteTime.DateTime));
        }

        // A single changed digit must change the hash, otherwise a constant hash would satisfy the
        // comparisons above.
        first.Write(ConfigName, "{\"speed\": 5}");
        Assert.NotEqual(a.Hash, new BundleBuilder(first.Path).Build(output.Combine("c")).Hash);
    }

    [Fact]
    public void Without_the_fonts_the_build_warns_and_packs_the_rest()
    {
        using var content = new TempDirectory();
        using var output = new TempDirectory();
        WriteFixture(content);

        // The search is limited to the content folder and the system font lookup is off, so the
        // fonts are missing even on a machine that has them installed.
        var result = new BundleBuilder(content.Path, new FontSource([content.Path], useFontConfig: false)).Build(output.Path);

        // Assert.Collection requires exactly these two warnings in this order, regular before
        // bold.
        Assert.Collection(
            result.Warnings,
            w => Assert.Contains("DejaVuSans.ttf was not found", w),
            w => Assert.Contains("DejaVuSans-Bold.ttf was not found", w));
        Assert.DoesNotContain(result.AssetNames, name => name.Contains("/Fonts/"));
        Assert.True(ContentBundle.TryOpen(result.BundlePath, out var bundle));
        using (bundle)
        {
            Assert.True(bundle.Contains(ConfigName));
        }
    }

    [Fact]
    public void A_content_file_the_engine_could_never_look_up_fails_the_build()
    {
        using var content = new TempDirectory();
        using var output = new TempDirectory();
        // The two dots in a row are what make this name unusable for a lookup.
        content.Write("Assets/Bundles/Odd..name.asset", "{}");

        var error = Assert.Throws<InvalidDataException>(() => new BundleBuilder(content.Path).Build(output.Path));
        Assert.Contains("Odd..name.asset", error.Message);
        // A failed build must not leave a bundle behind that could be taken for a finished one.
        Assert.False(File.Exists(output.Combine("superbundle.asset")));
    }
}
