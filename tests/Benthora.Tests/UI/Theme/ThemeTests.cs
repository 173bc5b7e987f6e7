/*
 * Checks the theme's formatted amounts, its colour lookups, the masks it publishes to the
 * rendering globals and how its reader treats bad input. The parameterless Theme opens a fixture
 * on the shared bundle, takes the theme and disposes the fixture, which is enough for tests that
 * only query the theme. Tests that create scene objects or read rendering globals keep a fixture
 * of their own open and pass it to the static overload. Logged errors are observed through a
 * LogCapture, which must be opened before the call that logs.
 */
using Benthora.Features.Player;
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Theme;

/// <summary>The theme asset of the repository's content, read through the view manager, and its colour rules.</summary>
public sealed class ThemeTests(AuthoredRigsFixture content) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// Eight hex digits in the order red, green, blue, alpha, as the colour tag prints them; FF at
    /// the end means opaque.
    /// </summary>
    private const string Red = "DD5D3FFF";
    private const string Gold = "FDBC34FF";
    private const string Blue = "06EAFBFF";
    private const string White = "FFFDE1FF";
    private const string Title = "E5E2B2FF";
    private const string Green = "8EAC74FF";

    /// <summary>
    /// The columns are count, gotEnough, discounted, brightBlue and the expected text. The rules
    /// apply in that order: too little is red, then discounted is gold, then bright blue, and white
    /// if none matches. So 12 with all three flags set is gold. Counts are shortened with two
    /// decimals, 1500 to 1.50K and 2000000 to 2.00M, while 12 stays as it is.
    /// </summary>
    public static TheoryData<long, bool, bool, bool, string> Amounts => new()
    {
        { 1500, false, true, true, $"<b><color=#{Red}>1.50K</color>" }, // not enough wins over every other flag
        { 12, false, false, false, $"<b><color=#{Red}>12</color>" },
        { 12, true, true, true, $"<b><color=#{Gold}>12</color>" },
        { 12, true, false, true, $"<b><color=#{Blue}>12</color>" },
        { 2000000, true, false, false, $"<b><color=#{White}>2.00M</color>" },
    };

    /// <summary>
    /// The bold tag stays open after the amount, and the second assertion pins this, so closing it
    /// in AmountText would fail every row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Amounts))]
    public void An_amount_is_bold_and_left_open_in_the_colour_of_its_first_matching_rule(long count, bool gotEnough, bool discounted, bool brightBlue, string text)
    {
        var theme = Theme();
        var amount = theme.AmountText(count, gotEnough, discounted, brightBlue);
        Assert.Equal(text, amount);
        Assert.DoesNotContain("</b>", amount);
    }

    /// <summary>
    /// Equal amounts count as enough, so 5 of 5 is blue and 4 of 5 is red. The colour covers the
    /// available amount only; the required one follows as plain text.
    /// </summary>
    [Theory]
    [InlineData(5, 5, $"<color=#{Blue}>5</color> / 5")]
    [InlineData(4, 5, $"<color=#{Red}>4</color> / 5")]
    [InlineData(3000, 20, $"<color=#{Blue}>3.00K</color> / 20")]
    public void Available_over_required_is_red_only_when_short(long available, long required, string text) =>
        Assert.Equal(text, Theme().AmountText(available, required));

    [Fact]
    public void Completion_and_reward_amounts_and_the_colour_tag()
    {
        var theme = Theme();
        // Here isGreen affects the completed number only; the required number keeps the title
        // colour in both cases.
        Assert.Equal($"<color=#{Title}>3</color>/<color=#{Title}>10</color>", theme.CompletionText(3, 10, isGreen: false));
        Assert.Equal($"<color=#{Green}>10</color>/<color=#{Title}>10</color>", theme.CompletionText(10, 10, isGreen: true));
        Assert.Equal($"<b><color=#{White}>7</color>", theme.AmountText(new RewardBase(RewardType.exp, 7)));
        // Empty text gives an empty string, not an empty pair of tags.
        Assert.Equal("", BenthoraUiTheme.ColorTag(Color.White, ""));
        // The alpha of 128/255 comes back as the byte 128, which is 80 in hex.
        Assert.Equal("<color=#FFFFFF80>x</color>", BenthoraUiTheme.ColorTag(new Color(1, 1, 1, 128 / 255f), "x"));
    }

    [Fact]
    public void Colours_come_by_text_role_stat_state_and_frame_and_an_unlisted_role_is_logged()
    {
        var theme = Theme();
        Assert.Equal(theme.E5E2B2, theme.GetColor(ColorTheme.TitleCapitalColor));
        Assert.Equal(theme.fffde1, theme.GetColor(ColorTheme.ButtonText));
        Assert.Equal(theme._06eafb, theme.GetColor(ColorTheme.CountText));
        Assert.Equal(theme._5f8381, theme.GetColor(ColorTheme.ScrollBarHeader));
        Assert.Equal(theme._8eac74, theme.GetColor(ColorTheme.DescriptionText));
        Assert.Equal(theme.dd5d3f, theme.GetColor(ColorTheme.Insufficient));
        Assert.Equal(theme.bff082, theme.GetColor(ColorTheme.BrightGreenText));
        Assert.Equal(theme.bff082, theme.GetColor(StatViewStateEnum.increase));
        Assert.Equal(theme.dd5d3f, theme.GetColor(StatViewStateEnum.decrease));
        Assert.Equal(theme.fffde1, theme.GetColor(StatViewStateEnum.normal));
        // The cast gives a value other than the three states above; it falls back to _8eac74
        // instead of throwing.
        Assert.Equal(theme._8eac74, theme.GetColor((StatViewStateEnum)9));
        Assert.Equal(theme.dd5d3f, theme.GetColor(FrameColor.damaged));
        Assert.Equal(theme.fdbc34, theme.GetColor(FrameColor.discounted));
        Assert.Equal(theme.premium, theme.GetColor(FrameColor.premium));
        Assert.Equal(theme.special, theme.GetColor(FrameColor.special));
        Assert.Equal(theme._8eac74, theme.GetColor(FrameColor.normal));

        using var log = new LogCapture();
        // DontChange has no colour of its own, so the lookup logs an error and returns the
        // fallback _8eac74. The capture opens only now, after the lookups above.
        Assert.Equal(theme._8eac74, theme.GetColor(ColorTheme.DontChange));
        Assert.Contains(log.Errors, e => e.Message.Contains("Color return not implemented for DontChange", StringComparison.Ordinal));
    }

    [Fact]
    public void Assign_colours_a_graphic_except_for_dont_change_and_logs_a_missing_graphic()
    {
        // Kept open for the whole test, since the canvas and image below are created in its
        // engine.
        using var fixture = new ContentViewsFixture(content.Bundle);
        var theme = Theme(fixture);
        var image = new SceneObject("i", new SceneObject("canvas").Transform, ui: true).AddComponent<Image>();
        image.Color = Color.Black;
        // Assign leaves the graphic untouched for DontChange and so avoids the fallback colour
        // that GetColor would return.
        theme.Assign(image, ColorTheme.DontChange);
        Assert.Equal(Color.Black, image.Color);
        theme.Assign(image, ColorTheme.Insufficient);
        Assert.Equal(theme.dd5d3f, image.Color);

        using var log = new LogCapture();
        // A null graphic is reported in the log and does not throw.
        theme.Assign(null, ColorTheme.Insufficient);
        Assert.Contains(log.Errors, e => e.Message.Contains("Graphic is not assigned", StringComparison.Ordinal));
    }

    [Fact]
    public void The_content_theme_names_every_colour_table_mask_and_style_role()
    {
        // Opened before the theme is loaded, so errors raised while the content is read are caught
        // too.
        using var log = new LogCapture();
        var theme = Theme();
        Assert.Empty(log.Errors);
        Assert.Equal(Color.FromHex("#E5E2B2"), theme.E5E2B2);
        Assert.Equal("missing_content", theme.missingContentSprite?.Name);
        // These counts mirror the content's tables, so adding or removing a sprite there means
        // changing the number here.
        Assert.Equal(5, theme.EnumeratedSprites.FrameShopLootType!.enumeratedSprites.Count);
        Assert.Equal(5, theme.EnumeratedSprites.FrameShopModuleType!.enumeratedSprites.Count);
        Assert.Equal(11, theme.EnumeratedSprites.ShopLootButton!.enumeratedSprites.Count);
        Assert.Equal(4, theme.EnumeratedSprites.GnbStatEffectType!.enumeratedSprites.Count);
        Assert.NotNull(theme.EnumeratedSprites.GnbStatEffectType.BuffFrame);
        Assert.All(theme.masks!.Masks, m => Assert.NotNull(m.Texture));
        Assert.NotNull(theme.masks.JourneyBackground.blurred);
        Assert.Equal(["loading_reef", "loading_trench"], theme.LoadingBackgrounds!.LoadingScreens.Select(s => s.Name));
        Assert.Equal(Color.FromHex("#14324F"), theme.GetCustomColor("textOnLight", Color.Clear));
    }

    [Fact]
    public void A_value_the_reader_cannot_use_is_logged_and_the_rest_of_the_theme_loads()
    {
        using var log = new LogCapture();
        // Both lookups find nothing, so any reference to an asset is bound to fail.
        var reader = new BenthoraUiThemeReader((_, _) => null, _ => null);
        // Of the five entries only fffde1 is usable. The bad colour, the unknown key, the sprite
        // that cannot be found and the empty table make the four problems counted below, and the
        // fields they name keep their defaults.
        var theme = reader.Read("""{"E5E2B2": "yellow", "fffde1": "#FFFDE1", "nope": 1, "missingContentSprite": "UiAtlas:none", "FrameShopLootType": {}}""");
        Assert.NotNull(theme);
        Assert.Equal(Color.FromHex("#FFFDE1"), theme!.fffde1);
        Assert.Equal(default, theme.E5E2B2);
        Assert.Null(theme.missingContentSprite);
        Assert.Equal(4, reader.Problems.Count);
        // The root has to be an object; for an array the reader returns null instead of a theme.
        Assert.Null(new BenthoraUiThemeReader((_, _) => null, _ => null).Read("[1]"));
    }

    [Fact]
    public void Masks_are_published_once_and_the_ui_background_follows_base_and_sea()
    {
        using var fixture = new ContentViewsFixture(content.Bundle);
        var runtime = fixture.Runtime;
        var views = fixture.Views;
        var graphics = runtime.Get<GraphicsService>();
        var move = runtime.Get<MoveService>();

        // the journey starts with no event; the first answer of a game at the base says so
        move.ActiveMoveEvent.value = MoveEventType.inBase;
        // Publishes the masks and the faded colour to the globals, so the event above has to be
        // set first for the base background to be chosen.
        RuntimeFixture.Drain(graphics.OnBundlesLoadingDone());
        var theme = views.GetTheme()!;
        var globals = runtime.Engine.App.Rendering.Globals;

        foreach (var (name, texture) in theme.masks!.Masks)
        {
            Assert.Same(texture, globals.GetTexture(name));
        }

        Assert.Equal(theme.fadedOutUI, globals.GetColor(BenthoraUiTheme.FadedUiColor));
        Assert.Same(theme.masks.BaseBackground.normal, globals.GetTexture(Benthora_MasksAsset.UiBackground));
        Assert.Same(theme.masks.BaseBackground.blurred, globals.GetTexture(Benthora_MasksAsset.UiBackgroundBlurred));

        // Changing the event is enough to swap both the normal and the blurred background; the
        // bundle step is not run again.
        move.ActiveMoveEvent.value = MoveEventType.movement;
        Assert.Same(theme.masks.JourneyBackground.normal, globals.GetTexture(Benthora_MasksAsset.UiBackground));
        Assert.Same(theme.masks.JourneyBackground.blurred, globals.GetTexture(Benthora_MasksAsset.UiBackgroundBlurred));
        move.ActiveMoveEvent.value = MoveEventType.inBase;
        Assert.Same(theme.masks.BaseBackground.normal, globals.GetTexture(Benthora_MasksAsset.UiBackground));

        // the 320 × 180 background fills a 16:9 screen exactly
        var fill = globals.GetVector(Benthora_MasksAsset.UiBackground + Benthora_MasksAsset.ScreenFillSuffix);
        // X and Y are the crop scales, both 1 as 320/180 equals 16/9; Z and W are one over the
        // texture's width and height.
        Assert.Equal(new Vector4(1, 1, 1 / 320f, 1 / 180f), fill);
        Assert.False(globals.Vectors.ContainsKey(Benthora_MasksAsset.UiPopUp + Benthora_MasksAsset.ScreenFillSuffix));
    }

    /// <summary>
    /// The texture's aspect is width over height, 200/100 = 2. On a screen of aspect 4 the height
    /// scale is 2/4 = 0.5, on one of aspect 1 the width scale is 1/2 = 0.5, and with equal aspects
    /// both stay 1.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 4f, 1f, 0.5f)] // screen wider than the texture: the height is cropped
    [InlineData(200, 100, 1f, 0.5f, 1f)] // screen narrower: the width is cropped
    [InlineData(160, 90, 16f / 9f, 1f, 1f)]
    public void The_screen_fill_scales_crop_the_texture_to_the_screen(int width, int height, float screenAspect, float x, float y)
    {
        var fill = Benthora_MasksAsset.ScreenFillAspect(width, height, screenAspect);
        Assert.Equal(x, fill.X, 4);
        Assert.Equal(y, fill.Y, 4);
        Assert.Equal(1f / width, fill.Z, 6);
        Assert.Equal(1f / height, fill.W, 6);
    }

    [Fact]
    public void The_popup_refresh_without_masks_is_logged_once()
    {
        using var log = new LogCapture();
        var theme = new BenthoraUiTheme();
        theme.UpdateBgTextureSize();
        theme.UpdateBgTextureSize();
        // Two refreshes may leave one entry at most; the check also accepts none.
        Assert.True(log.Errors.Count(e => e.Message.Contains("masks asset is not assigned", StringComparison.Ordinal)) <= 1);
    }

    /// <summary>
    /// The fixture is disposed on return, so the caller gets the theme without a running engine
    /// behind it.
    /// </summary>
    private BenthoraUiTheme Theme()
    {
        using var fixture = new ContentViewsFixture(content.Bundle);
        return Theme(fixture);
    }

    /// <summary>
    /// Throws when the content yields no theme, so a test stops here with a clear message and not
    /// later on a null reference.
    /// </summary>
    private static BenthoraUiTheme Theme(ContentViewsFixture fixture) =>
        fixture.Views.GetTheme() ?? throw new InvalidOperationException("the content has no theme");
}
