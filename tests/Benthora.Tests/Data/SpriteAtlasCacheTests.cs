/*
 * Checks SpriteAtlasCache against a built bundle shared by the tests of the class. The cache asks
 * its delegate for the bundle, hands out the same atlas on repeated lookups and gives null for a
 * missing atlas or sprite.
 */
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class SpriteAtlasCacheTests(BuiltBundleFixture built) : IClassFixture<BuiltBundleFixture>
{
    private const string UiAtlas = "SpriteAtlas/UiAtlas.spriteatlas";

    [Fact]
    public void An_atlas_is_loaded_once_and_a_lookup_that_found_nothing_is_tried_again()
    {
        // The lambda captures this variable, so assigning it later makes the bundle visible to the
        // cache that already exists.
        ContentBundle? bundle = null;
        var cache = new SpriteAtlasCache(() => bundle);

        Assert.Null(cache.Get(UiAtlas));
        bundle = built.Bundle;
        var atlas = cache.Get(UiAtlas);

        Assert.NotNull(atlas);
        Assert.Same(atlas, cache.Get(UiAtlas));
        Assert.Same(atlas.GetSprite("icon_coin"), cache.GetSprite(UiAtlas, "icon_coin"));
        Assert.Null(cache.GetSprite(UiAtlas, "no_such_sprite"));
        Assert.Null(cache.Get("SpriteAtlas/Missing.spriteatlas"));
    }

    /// <summary>
    /// Parent steps, backslashes, a leading slash and a control character each give null and
    /// exactly one logged refusal.
    /// </summary>
    [Theory]
    [InlineData("../SpriteAtlas/UiAtlas.spriteatlas")]
    [InlineData("SpriteAtlas\\UiAtlas.spriteatlas")]
    [InlineData("/Assets/Bundles/SpriteAtlas/UiAtlas.spriteatlas")]
    [InlineData("SpriteAtlas/Ui\nAtlas.spriteatlas")]
    public void A_path_that_could_leave_the_bundle_is_refused(string path)
    {
        using var capture = new LogCapture();
        var cache = new SpriteAtlasCache(() => built.Bundle);

        Assert.Null(cache.Get(path));
        Assert.Single(capture.Errors, e => e.Message.StartsWith("Sprite atlas path refused: ", StringComparison.Ordinal));
    }
}
