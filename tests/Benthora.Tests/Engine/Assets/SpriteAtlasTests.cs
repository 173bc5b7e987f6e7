/*
 * Checks loading a sprite atlas, which is a JSON index naming a PNG sheet and the rectangles on
 * it, out of a content bundle. Two tests read the UI atlas of the built bundle from the shared
 * fixture and compare its names, borders and pixels with fixed values. The others write small
 * bundles in memory, to try broken indexes, sprites that do not fit, and the sheet's bytes before
 * and after the bundle is closed. The atlas reads its sheet through the bundle, so the bundle has
 * to stay open while the bytes are needed.
 */
using System.IO.Compression;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using SkiaSharp;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Assets;

/// <summary>
/// xUnit makes one fixture for the class and hands it to each test, so the tests use built.Bundle
/// without disposing it.
/// </summary>
public sealed class SpriteAtlasTests(BuiltBundleFixture built) : IClassFixture<BuiltBundleFixture>
{
    private const string IndexName = "Assets/Bundles/SpriteAtlas/Test.spriteatlas";
    private const string SheetName = "Assets/Bundles/SpriteAtlas/Test.png";

    [Fact]
    public void The_ui_atlas_of_the_built_bundle_gives_its_sprites_with_their_borders()
    {
        var atlas = SpriteAtlas.Load(built.Bundle, "SpriteAtlas/UiAtlas.spriteatlas");

        Assert.NotNull(atlas);
        Assert.Equal("Assets/Bundles/SpriteAtlas/UiAtlas.spriteatlas", atlas.Name);
        // Sorted before comparing, so the order within the index does not matter. A sprite added
        // to the UI atlas has to be added to this list too, at its ordinal place.
        Assert.Equal(
            ["arrow_down", "arrow_up", "badge_collect", "badge_finish", "badge_new", "badge_update", "badge_update_global", "badge_warning", "button_primary", "button_secondary",
                "cell_bad", "cell_good", "hexagon_cover", "icon_coin", "icon_pearl", "missing_content", "panel_dark", "panel_dark_selected", "panel_light", "progress_fill", "progress_fill_bad", "progress_fill_fuel", "progress_fill_good", "progress_fill_green", "progress_fill_hardness", "progress_fill_oxygen", "progress_fill_radiation", "progress_fill_red", "progress_track", "rounded_white", "sea_backdrop",
                "window_header"],
            atlas.SpriteNames.Order(StringComparer.Ordinal));

        var panel = atlas.GetSprite("panel_light");
        Assert.NotNull(panel);
        // Sprites point at the atlas's own texture object and do not carry a copy.
        Assert.Same(atlas.Texture, panel.Texture);
        Assert.Equal(new SpriteBorder(40, 40, 40, 40), panel.Border);
        Assert.Equal(new SpriteBorder(28, 31, 28, 27), atlas.GetSprite("button_primary")!.Border);
        Assert.False(atlas.GetSprite("icon_coin")!.HasBorder);
        Assert.Null(atlas.GetSprite("missing_sprite"));

        // read once per bundle: the short and the full name give the same atlas, and so one sheet to upload
        Assert.Same(atlas, SpriteAtlas.Load(built.Bundle, atlas.Name));
    }

    [Fact]
    public void The_ui_sprites_are_drawn_in_the_palette()
    {
        var atlas = SpriteAtlas.Load(built.Bundle, "SpriteAtlas/UiAtlas.spriteatlas")!;
        using var sheet = SKBitmap.Decode(atlas.Texture.Encoded);

        // Takes a position inside the sprite and adds the sprite's corner to get the sheet pixel,
        // with y counted down from the top. The checks therefore survive a repacking of the sheet,
        // but not a change in the drawing at that point.
        SKColor At(string sprite, int x, int y)
        {
            var s = atlas.GetSprite(sprite)!;
            return sheet.GetPixel(s.X + x, s.Y + y);
        }

        AssertNear(new SKColor(0xE6, 0xEE, 0xF6, 255), At("panel_light", 48, 44)); // opaque: nothing behind a window shows through
        AssertNear(new SKColor(0x0E, 0x2A, 0x47, 219), At("panel_dark", 24, 24));
        AssertNear(new SKColor(0x2F, 0x80, 0xC8), At("window_header", 24, 24));
        AssertNear(new SKColor(0xF2, 0xA9, 0x3B), At("button_primary", 48, 28));
        AssertNear(new SKColor(0x7A, 0x94, 0xAD), At("button_secondary", 48, 28));
        AssertNear(new SKColor(0xF2, 0xC9, 0x4C), At("icon_coin", 32, 32 + 24));
        // The shadow checks ask for darker or not transparent instead of an exact colour, so its
        // strength may change without failing them.
        Assert.True(At("button_primary", 48, 58).Red < 0xF2, "the button sits on a darker shadow");
        Assert.True(At("panel_light", 48, 90).Alpha > 0, "the light panel casts a shadow below");
        Assert.Equal(0, At("icon_pearl", 0, 0).Alpha);
    }

