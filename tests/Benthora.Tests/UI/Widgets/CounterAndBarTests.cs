/*
 * Checks number pickers, count badges and progress bars, mainly at the ends of their ranges.
 * Picker builds a picker with its buttons and field, and a slider where the type has one; a test
 * then calls Fill with a demand cell, price, money, supply and minimum, and reads the cell and the
 * controls. Sounds go to the _sounds list through a recording service. The animated bar is driven
 * by stepping the app with a fixed time per frame, so its stages can be read between steps.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class CounterAndBarTests : IDisposable
{
    private readonly UiTestApp _ui = new();
    private readonly List<SoundEffects.Enum> _sounds = [];
    private readonly Canvas _canvas;

    public CounterAndBarTests()
    {
        _canvas = _ui.AddCanvas("Canvas");
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Keeps the object inactive until the controls are assigned, so they are in place when the
    /// picker is enabled. The controls sit on the canvas beside the picker, not under it, so it can
    /// reach them only through these fields.
    /// </summary>
    private T Picker<T>() where T : CountSetButtons, new()
    {
        var obj = UiTestApp.Box(_canvas, "Picker", 0, 0, 400, 60);
        obj.SetActive(false);
        var picker = obj.AddComponent<T>();
        picker.AddButton = TextButton("Plus", 0);
        picker.SubtractButton = TextButton("Minus", 100);
        picker.inputField = UiTestApp.Box(_canvas, "Field", 200, 0, 100, 60).AddComponent<InputField>();
        if (picker is CountSetButtons_WithProgressBar bar)
        {
            bar.slider = UiTestApp.Box(_canvas, "Slider", 0, 100, 400, 20).AddComponent<Slider>();
        }

        obj.SetActive(true);
        return picker;
    }

    /// <summary>
    /// The click handler passed here does nothing; the picker has to attach its own. The image
    /// becomes the graphic so that a disabled button's dimming can be read from it.
    /// </summary>
    private ButtonWithText TextButton(string name, float x)
    {
        var button = UiTestApp.ButtonBox(_canvas, name, x, 0, 60, 60, () => { });
        var selectable = button.SceneObject.AddComponent<ButtonWithText>();
        selectable.button = button;
        selectable.graphic = button.GetComponent<Image>();
        return selectable;
    }

    /// <summary>
    /// 100 / 30 is 3 in whole numbers. A price of 0 puts no limit on what money can buy, so the
    /// supply of 10 decides.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 10, 3)]
    [InlineData(0, 100, 10, 10)]
    [InlineData(50, 20, 10, 1)] // less money than the price still allows one
    public void The_maximum_follows_price_money_and_supply(int price, int money, int supply, int expected)
    {
        var picker = Picker<CountSetButtons>();
        picker.Fill(new Cell<int>(1), price, money, supply, 0);

        Assert.Equal(expected, picker.MaxDemand);
    }

    [Fact]
    public void Clicks_step_within_the_limits_and_a_minimum_above_the_maximum_is_lowered_to_it()
    {
        var picker = Picker<CountSetButtons>();
        var demand = new Cell<int>(0);
        // Money allows 3, so the minimum of 5 comes down to 3 and the demand of 0 is raised to it.
        // With both limits equal there is nowhere to step, and both buttons are disabled.
        picker.Fill(demand, 30, 100, 10, 5);
        Assert.Equal(3, picker.MinDemand);
        Assert.Equal(3, demand.value);
        Assert.False(picker.AddButton!.Interactable || picker.SubtractButton!.Interactable);
        Assert.Equal(0.4f, picker.AddButton.GetComponent<Graphic>()!.Alpha);

        // The limits are now 1 and 10, and the demand of 3 lies inside them, so it is kept and two
        // clicks make 5.
        picker.Fill(demand, 10, 100, 10, 1);
        picker.AddClick();
        picker.AddClick();
        Assert.Equal(5, demand.value);
        // The cell is written from outside here; the buttons must follow it, and one more click
        // must not pass the maximum.
        demand.value = 10;
        picker.AddClick();
        Assert.Equal(10, demand.value);
        Assert.False(picker.AddButton.Interactable);
        Assert.True(picker.SubtractButton!.Interactable);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("abc", 4)]
    [InlineData("99999999999", 4)]
    [InlineData("-3", 2)]
    [InlineData("50", 10)]
    public void Typed_numbers_are_clamped_and_anything_else_reverts_the_field(string typed, int expected)
    {
        var picker = Picker<CountSetButtons>();
        var demand = new Cell<int>(4);
        // The limits are 2 and 10, the supply being smaller than the 100 that money allows. So -3
        // becomes 2 and 50 becomes 10, while "abc" and a number too large for an int leave the
        // demand at 4 and the field shows 4 again.
        picker.Fill(demand, 1, 100, 10, 2);

        picker.inputField!.OnEndEdit.Invoke(typed);

        Assert.Equal(expected, demand.value);
        Assert.Equal(expected.ToString(), picker.inputField.Text);
    }

    [Fact]
    public void The_slider_maps_onto_the_range_with_one_demand_change_and_sound_per_move()
    {
        var picker = Picker<CountSetButtons_WithProgressBar>();
        var demand = new Cell<int>(2);
        var changes = 0;
        demand.ListenUpdates(_ => changes++);
        picker.Fill(demand, 1, 12, 100, 2);
        picker.SoundService = new RecordingSoundService(_sounds); // after the first fill, which injects the services
        Assert.Equal(0f, picker.slider!.Value);

        // The range is 2 to 12, so 0.55 gives 2 + 5.5, cut to 7. The slider stays at 0.55 and is
        // not pulled to the 0.5 that 7 stands for, as that would move it under the player's hand
        // and could report a second change.
        picker.slider.Value = 0.55f;
        Assert.Equal(7, demand.value);
        Assert.Equal(0.55f, picker.slider.Value);
        Assert.Equal(1, changes);
        picker.slider.Value = 1f;
        Assert.Equal(12, demand.value);
        Assert.Equal([SoundEffects.Enum.Process, SoundEffects.Enum.ProcessFinal], _sounds);

        picker.SubtractClick();
        // The demand of 11 lies at (11 - 2) / 10 of the range.
        Assert.Equal(0.9f, picker.slider.Value, 4);

        picker.Fill(demand, 100, 50, 100, 0); // only one affordable: nothing to slide
        Assert.False(picker.slider.Interactable);
    }

    /// <summary>
    /// A float holds every whole number exactly only up to 16,777,216, so an end worked out in
    /// float could miss the maximum or overflow an int. Half of int.MaxValue is 1,073,741,823.5 and
    /// loses its fraction.
    /// </summary>
    [Theory]
    [InlineData(16_777_219, 0, 1f, 16_777_219)]
    [InlineData(int.MaxValue, 0, 1f, int.MaxValue)]
    [InlineData(int.MaxValue, 1, 1f, int.MaxValue)]
    [InlineData(int.MaxValue, 0, 0.5f, 1_073_741_823)]
    [InlineData(16_777_219, 3, 0f, 3)]
    public void The_slider_ends_on_the_exact_maximum_of_a_large_range(int money, int min, float at, int expected)
    {
        var picker = Picker<CountSetButtons_WithProgressBar>();
        var demand = new Cell<int>(min);
        // At price 1 with an unlimited supply, the money alone is the maximum.
        picker.Fill(demand, 1, money, int.MaxValue, min);

        picker.slider!.Value = at;

        Assert.Equal(expected, demand.value);
        Assert.InRange(demand.value, picker.MinDemand, picker.MaxDemand);
    }

    [Fact]
    public void A_count_badge_hides_at_zero_only_when_asked_and_writes_bold_coloured_short_numbers()
    {
        var badge = UiTestApp.Box(_canvas, "Badge", 0, 0, 100, 40).AddComponent<CountDisplayFrame>();
        badge.countText = badge.SceneObject.AddComponent<Label>();
        badge.ViewService = new ViewService();

        // Color.Clear means that no colour was chosen: the badge takes the theme's count colour,
        // or white while no theme is set. Any other colour passed in wins over the theme, as the
        // 1500 below shows.
        badge.Fill(0, Color.Clear, hideIfZero: false);
        Assert.Equal("<b><color=#FFFFFFFF>0</color>", badge.countText.Text); // no theme loaded
        var theme = new BenthoraUiTheme { _06eafb = Color.FromHex("#06EAFB") };
        badge.ViewService.SetTheme(theme);
        badge.Fill(7, Color.Clear);
        Assert.Equal("<b><color=#06EAFBFF>7</color>", badge.countText.Text); // the theme's count colour
        badge.Fill(1500, Color.FromHex("#F2C94C"));
        Assert.Equal("<b><color=#F2C94CFF>1.50K</color>", badge.countText.Text);
        // Hiding at zero is the default. The next Fill with a count above zero has to switch the
        // object on again.
        badge.Fill(0, Color.Clear);
        Assert.False(badge.SceneObject.ActiveSelf);

        badge.Fill(new Sellable(2));
        Assert.Equal((true, "<b><color=#06EAFBFF>2</color>"), (badge.SceneObject.ActiveSelf, badge.countText.Text));
        badge.Fill(new Sellable(0));
        Assert.False(badge.SceneObject.ActiveSelf);
        badge.Fill(new RewardBase(RewardType.exp, 0), hideIfZero: false);
        Assert.Equal((true, "<b><color=#06EAFBFF>0</color>"), (badge.SceneObject.ActiveSelf, badge.countText.Text));
    }

    /// <summary>
    /// The fill is capped at 1 while the text keeps the real numbers, and a maximum of 0 gives an
    /// empty bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(30, 120, 0.25f, "30 / 120")]
    [InlineData(150, 120, 1f, "150 / 120")]
    [InlineData(5, 0, 0f, "5 / 0")]
    public void A_module_bar_shows_its_hardness_within_the_range(int hardness, int max, float fill, string text)
    {
        var module = new MiscModuleState { Hardness = hardness, MaxHardness = max };

        var data = new ProgressBarColoredData(module);

        Assert.Equal((fill, text), (data.value, data.text));
    }

    [Fact]
    public void Bars_fill_from_their_data()
    {
        var bars = UiTestApp.Box(_canvas, "Bars", 0, 0, 100, 40);
        var dbl = bars.AddComponent<DoubleProgressBarView>();
        dbl.FillImageFirst = UiTestApp.ImageBox(_canvas, "First", 0, 0, 10, 10);
        dbl.FillImageSecond = UiTestApp.ImageBox(_canvas, "Second", 0, 0, 10, 10);
        // The sign of the second amount is dropped: it fills 4 / 10. The first image covers both
        // amounts, (3 + 4) / 10.
        dbl.Fill(10, 3, -4);
        Assert.Equal(0.4f, dbl.FillImageSecond.FillAmount, 5);
        Assert.Equal(0.7f, dbl.FillImageFirst.FillAmount, 5);
        // A total of 0 must empty the bar, not divide by it.
        dbl.Fill(0, 3, 4);
        Assert.Equal(0f, dbl.FillImageFirst.FillAmount);

        var coloured = bars.AddComponent<ColoredProgressBar>();
        coloured.FillImage = UiTestApp.ImageBox(_canvas, "Fill", 0, 0, 10, 10);
        coloured.Value = bars.AddComponent<Label>();
        coloured.FullSprite = new Sprite("full", null!, 0, 0, 1, 1, default);
        coloured.Sprite = new Sprite("part", null!, 0, 0, 1, 1, default);
        // Just short of full still uses the ordinary sprite; the full one is kept for a value of
        // 1.
        coloured.Fill(new ProgressBarColoredData(0.999f, "999/1000"));
        Assert.Same(coloured.Sprite, coloured.FillImage.Sprite);
        Assert.Equal("999/1000", coloured.Value.Text);
        coloured.Fill(new ProgressBarColoredData(1f, "full"));
        Assert.Same(coloured.FullSprite, coloured.FillImage.Sprite);
    }

    [Fact]
    public void A_rise_runs_the_effect_layer_ahead_and_the_main_layer_follows_a_second_later()
    {
        var bar = UiTestApp.Box(_canvas, "Bar", 0, 0, 100, 20).AddComponent<ProgressBarAnimated>();
        bar.FillImage = UiTestApp.ImageBox(_canvas, "Main", 0, 0, 100, 20);
        bar.FillAddictive = UiTestApp.ImageBox(_canvas, "Effect", 0, 0, 100, 20);
        // The first update puts the main layer at 2 / 10 at once, with no frame run.
        bar.OnUpdate(2, 10);
        Assert.Equal(0.2f, bar.FillImage.FillAmount);

        // Each step now lasts 0.25 s. After 3 steps, 0.75 s, the effect layer has arrived and the
        // main layer is still waiting; 10 more give it time to follow.
        _ui.Backend.AutoAdvanceSeconds = 0.25;
        bar.OnUpdate(0.8f);
        _ui.App.Step(3);
        Assert.Equal(0.8f, bar.FillAddictive.FillAmount, 4);
        Assert.Equal(0.2f, bar.FillImage.FillAmount, 4);
        _ui.App.Step(10);
        Assert.Equal(0.8f, bar.FillImage.FillAmount, 4);

        var progress = bar.SceneObject.AddComponent<ProgressImage>();
        progress.image = bar.FillImage;
        progress.MoveToValue(2f); // clamped to 1: a move of 0.2 takes 0.2 of the fill time
        _ui.App.Step(2);
        Assert.Equal(1f, progress.image.FillAmount);

        // a fall 0.75 s after a rise: the rise's delayed second stage must not pull the main layer back up
        bar.Init(0.5f);
        bar.OnUpdate(0.8f);
        _ui.App.Step(3);
        Assert.Equal((0.8f, 0.5f), (bar.FillAddictive.FillAmount, bar.FillImage.FillAmount));
        bar.OnUpdate(0.2f);
        var highest = 0f;
        // Every frame of these 10 s is sampled, because a short rise of the main layer would no
        // longer be visible in the final values.
        for (var frame = 0; frame < 40; frame++)
        {
            _ui.App.Step(1);
            highest = Math.Max(highest, bar.FillImage.FillAmount);
        }

        Assert.True(highest <= 0.5f, "the main layer rose to " + highest);
        Assert.Equal(0.2f, bar.FillImage.FillAmount, 4);
        Assert.Equal(0.2f, bar.FillAddictive.FillAmount, 4);
    }

    /// <summary>
    /// Only AbleToSell varies, as the badge takes its count from it. Stats throws, so a badge that
    /// read it would fail the test.
    /// </summary>
    private sealed class Sellable(int count) : ShopProductInfo
    {
        public override ThingType ThingType => ThingType.Item;

        public override int ID => 1;

        public override long Level => 1;

        public override int AbleToSell => count;

        public override string Name => "sellable";

        public override IToolTip Stats => throw new NotSupportedException();
    }
}
