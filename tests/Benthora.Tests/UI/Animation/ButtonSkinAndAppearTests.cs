/*
 * Checks how button backgrounds are chosen and how interface elements appear, fade, tint and swap
 * sprites over time. The ButtonIcons tests are plain lookups. The others build an inactive element
 * with Element, activate it to start its animation, and run the clock to moments just before and
 * after an expected change. Elements hang under one canvas, and each test has its own runtime.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Animation;

public sealed class ButtonSkinAndAppearTests : IDisposable
{
    /// <summary>
    /// Steps of 5 milliseconds, fine enough to check a state just before and just after a delay
    /// ends.
    /// </summary>
    private const double Frame = 1.0 / 200.0;
    private readonly RuntimeFixture _runtime = new();
    private readonly Canvas _canvas;

    public ButtonSkinAndAppearTests()
    {
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Returns the element still inactive. Components added in the callback are fully configured
    /// before the caller activates it, which is when their animations start.
    /// </summary>
    private SceneObject Element(string name, Action<SceneObject>? before = null)
    {
        var obj = new SceneObject(name, _canvas.Transform, ui: true);
        obj.SetActive(false);
        before?.Invoke(obj);
        return obj;
    }

    /// <summary>
    /// Sale wins over everything, even premium. Premium without sale wins over specific and rare,
    /// and those two matter only when neither is set, with both together giving rare_Specific.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, ButtonIcons.Rarity.sale)]
    [InlineData(true, false, true, true, ButtonIcons.Rarity.premium)]
    [InlineData(false, true, false, false, ButtonIcons.Rarity.sale)]
    [InlineData(false, false, true, true, ButtonIcons.Rarity.rare_Specific)]
    [InlineData(false, false, true, false, ButtonIcons.Rarity.specific)]
    [InlineData(false, false, false, true, ButtonIcons.Rarity.normal)]
    public void The_rarity_of_a_button_background_follows_the_flags(bool premium, bool sale, bool specific, bool rare, ButtonIcons.Rarity expected) =>
        Assert.Equal(expected, ButtonIcons.GetRarityEnum(premium, sale, specific, rare));

    [Fact]
    public void Unknown_rarities_and_outcomes_fall_back_to_the_generic_sprite_and_no_name()
    {
        // Values outside the enum, above or below, must give the generic sprite and not throw;
        // sale_active is a known value for contrast.
        Assert.Equal("loot_generic_bg_price", ButtonIcons.GetSpriteName((ButtonIcons.Rarity)11));
        Assert.Equal("loot_generic_bg_price", ButtonIcons.GetSpriteName((ButtonIcons.Rarity)(-1)));
        Assert.Equal("loot_specific_very_rare_bg_price", ButtonIcons.GetSpriteName(ButtonIcons.Rarity.sale_active));
        // The outcomes come in order of their enum values; those other than victory, defeat and
        // tie give an empty name.
        Assert.Equal(["", "", "button_victory", "button_defeat", "button_tie", ""], Enum.GetValues<FightResultType>().Select(ButtonIcons.GetName));
        Assert.Equal("SpriteAtlas/ButtonsAtlas.spriteatlas", new ButtonIcons().Path);
    }

    [Fact]
    public void A_button_that_turns_off_is_tinted_within_a_physics_step_and_its_content_fades_to_the_dim_value()
    {
        Image? icon = null;
        var obj = Element("Button", o =>
        {
            o.AddComponent<Button>();
            o.AddComponent<CanvasGroup>();
            icon = new SceneObject("Icon", o.Transform, ui: true).AddComponent<Image>();
            var tint = o.AddComponent<ButtonInteractableColorSwitch>();
            tint._images.Add(icon);
            tint._colorOn = Color.White;
            tint._colorOff = Color.FromHex("#7A94AD");
            o.AddComponent<ButtonInteractableContent>().FadeValue = 0.45f;
        });
        var group = obj.GetComponent<CanvasGroup>()!;
        obj.SetActive(true);

        // the first enable heads for the opposite state; the first physics step turns it around
        _runtime.Run(0.3, Frame);
        // After 60 frames the turned-around start has settled, so the button is fully opaque and
        // untinted before it is disabled.
        Assert.Equal((1f, Color.White), (group.Alpha, icon!.Color));

        obj.GetComponent<Button>()!.Interactable = false;
        // Ten frames are enough for the tint, which changes much faster than the fade checked
        // after it.
        _runtime.Run(0.05, Frame);
        Assert.Equal(Color.FromHex("#7A94AD"), icon.Color);
        _runtime.Run(0.15, Frame);
        // 0.2 seconds after the button was disabled the group rests at its FadeValue, not at zero.
        Assert.Equal(0.45f, group.Alpha, 3);
    }

    [Fact]
    public void A_scale_appearance_waits_its_delay_overshoots_and_settles()
    {
        var obj = Element("Popup", o => o.AddComponent<ElementScaleAppearAnimation>().Delay = 0.3f);
        obj.SetActive(true);

        // One hundredth of a second before the delay ends, the element must still have no size.
        _runtime.Run(0.29, Frame);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        // Runs on to 0.525 seconds in total, near the peak of the overshoot. The scale is compared
        // to one decimal only.
        _runtime.Run(0.525 - 0.29, Frame);
        Assert.Equal(1.1f, obj.Transform.LocalScale.X, 1);
        // Ends at 0.66 seconds, just past the end of the movement at 0.65, where the scale must be
        // exactly one.
        _runtime.Run(0.65 - 0.525 + 0.01, Frame);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_fade_out_calls_back_once_when_the_group_is_clear()
    {
        var obj = Element("Panel", o => o.AddComponent<ElementFadeAppearAnimation>());
        obj.SetActive(true);
        // Lets the fade-in that starts on activation finish, so the fade-out begins from full
        // opacity.
        _runtime.Run(0.3, Frame);
        var group = obj.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, group.Alpha);

        var calls = new List<float>();
        var start = _runtime.Engine.App.Time.Time;
        // Stores the time elapsed at each call, so one list shows both how often and when the
        // callback ran.
        obj.GetComponent<ElementFadeAppearAnimation>()!.FadeOut(0, () => calls.Add((float)(_runtime.Engine.App.Time.Time - start)));
        // About twice the length of the fade, so a repeated callback would be caught.
        _runtime.Run(0.5, Frame);

        Assert.Single(calls);
        // The window is 15 milliseconds wide, which allows for three frames.
        Assert.InRange(calls[0], 0.22f, 0.235f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_second_sprite_swap_kills_the_first_before_its_sprite_changes()
    {
        var texture = new Texture2D("icons", [], 8, 8);
        Sprite on = new("on", texture, 0, 0, 8, 8), off = new("off", texture, 0, 0, 8, 8), start = new("start", texture, 0, 0, 8, 8);
        var obj = Element("Swap");
        var icon = new SceneObject("Icon", obj.Transform, ui: true).AddComponent<Image>();
        icon.Sprite = start;
        var swap = obj.AddComponent<ReplaceSpriteAnimated>();
        (swap.IconImage, swap.SpriteActive, swap.SpriteOff) = (icon, on, off);
        obj.SetActive(true);

        // With a delay of half a second, nothing may change at 0.49 seconds.
        swap.Animate(true, 0.5f);
        _runtime.Run(0.49, Frame);
        Assert.Equal((Vector3.One, start), (icon.Transform.LocalScale, icon.Sprite));
        // Now 0.6 seconds in, the icon is shrinking and turning but still carries its first
        // sprite.
        _runtime.Run(0.11, Frame);
        Assert.True(icon.Transform.LocalScale.X < 1f && icon.Transform.LocalRotationZ < 0f);

        // Interrupts the first swap before its sprite change. The old sprite must survive the next
        // tenth of a second and then give way to "off", so "on" never appears.
        swap.Animate(false, 0f);
        _runtime.Run(0.1, Frame);
        Assert.Same(start, icon.Sprite);
        _runtime.Run(0.4, Frame);
        Assert.Equal((Vector3.One, off), (icon.Transform.LocalScale, icon.Sprite));
        Assert.Equal(0f, icon.Transform.LocalRotationZ, 2);
    }

    [Fact]
    public void A_slide_in_direction_outside_the_four_fails_when_created()
    {
        // The enum names four directions and the cast makes a value outside them. The failure
        // comes on activation, not when the field is set.
        var bad = Element("Bad", o => o.AddComponent<ElementPositionAppearAnimation>().Direction = (ElementPositionAppearAnimationDirection)7);
        // Opened before activation, because the exception is expected as a log entry and does not
        // reach the caller.
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        bad.SetActive(true);
        Assert.Contains(log.Entries, e => e.Message.Contains(nameof(ArgumentOutOfRangeException)));

        var good = Element("Good", o =>
        {
            ((RectTransform)o.Transform).AnchoredPosition = new Vector2(30, 40);
            o.AddComponent<ElementPositionAppearAnimation>().Direction = ElementPositionAppearAnimationDirection.Left;
        });
        good.SetActive(true);
        // Read before any frame has run: activation itself moves the element far to the left.
        Assert.Equal(-5000f, good.Transform.LocalPosition.X);
        _runtime.Run(0.8, Frame);
        // The position set before activation is the slide's destination, so the element ends where
        // it was laid out.
        Assert.Equal(new Vector2(30, 40), ((RectTransform)good.Transform).AnchoredPosition);
    }
}