    /// <summary>
    /// Allows a difference of 2 in each channel, alpha included: an expected red of 14 accepts 12
    /// to 16.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual)
    {
        // PNG stores unpremultiplied colour; a translucent pixel comes back within a step or two.
        int[] e = [expected.Red, expected.Green, expected.Blue, expected.Alpha];
        int[] a = [actual.Red, actual.Green, actual.Blue, actual.Alpha];
        Assert.True(e.Zip(a).All(p => Math.Abs(p.First - p.Second) <= 2), $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Nothing is drawn, because the callers need a valid PNG of a known size and not a picture.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Writes the texts as zip entries. The caller disposes the bundle.
    /// </summary>
    private static ContentBundle BundleOf(params (string Name, string Text)[] entries)
    {
        Assert.True(ContentBundle.TryOpen(new MemoryStream(TestZip.Build(CompressionLevel.Optimal, entries)), "atlas-fixture", out var bundle));
        return bundle;
    }

    /// <summary>
    /// Columns are the case, the index text or null for no index entry, whether the sheet is left
    /// out of the fault, and part of the expected message. The first three rows fail on the index
    /// itself, and the fourth names a sheet that is not in the bundle.
    /// </summary>
    public static TheoryData<string, string?, bool, string> BadAtlases => new()
    {
        { "index missing", null, true, "index is missing" },
        { "index not JSON", "<atlas/>", true, "index is not valid" },
        { "index without a sheet", "{\"sprites\": []}", true, "index is not valid" },
        { "sheet missing", $"{{\"texture\": \"SpriteAtlas/Gone.png\", \"sprites\": []}}", true, "'SpriteAtlas/Gone.png' is missing" },
        { "sheet not a PNG", $"{{\"texture\": \"{SheetName}\", \"sprites\": []}}", false, "is not a PNG" },
    };

    [Theory]
    [MemberData(nameof(BadAtlases))]
    public void A_bad_index_or_missing_sheet_gives_no_atlas(string _, string? index, bool sheetIsPng, string reason)
    {
        // The true rows store an empty sheet, which is enough because loading fails before this
        // entry matters. The false row stores text that the PNG check has to refuse.
        var entries = new List<(string, string)> { (SheetName, sheetIsPng ? "" : "not a picture") };
        if (index is not null)
        {
            entries.Add((IndexName, index));
        }

        using var bundle = BundleOf([.. entries]);
        using var log = new LogCapture();

        // a failure is not remembered: each load looks again and says why
        Assert.Null(SpriteAtlas.Load(bundle, IndexName));
        Assert.Null(SpriteAtlas.Load(bundle, IndexName));
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains(IndexName) && e.Message.Contains(reason)));
    }

    [Fact]
    public void Sprites_that_do_not_fit_the_sheet_are_skipped_and_the_rest_kept()
    {
        // Measured against a 32×16 sheet: "outside" ends at 20 + 16 = 36, "negative" starts at -1,
        // "wide_border" needs 10 + 10 = 20 of its 16 pixels, and "short_border" has three values
        // where four are needed. The second "good" fits exactly, ending at 32 and 16, but its name
        // is taken.
        var index = new SpriteAtlasIndex(SheetName,
        [
            new("good", 0, 0, 16, 8, [4, 2, 4, 2]),
            new("outside", 20, 0, 16, 8),
            new("negative", -1, 0, 4, 4),
            new("wide_border", 0, 0, 16, 8, [10, 0, 10, 0]),
            new("short_border", 0, 0, 16, 8, [1, 1, 1]),
            new("good", 16, 8, 16, 8),
        ]);
        var zip = new MemoryStream();
        Benthora.ContentBuilder.BundleWriter.Write([new(SheetName, Png(32, 16)), new(IndexName, System.Text.Encoding.UTF8.GetBytes(index.ToJson()))], zip);
        // Writing leaves the position at the end, so the stream is rewound before it is opened.
        zip.Position = 0;
        Assert.True(ContentBundle.TryOpen(zip, "fit-fixture", out var bundle));
        using var log = new LogCapture();

        var atlas = SpriteAtlas.Load(bundle, IndexName);

        Assert.NotNull(atlas);
        Assert.Equal(["good"], atlas.SpriteNames);
        // The first "good" wins: its rectangle starts at 0, 0 and not at 16, 8.
        Assert.Equal(new Sprite("good", atlas.Texture, 0, 0, 16, 8, new SpriteBorder(4, 2, 4, 2)), atlas.GetSprite("good"));
        // One warning for each of the five rejected entries, with the index named in it.
        Assert.Equal(5, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(IndexName)));
        bundle.Dispose();
    }

    [Fact]
    public void A_sheet_reads_its_bytes_from_the_bundle_when_asked_and_none_once_the_bundle_is_closed()
    {
        var index = new SpriteAtlasIndex(SheetName, [new("whole", 0, 0, 32, 16)]);
        var png = Png(32, 16);
        var zip = new MemoryStream();
        Benthora.ContentBuilder.BundleWriter.Write([new(SheetName, png), new(IndexName, System.Text.Encoding.UTF8.GetBytes(index.ToJson()))], zip);
        zip.Position = 0;
        Assert.True(ContentBundle.TryOpen(zip, "reread-fixture", out var bundle));
        var atlas = SpriteAtlas.Load(bundle, IndexName)!;

        // each upload (a second window's too) reads the sheet afresh: the same picture every time, not one kept array
        var first = atlas.Texture.Encoded;
        Assert.Equal(png, first);
        Assert.Equal(png, atlas.Texture.Encoded);
        // Equal bytes in a new array, so a caller that changes its copy cannot spoil the next
        // read.
        Assert.NotSame(first, atlas.Texture.Encoded);
        Assert.Equal((32, 16), (atlas.Texture.Width, atlas.Texture.Height));

        bundle.Dispose();
        // After the bundle is closed the atlas still answers, with an empty array and not an
        // exception.
        Assert.Empty(atlas.Texture.Encoded);
    }
}
