/*
 * Checks lookup tables that are indexed by an enumeration value and hold assets, lists of assets,
 * or sprites with a colour. The first two tests use a small private enumeration and strings as
 * assets, so they need no engine objects. The third applies sprites to a real Image inside a
 * runtime fixture. Together they separate three cases that are easy to mix up: a missing entry, an
 * entry with unusable content, and a value past the end.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Icons;

public sealed class EnumeratedTableTests
{
    /// <summary>
    /// D is left unset in the first test, so the table ends at C and D lies past its end.
    /// </summary>
    private enum Kind
    {
        A,
        B,
        C,
        D,
    }

    [Fact]
    public void A_table_shorter_than_the_enumeration_gives_the_default_past_its_end_and_none_for_a_wrong_kind()
    {
        var table = new EnumeratedAssetBase<Kind, string> { defaultAsset = "default" };
        table.Set(Kind.A, "a");
        table.Set(Kind.B, 42); // content of the wrong kind
        table.Set(Kind.C, "c");

        Assert.Equal("a", table.Get(Kind.A));
        // B has an entry, so the default doesn't replace it, although its content is no string.
        Assert.Null(table.Get(Kind.B));
        Assert.Equal("c", table.Get(Kind.C));
        Assert.Equal("default", table.Get(Kind.D));
        // TryGet reports only real entries: it is false for D even though Get returns the default
        // there.
        Assert.False(table.TryGet(Kind.D, out _));
        Assert.False(table.TryGet((Kind)(-1), out _));
        // The default must be of the asset type too; 7 isn't a string, so the result is null.
        Assert.Null(new EnumeratedAssetBase<Kind, string> { defaultAsset = 7 }.Get(Kind.A));
    }

    [Fact]
    public void A_list_table_picks_from_the_values_list_and_an_empty_list_gives_none_despite_a_default()
    {
        var table = new EnumeratedAssetListsBase<Kind, string> { defaultAsset = "default" };
        table.Set(Kind.A, ["x", "y"]);
        table.Set(Kind.B, []);
        // Setting D while skipping C leaves a gap at C, which is checked below.
        table.Set(Kind.D, [3]);

        // With an even random choice between two values, 100 draws miss one of them with a chance
        // of about 2 in 2^100, so the test is stable in practice.
        var picks = Enumerable.Range(0, 100).Select(_ => table.Get(Kind.A)).ToHashSet();
        Assert.Equal(["x", "y"], picks.Order());
        Assert.Null(table.Get(Kind.B));
        Assert.Equal("default", table.Get(Kind.C)); // a gap has no entry
        Assert.Null(table.Get(Kind.D));
    }

    [Fact]
    public void Applying_a_coloured_sprite_uses_the_entry_or_the_mask_in_the_default_colour()
    {
        using var runtime = new RuntimeFixture();
        var sheet = new Texture2D("sheet", [], 8, 8);
        Sprite Named(string name) => new(name, sheet, 0, 0, 8, 8);
        var table = new ObjectFrameEnumeratedSprites { _mask = Named("mask"), _defaultColor = new Color(0.5f, 0.5f, 0.5f) };
        // The position in the list is the enumeration value: this entry serves normal and the next
        // one active.
        table.enumeratedSprites.Add(new() { Sprite = Named("normal"), FallbackColor = Color.Black });
        table.enumeratedSprites.Add(new() { FallbackColor = Color.White }); // an entry without sprite
        var image = new SceneObject("i", new SceneObject("canvas").Transform, ui: true).AddComponent<Image>();

        table.ApplyTo(image, ObjectFrameType.normal);
        Assert.Equal(("normal", Color.Black), (image.Sprite?.Name, image.Color));
        table.ApplyTo(image, ObjectFrameType.active);
        Assert.Equal(("mask", Color.White), (image.Sprite?.Name, image.Color));
        // Puts another sprite in place first; otherwise the mask left by the previous call would
        // hide an ApplyTo that changed nothing.
        image.Sprite = Named("other");
        table.ApplyTo(image, ObjectFrameType.premium); // past the end
        Assert.Equal(("mask", new Color(0.5f, 0.5f, 0.5f)), (image.Sprite?.Name, image.Color));

        table.SetColorOnly(image, ObjectFrameType.normal);
        Assert.Equal(Color.Black, image.Color);
        table.SetColorOnly(image, ObjectFrameType.gray);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), image.Color);

        using var log = new LogCapture();
        // Without an Image the call logs instead of throwing, and the repeated call must not add a
        // second error.
        table.ApplyTo(null, ObjectFrameType.redActive);
        table.ApplyTo(null, ObjectFrameType.redActive);
        Assert.Single(log.Errors, e => e.Message.Contains("No Image to apply sprite ObjectFrameEnumeratedSprites: redActive", StringComparison.Ordinal));
    }
}
