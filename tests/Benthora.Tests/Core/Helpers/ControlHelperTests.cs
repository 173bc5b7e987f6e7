/*
 * Checks the helper methods for canvas groups, buttons, images, avatar lookup and scale callbacks
 * on real engine objects. Each test gets its own TestEngine and a canvas, under which most tests
 * create their UI objects. Tests that need sprites call Atlas, which builds a content bundle in
 * memory and loads a sprite atlas from it.
 */
using System.Numerics;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using SkiaSharp;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Helpers;

public sealed class ControlHelperTests : IDisposable
{
    private const string IndexName = "Assets/Bundles/SpriteAtlas/AvatarsAtlas.spriteatlas";
    private const string SheetName = "Assets/Bundles/SpriteAtlas/AvatarsAtlas.png";

    private readonly TestEngine _engine = new();
    private readonly SceneObject _canvas;

    public ControlHelperTests()
    {
        _canvas = new SceneObject("canvas");
        _canvas.AddComponent<Canvas>();
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_group_shown_or_hidden_takes_touches_and_alpha_together_while_set_interactable_keeps_alpha(bool visible, float alpha)
    {
        var group = _canvas.AddComponent<CanvasGroup>();
        // A value that is neither 0 nor 1 shows that SetInteractable leaves alpha alone, while the
        // later call must overwrite it.
        group.Alpha = 0.5f;

        // Starts from the opposite state, so the second call has to flip both flags and cannot
        // pass by doing nothing.
        group.SetInteractable(!visible);
        Assert.Equal((!visible, !visible, 0.5f), (group.Interactable, group.BlocksRaycasts, group.Alpha));

        group.SetVisibleAndInteractable(visible);
        Assert.Equal((visible, visible, alpha), (group.Interactable, group.BlocksRaycasts, group.Alpha));
    }

    [Fact]
    public void A_set_listener_replaces_every_earlier_click_listener()
    {
        var button = new SceneObject("button", _canvas.Transform, ui: true).AddComponent<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("old"));
        button.SetListener(() => calls.Add("first"));
        button.SetListener(() => calls.Add("second"));

        // Only "second" may be logged: SetListener removes the listener added directly as well as
        // the one it set before.
        button.OnClick.Invoke();
        button.SetInteractable(false);

        Assert.Equal(["second"], calls);
        Assert.False(button.Interactable);
    }

    [Fact]
    public void Set_sprite_takes_the_sprite_then_the_fallback_then_keeps_the_current_one()
    {
        var image = new SceneObject("icon", _canvas.Transform, ui: true).AddComponent<Image>();
        var atlas = Atlas("avatar_male", "avatar_female");
        var male = atlas.GetSprite("avatar_male")!;
        var female = atlas.GetSprite("avatar_female")!;

        image.SetSprite(female, male);
        Assert.Same(female, image.Sprite);
        image.SetSprite(null, male);
        Assert.Same(male, image.Sprite);
        // With neither a sprite nor a fallback the image must keep the male sprite instead of
        // being cleared.
        image.SetSprite(null);
        Assert.Same(male, image.Sprite);

        ((Image?)null).SetSprite(female);
        // Like the null image above, a destroyed one must be ignored without an exception. The
        // female sprite is passed so that a write would show against the male one still set.
        _engine.App.DestroyImmediate(image);
        image.SetSprite(female);
        Assert.Same(male, image.Sprite);
    }

    [Theory]
    [InlineData("avatar_female", "avatar_female", "map_avatar_female")]
    [InlineData("avatar_unknown", "avatar_male", "map_avatar_male")]
    [InlineData(null, "avatar_male", "map_avatar_male")]
    public void Avatars_and_their_map_markers_fall_back_to_the_male_avatar(string? key, string avatar, string marker)
    {
        var atlas = Atlas("avatar_male", "avatar_female", "map_avatar_male", "map_avatar_female");

        // An unknown key and a null key both end at the male avatar, and the marker lookup uses
        // the same names with "map_" in front.
        Assert.Equal(avatar, atlas.GetAvatar(key)?.Name);
        Assert.Equal(marker, atlas.GetMapIconAvatar(key)?.Name);
    }

    [Fact]
    public void Scale_callbacks_set_the_rectangle_scale_and_the_plain_one_then_runs_its_action()
    {
        var target = new SceneObject("scaled", _canvas.Transform, ui: true);
        var rect = (RectTransform)target.Transform;
        var after = Vector3.Zero;

        // The action copies the scale when it runs, so it reads (2, 2, 1) only if the scale was
        // set before it.
        rect.UpdateScaleFunctor(() => after = rect.LocalScale)(new Vector3(2f, 2f, 1f), target);
        Assert.Equal(new Vector3(2f, 2f, 1f), after);
        rect.UpdateScaleTimedFunctor()(new Vector3(0.5f, 0.5f, 1f), 0.3f, target);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), rect.LocalScale);
    }

    /// <summary>
    /// Lays out one 8 by 8 sprite per name in a single row: three names give a sheet of 24 by 8,
    /// with the third sprite at x = 16. The bitmap is never drawn on, as the tests compare only
    /// names and references.
    /// </summary>
    private static SpriteAtlas Atlas(params string[] names)
    {
        var index = new SpriteAtlasIndex(SheetName, [.. names.Select((n, i) => new SpriteAtlasIndexEntry(n, 8 * i, 0, 8, 8))]);
        using var bitmap = new SKBitmap(8 * names.Length, 8);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        var zip = new MemoryStream();
        Benthora.ContentBuilder.BundleWriter.Write([new(SheetName, png.ToArray()), new(IndexName, System.Text.Encoding.UTF8.GetBytes(index.ToJson()))], zip);
        // Rewound so that the bundle is read from its start and not from where writing stopped.
        zip.Position = 0;
        Assert.True(ContentBundle.TryOpen(zip, "avatar-fixture", out var bundle));
        // The bundle is disposed on return, so callers use the atlas after its bundle has closed.
        using (bundle)
        {
            return SpriteAtlas.Load(bundle, IndexName)!;
        }
    }
}
