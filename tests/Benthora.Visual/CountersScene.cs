/*
 * Lays out a light window with a count picker, two bars, a counting number, a countdown and three
 * toggles. Build swaps in the timer texts, lets LightWindow load both fonts into static fields,
 * and only then calls the part builders, because their labels take those fonts through Write. The
 * parts that move are handed to a CountersStarter on the canvas, which fills them when it starts
 * and changes them by frame number. The coloured bar and the toggles get their values during Build
 * and need nothing from the starter.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

using static Benthora.Visual.LightPalette;
using static Benthora.Visual.SceneParts;

namespace Benthora.Visual;

/// <summary>
/// The game's counters on one light window: a count picker with its slider, an animated and a coloured bar,
/// a number counting to 1.5K, a countdown, toggles, and a toast across the top, all moving when the picture is taken.
/// </summary>
public sealed class CountersScene : IVisualScene
{
    private static readonly Color Good = Color.FromHex("#58C27D");
    private static readonly Color Coin = Color.FromHex("#F2C94C");

    /// <summary>
    /// Both fonts are loaded by LightWindow and stay null before it, or when loading gives none.
    /// Being static, they are shared with callers of the internal helpers, and a later LightWindow
    /// call replaces them.
    /// </summary>
    private static Font? _regular;
    private static Font? _bold;

    public string Name => "Counters";

    /// <summary>
    /// The starter counts its motions back from the same constant: with 45, the bar moves at frame
    /// 15 and the number at frame 35 after its start. A change to the constant shifts picture and
    /// motions together.
    /// </summary>
    public int Frames => CountersStarter.PictureFrame;

    public void Build(Scene scene)
    {
        // The table has to be in place before the starter fills the countdown, whose unit texts
        // are looked up through it.
        UseTimerTexts();
        var (canvas, window) = LightWindow("Counters", new Vector2(760, 540));

        // The component is added before its fields are set, so they must all be assigned within
        // Build: its Start uses Number without a null check.
        var starter = canvas.AddComponent<CountersStarter>();
        starter.Picker = BuildPicker(window.Transform, 150);
        (starter.Bar, starter.BarValue) = BuildAnimatedBar(window.Transform, 50);
        BuildColouredBar(window.Transform, -20);
        starter.Number = BuildNumber(window.Transform, new Vector2(-180, -100));
        starter.Countdown = BuildCountdown(window.Transform, new Vector2(170, -100));
        BuildToggles(window.Transform, -190);
        // The toast is made by the starter after Build, so it gets the font through this field and
        // not through Write.
        starter.Font = _regular;
    }

    /// <summary>The sea backdrop with a light window and its header in the middle of the screen canvas.</summary>
    internal static (SceneObject Canvas, SceneObject Window) LightWindow(string title, Vector2 size)
    {
        _regular = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        _bold = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
        var canvas = ScreenCanvas("ScreenCanvas", SeaBackdrop);

        // The shadow has the window's size, is created first and sits 6 units lower (-50 against
        // -44), so a strip of it shows under the window's bottom edge.
        var shadow = Place(canvas.Transform, "Shadow", new Vector2(0, -50), size);
        Fill(shadow, Color.Black.WithAlpha(0.3f), 16);
        var window = Place(canvas.Transform, "Window", new Vector2(0, -44), size);
        Fill(window, Window, 16);
        // Positions are centres, so half the header's height is taken off the window's half
        // height: for 540 that is 270 - 32 = 238, and the 64-high header ends flush with the top
        // edge at 270.
        var header = Place(window.Transform, "Header", new Vector2(0, (size.Y / 2) - 32), new Vector2(size.X, 64));
        Fill(header, Header, 16);
        Write(header, "Title", "<b>" + title, 30, Color.White, HorizontalAlignment.Center);
        return (canvas, window);
    }

    /// <summary>
    /// Null until LightWindow has run, so read it after that call.
    /// </summary>
    internal static Font? RegularFont => _regular;

    private static CountSetButtons_WithProgressBar BuildPicker(Transform parent, float y)
    {
        Write(Place(parent, "PickerCaption", new Vector2(-250, y + 6), new Vector2(200, 40)), "Caption", "Amount", 22, Ink, HorizontalAlignment.Left);
        var obj = Place(parent, "Picker", new Vector2(40, y + 6), new Vector2(360, 56));
        // Kept inactive while the picker is wired, because the component is added before its
        // buttons, field and slider exist. Activating it at the end lets its enabling code find
        // every reference set.
        obj.SetActive(false);
        var picker = obj.AddComponent<CountSetButtons_WithProgressBar>();
        picker.SubtractButton = RoundButton(obj.Transform, "Minus", new Vector2(-140, 0), "-");
        picker.AddButton = RoundButton(obj.Transform, "Plus", new Vector2(140, 0), "+");
        var field = Place(obj.Transform, "Field", Vector2.Zero, new Vector2(160, 56));
        Fill(field, Color.White, 28);
        var input = field.AddComponent<InputField>();
        input.TextComponent = Write(field, "Text", "", 26, Ink, HorizontalAlignment.Center);
        picker.inputField = input;

        // The slider hangs on the window and not on the picker object, so switching the picker on
        // or off doesn't touch it. With y = 150 the picker row lies at 156 and the slider at 100.
        var sliderObj = Place(parent, "Slider", new Vector2(40, y - 50), new Vector2(520, 16));
        Fill(sliderObj, Track, 8);
        var slider = sliderObj.AddComponent<Slider>();
        // The size is left at zero because the slider takes this rect over as its FillRect.
        var fill = Place(sliderObj.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        Fill(fill, Header, 8);
        slider.FillRect = (RectTransform)fill.Transform;
        var handle = Place(sliderObj.Transform, "Handle", Vector2.Zero, new Vector2(32, 32));
        Fill(handle, Color.FromHex("#F2A93B"), 16);
        slider.HandleRect = (RectTransform)handle.Transform;
        picker.slider = slider;
        // The references are complete from here on, slider included.
        obj.SetActive(true);
        return picker;
    }

    /// <summary>
    /// The value label is returned beside the bar because the bar holds no reference to it: the
    /// starter writes its text itself in the frame in which it moves the bar.
    /// </summary>
    private static (ProgressBarAnimated, Label) BuildAnimatedBar(Transform parent, float y)
    {
        Write(Place(parent, "ExpCaption", new Vector2(-250, y), new Vector2(200, 40)), "Caption", "Experience", 22, Ink, HorizontalAlignment.Left);
        var track = Place(parent, "ExpBar", new Vector2(80, y), new Vector2(440, 28));
        Fill(track, Track, 14);
        var bar = track.AddComponent<ProgressBarAnimated>();
        // The effect layer is created before the main one, so it lies beneath and shows only where
        // it reaches further than the main fill.
        bar.FillAddictive = Bar(track.Transform, "Effect", Color.FromHex("#A8E6BE"));
        bar.FillImage = Bar(track.Transform, "Main", Good);
        var value = Write(Place(parent, "ExpValue", new Vector2(80, y), new Vector2(440, 28)), "Value", "", 18, Ink, HorizontalAlignment.Center);
        return (bar, value);
    }

    // the scene runs without the server's lexicon: the countdown's unit texts come from a small table of its own
    private static void UseTimerTexts()
    {
        var table = new LocalizationStringRepository();
        table.Load(
        [
            new Benthora.Data.LocalizationPrototypeJson { id = "timer.m", en = "min" },
            new Benthora.Data.LocalizationPrototypeJson { id = "timer.s", en = "sec" },
        ]);
        // The delegate is static and returns this one captured table, so every lookup through it
        // sees just these two keys until something assigns another delegate.
        Extensions.LocalizationTable = () => table;
    }

    private static void BuildColouredBar(Transform parent, float y)
    {
        Write(Place(parent, "HullCaption", new Vector2(-250, y), new Vector2(200, 40)), "Caption", "Hardness", 22, Ink, HorizontalAlignment.Left);
        var track = Place(parent, "HullBar", new Vector2(80, y), new Vector2(440, 28));
        Fill(track, Track, 14);
        var bar = track.AddComponent<ColoredProgressBar>();
        bar.FillImage = Bar(track.Transform, "Fill", Header);
        bar.Value = Write(Place(track.Transform, "Value", Vector2.Zero, new Vector2(440, 28)), "Text", "", 18, Color.White, HorizontalAlignment.Center);
        // The fraction and the text are independent values and must be kept in step by hand: 72 /
        // 100 = 0.72.
        bar.Fill(new ProgressBarColoredData(0.72f, "<b>72 / 100"));
    }

    private static TextWithAnimatedNumbers BuildNumber(Transform parent, Vector2 at)
    {
        // The rounding passed to Fill is half the height throughout: 32 for the 64-high box, 22
        // for the coin and 15 for its rim, which gives a pill and two circles. Change size and
        // rounding together.
        var box = Place(parent, "Money", at, new Vector2(300, 64));
        Fill(box, Color.FromHex("#0E2A47").WithAlpha(0.86f), 32);
        var coin = Place(box.Transform, "Coin", new Vector2(-110, 0), new Vector2(44, 44));
        Fill(coin, Coin, 22);
        Fill(Place(coin.Transform, "Rim", Vector2.Zero, new Vector2(30, 30)), Color.FromHex("#F7DC85"), 15);
        var label = Write(Place(box.Transform, "Amount", new Vector2(30, 0), new Vector2(200, 64)), "Text", "0", 30, Color.FromHex("#EAF4FF"), HorizontalAlignment.Left);
        // Replaces the font chosen by Write, so the digits stay bold even when the animation
        // writes plain text into the label.
        label.Font = _bold;
        var number = label.SceneObject.AddComponent<TextWithAnimatedNumbers>();
        number.text = label;
        return number;
    }

    /// <summary>
    /// The label stays empty until the starter fills the timer with 299.5.
    /// </summary>
    private static TimerDisplayView BuildCountdown(Transform parent, Vector2 at)
    {
        var box = Place(parent, "Countdown", at, new Vector2(300, 64));
        Fill(box, Color.White, 32);
        var label = Write(box, "Time", "", 24, Ink, HorizontalAlignment.Center);
        var timer = box.AddComponent<TimerDisplayView>();
        timer.timerText = label;
        return timer;
    }

    private static void BuildToggles(Transform parent, float y)
    {
        var row = Place(parent, "Toggles", new Vector2(0, y), new Vector2(660, 48));
        var group = row.AddComponent<ToggleGroup>();
        // Items are 200 wide and 220 apart, centred at -220, 0 and 220. They span -320 to 320,
        // which fits the 660-wide row with 10 to spare on each side.
        var x = -220f;
        foreach (var (name, on) in new[] { ("Sonar", false), ("Lights", true), ("Hull", false) })
        {
            var item = Place(row.Transform, name, new Vector2(x, 0), new Vector2(200, 48));
            var box = Place(item.Transform, "Box", new Vector2(-76, 0), new Vector2(36, 36));
            Fill(box, Track, 10);
            var check = Place(box.Transform, "Check", Vector2.Zero, new Vector2(22, 22));
            var mark = Fill(check, Header, 6);
            var toggle = item.AddComponent<Toggle>();
            // The check mark and the group are set before IsOn, so that the state is applied with
            // both in place. One entry alone starts on, as fits a shared group.
            toggle.Graphic = mark;
            toggle.Group = group;
            toggle.IsOn = on;
            var text = item.AddComponent<TextToggle>();
            text.Text = Write(Place(item.Transform, "Label", new Vector2(24, 0), new Vector2(140, 48)), "Text", name, 22, Secondary, HorizontalAlignment.Left);
            text.OnColor = Ink;
            text.OffColor = Secondary;
            x += 220f;
        }
    }

    internal static ButtonWithText RoundButton(Transform parent, string name, Vector2 at, string text)
    {
        var obj = Place(parent, name, at, new Vector2(56, 56));
        var background = Fill(obj, Header, 28);
        var label = Write(obj, "Text", "<b>" + text, 32, Color.White, HorizontalAlignment.Center);
        // The label lies over the button's background; without this it would catch the pointer in
        // place of the graphic behind it.
        label.RaycastTarget = false;
        var button = obj.AddComponent<ButtonWithText>();
        button.button = obj.AddComponent<Button>();
        button.graphic = background;
        button.textObject = label;
        return button;
    }

    /// <summary>
    /// The filled type lets a bar show part of the image by its fill amount while the rect stays at
    /// 440 by 28, the size of the tracks it lies on.
    /// </summary>
    private static Image Bar(Transform parent, string name, Color color)
    {
        var image = Fill(Place(parent, name, Vector2.Zero, new Vector2(440, 28)), color, 14);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>
    /// Adds the two shared fonts to the call. It hides the statically imported method of the same
    /// name, hence the qualified call, without which it would look for an overload here.
    /// </summary>
    internal static Label Write(SceneObject parent, string name, string text, float size, Color color, HorizontalAlignment align) =>
        SceneParts.Write(parent, name, text, size, color, align, _regular, _bold);
}
