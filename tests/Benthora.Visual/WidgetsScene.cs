/*
 * Builds a panel of engine controls entirely in code, so that a still picture can show them
 * together. Build stacks rows in a vertical layout and fills each one, either directly or through
 * a helper that creates a control's child objects first and then hands them to its component. Row
 * and Text give rows and labels their common setup, and the colour fields are the palette they
 * share. When the rows are complete, WidgetsStarter receives the input field and the progress
 * fill, which therefore have to exist before it is set up.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using static Benthora.Visual.SceneParts;

namespace Benthora.Visual;

/// <summary>
/// The engine's controls on one panel: rich text, a slider, a toggle group in a row, a focused input field and a
/// progress bar whose fill tween is mid-way when the picture is taken.
/// </summary>
public sealed class WidgetsScene : IVisualScene
{
    private static readonly Color Backdrop = Color.FromHex("#0A1E33");
    private static readonly Color Panel = Color.FromHex("#16324F");
    private static readonly Color Track = Color.FromHex("#27496D");
    private static readonly Color Accent = Color.FromHex("#3FC1C9");
    private static readonly Color Light = Color.FromHex("#E8F1F8");

    public string Name => "Widgets";

    /// <summary>
    /// The caption promises a fill that is mid-way, so this count and the fill tween's timing have
    /// to be changed together.
    /// </summary>
    public int Frames => 10;

    public void Build(Scene scene)
    {
        // Either font may be null, which the helpers accept; the look of the text therefore
        // depends on the fonts found on the machine.
        var regular = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        var bold = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
        var canvasObject = ScreenCanvas("WidgetsCanvas", Backdrop);

        var panel = Place(canvasObject, "Panel", Vector2.Zero, new Vector2(720, 560));
        Fill(panel, Panel, 18);
        var column = panel.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(40, 40, 36, 36);
        column.Spacing = 26;
        column.ChildControlWidth = true;
        column.ChildForceExpandHeight = false;
        // The fitter replaces the panel's starting height of 560 with what the rows need: 270 for
        // the six rows, 130 for five gaps of 26 and 72 of padding, 472 in all.
        panel.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        // The alpha tag is left open, so it fades everything to the end of the line, while the
        // colour and size tags each cover one word.
        var title = Text(Row(panel, "Title", 64), regular, bold, 30,
            "<b>Widgets</b> with <color=#FFD54A>rich</color> <size=40>text</size> <alpha=#80>and fading");
        title.VerticalAlignment = VerticalAlignment.Middle;

        var slider = BuildSlider(Row(panel, "Slider", 36));
        slider.Value = 0.65f;

        var toggles = Row(panel, "Toggles", 44);
        var line = toggles.AddComponent<HorizontalLayoutGroup>();
        line.Spacing = 18;
        line.ChildControlWidth = line.ChildControlHeight = true;
        var group = toggles.AddComponent<ToggleGroup>();
        foreach (var (name, on) in new[] { ("Sonar", false), ("Lights", true), ("Hull", false) })
        {
            var toggle = BuildToggle(toggles, name, regular);
            // The toggle joins its group before its state is set, so the group is in place when
            // Lights turns on as the single choice.
            toggle.Group = group;
            toggle.IsOn = on;
        }

        var field = BuildInputField(Row(panel, "Name", 56), regular);
        field.Text = "Diver 42";

        var bar = Row(panel, "Progress", 30);
        Fill(bar, Track, 15);
        // The fill spans the whole bar; how much of it shows is decided by FillAmount, which
        // starts at zero, and not by its width.
        var fill = Place(bar, "Fill", Vector2.Zero, Vector2.Zero);
        ((RectTransform)fill.Transform).StretchToParent();
        var fillImage = Fill(fill, Accent, 15);
        fillImage.Type = ImageType.Filled;
        fillImage.FillAmount = 0f;

        var caption = Text(Row(panel, "Caption", 40), regular, bold, 22, "Filling: <b>tween mid-way");
        caption.Color = Light.WithAlpha(0.8f);

        panel.AddComponent<WidgetsStarter>().Setup(field, fillImage);
    }

    private static Slider BuildSlider(SceneObject row)
    {
        var track = Place(row, "Track", Vector2.Zero, new Vector2(0, 12));
        var trackRect = (RectTransform)track.Transform;
        // With anchors on both side edges, the width of 0 means no difference from the row's
        // width, while the height stays 12 around the row's middle.
        trackRect.AnchorMin = new Vector2(0, 0.5f);
        trackRect.AnchorMax = new Vector2(1, 0.5f);
        Fill(track, Track, 6);
        var fill = Place(track, "Fill", Vector2.Zero, Vector2.Zero);
        var fillRect = (RectTransform)fill.Transform;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = Vector2.One;
        fillRect.SizeDelta = Vector2.Zero;
        Fill(fill, Accent, 6);
        var handle = Place(track, "Handle", Vector2.Zero, new Vector2(30, 30));
        var handleRect = (RectTransform)handle.Transform;
        handleRect.AnchorMin = handleRect.AnchorMax = new Vector2(0, 0.5f);
        Fill(handle, Light, 15);
        var slider = row.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handleRect;
        slider.DragArea = trackRect;
        return slider;
    }

    private static Toggle BuildToggle(SceneObject parent, string name, Font? font)
    {
        var obj = new SceneObject(name, parent.Transform, ui: true);
        // Three toggles of 200 and two gaps of 18 take 636, just within the 640 left between the
        // panel's side paddings; a wider toggle or a fourth one would not fit.
        obj.AddComponent<LayoutElement>().PreferredWidth = 200;
        var box = Place(obj, "Box", Vector2.Zero, new Vector2(36, 36));
        var boxRect = (RectTransform)box.Transform;
        boxRect.AnchorMin = boxRect.AnchorMax = boxRect.Pivot = new Vector2(0, 0.5f);
        Fill(box, Track, 8);
        var check = Place(box, "Check", Vector2.Zero, new Vector2(20, 20));
        var checkImage = Fill(check, Accent, 5);
        var label = Place(obj, "Label", Vector2.Zero, Vector2.Zero);
        var labelRect = (RectTransform)label.Transform;
        labelRect.StretchToParent();
        // Narrowing by 50 and shifting by 25 moves only the left edge: in a toggle 200 wide the
        // label runs from 50 to 200, clear of the 36 wide box.
        labelRect.SizeDelta = new Vector2(-50, 0);
        labelRect.AnchoredPosition = new Vector2(25, 0);
        var text = Text(label, font, null, 24, name);
        text.VerticalAlignment = VerticalAlignment.Middle;
        var toggle = obj.AddComponent<Toggle>();
        // The check mark is the graphic that follows the state, so the box stays visible when the
        // toggle is off.
        toggle.Graphic = checkImage;
        return toggle;
    }

    private static InputField BuildInputField(SceneObject row, Font? font)
    {
        Fill(row, Color.FromHex("#0E2740"), 10);
        var field = row.AddComponent<InputField>();
        var textObject = Place(row, "Text", Vector2.Zero, Vector2.Zero);
        var textRect = (RectTransform)textObject.Transform;
        textRect.StretchToParent();
        // Leaves 16 free on each side of the typed text.
        textRect.SizeDelta = new Vector2(-32, 0);
        var text = Text(textObject, font, null, 26, string.Empty);
        text.VerticalAlignment = VerticalAlignment.Middle;
        text.WordWrap = false;
        var placeholderObject = Place(row, "Placeholder", Vector2.Zero, Vector2.Zero);
        ((RectTransform)placeholderObject.Transform).StretchToParent();
        var placeholder = Text(placeholderObject, font, null, 26, "Your diver's name");
        placeholder.Color = Light.WithAlpha(0.4f);
        // The caret is a child of the text object, so its position is measured from the left edge
        // of the inset text and not from that of the row.
        var caret = Place(textObject, "Caret", Vector2.Zero, new Vector2(3, 32));
        var caretRect = (RectTransform)caret.Transform;
        caretRect.AnchorMin = caretRect.AnchorMax = new Vector2(0, 0.5f);
        caretRect.Pivot = new Vector2(0, 0.5f);
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Caret = Fill(caret, Accent, 0);
        field.CharacterLimit = 24;
        return field;
    }

    private static SceneObject Row(SceneObject parent, string name, float height)
    {
        // The height is given both as size and as preferred height, so the row keeps it whether or
        // not the column controls heights; the width of 0 is left for the column to set.
        var row = Place(parent, name, Vector2.Zero, new Vector2(0, height));
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    private static Label Text(SceneObject obj, Font? font, Font? bold, float size, string text)
    {
        var label = obj.AddComponent<Label>();
        label.Font = font;
        label.BoldFont = bold;
        label.FontSize = size;
        // A default that callers override on the returned label, as the caption and the
        // placeholder do with a fainter shade.
        label.Color = Light;
        label.Text = text;
        return label;
    }
}
