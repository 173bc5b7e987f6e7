using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

public sealed partial class InspectorGui
{
    /// <summary>The height a text takes wrapped at a width, at a base font size (0: the toolkit's own).</summary>
    public float TextHeight(string text, float width, float fontSize = 0f)
    {
        var size = fontSize <= 0f ? FontSize : MathF.Round(fontSize * Scale);
        return Wrap(Shown(text), Math.Max(1f, width), size).Count * size * 1.3f;
    }

    /// <summary>A line of text (only its first line when it has several); width 0: its own width on a line, the rest of the line alone.</summary>
    public void Label(string? text, float width = 0f) => Label(text, width, InspectorColors.Text);

    private void Label(string? text, float width, Color color)
    {
        var shown = Shown(text);
        var w = width > 0f ? width * Scale : _inLine ? Measure(FitText(shown, RemainingWidth, FontSize), FontSize) + Pad : 0f;
        var rect = Place(w, Row);
        DrawText(rect, shown, color);
        Record(GuiControlKind.Text, shown, rect);
    }

    /// <summary>A sprite's picture in a square of <paramref name="size"/> (before scaling), kept to its proportions.</summary>
    public void Picture(Sprite? sprite, float size = 22f)
    {
        var box = Place(size * Scale, size * Scale);
        if (sprite is null || sprite.Width <= 0 || sprite.Height <= 0)
        {
            return;
        }

        var fit = Math.Min(box.Width / sprite.Width, box.Height / sprite.Height);
        var w = sprite.Width * fit;
        var h = sprite.Height * fit;
        var rect = new Rect(box.X + (box.Width - w) / 2f, box.Y + (box.Height - h) / 2f, w, h);
        if (IsVisible(rect))
        {
            _list.Add(new GuiDrawCommand(GuiDrawKind.Sprite, rect, Tint, Sprite: sprite));
        }

        Record(GuiControlKind.Picture, sprite.Name, rect);
    }

    /// <summary>A bold-looking section title on a line of its own.</summary>
    public void Header(string text)
    {
        EndLineIfOpen();
        var shown = Shown(text);
        var rect = Place(0f, Row);
        DrawText(rect, shown, InspectorColors.HeadingText, MathF.Round(FontSize * 1.15f));
        Record(GuiControlKind.Text, shown, rect);
    }

    /// <summary>A text of several lines, wrapped to the width, at most <paramref name="maxLines"/> lines.</summary>
    public void TextArea(string? text, int maxLines = 40)
    {
        EndLineIfOpen();
        var shown = Shown(text);
        var lines = Wrap(shown, _left + _width - LineStart - Pad, FontSize);
        if (lines.Count > maxLines)
        {
            lines = [.. lines.Take(maxLines), $"… {lines.Count - maxLines} more lines"];
        }

        foreach (var line in lines)
        {
            var rect = Place(0f, FontSize * 1.3f);
            DrawText(rect, line, InspectorColors.Text);
        }

        Record(GuiControlKind.Text, shown, new Rect(LineStart, _y, _width, 0f));
    }

    /// <summary>A label and a value with a "Copy" button that puts the value on the clipboard.</summary>
    public void CopyableText(string label, string? value, float labelWidth = 0f)
    {
        var own = !_inLine;
        if (own)
        {
            BeginLine();
        }

        if (label.Length > 0)
        {
            Label(label, labelWidth);
        }

        var copyWidth = Measure("Copy", FontSize) + 4f * Pad;
        Label(value, Math.Max(8f, (RemainingWidth - copyWidth - Pad) / Scale));
        if (Button("Copy"))
        {
            Copy(value);
        }

        if (own)
        {
            EndLine();
        }
    }

    /// <summary>A warning on a line of its own.</summary>
    public void Warning(string text)
    {
        EndLineIfOpen();
        var shown = Shown(text);
        var rect = Place(0f, Row);
        Fill(rect, InspectorColors.Warning, Pad);
        DrawText(new Rect(rect.X + Pad * 2f, rect.Y, rect.Width - Pad * 3f, rect.Height), "⚠ " + shown, InspectorColors.WarningText);
        Record(GuiControlKind.Warning, shown, rect);
    }

    /// <summary>A thin line across the window.</summary>
    public void Separator()
    {
        EndLineIfOpen();
        var rect = Place(0f, Pad * 2f);
        Fill(new Rect(rect.X, rect.Y + Pad - 1f, rect.Width, 2f), InspectorColors.Separator);
    }

    /// <summary>
    /// A button; true in the pass it is clicked. With a confirmation question, a click asks it with "Yes" and "No" on
    /// the next line and the button answers true only on "Yes".
    /// </summary>
    public bool Button(string text, string? icon = null, string? confirm = null, float width = 0f)
    {
        var shown = Shown(text);
        var caption = icon is null ? shown : shown.Length == 0 ? icon : icon + " " + shown;
        var w = width > 0f ? width * Scale : Measure(caption, FontSize) + 4f * Pad;
        var rect = Place(w, Row);
        var id = Id("button:" + text + icon);
        var clicked = Clicked(id, rect);
        var colour = _active == id ? InspectorColors.ButtonPressed : Hover(rect) ? InspectorColors.ButtonHover : InspectorColors.Button;
        Fill(rect, colour, rect.Height / 2f);
        DrawText(new Rect(rect.X + Pad, rect.Y, rect.Width - 2f * Pad, rect.Height), caption, InspectorColors.ButtonText, centre: true);
        Record(GuiControlKind.Button, shown.Length == 0 ? icon ?? string.Empty : shown, rect);
        if (confirm is null)
        {
            return clicked;
        }

        if (clicked)
        {
            _pendingConfirm = id;
        }

        return _pendingConfirm == id && AskConfirmation(confirm);
    }

    private bool AskConfirmation(string question)
    {
        var inLine = _inLine;
        EndLineIfOpen();
        BeginLine();
        Label(question, 0f, InspectorColors.BadText);
        var yes = Button("Yes");
        var no = Button("No");
        EndLine();
        if (inLine)
        {
            BeginLine();
        }

        if (yes || no)
        {
            _pendingConfirm = null;
        }

        return yes;
    }

    /// <summary>A toggle with its label; the value after this pass.</summary>
    public bool Toggle(string label, bool value, float width = 0f)
    {
        var shown = Shown(label);
        var box = Row - 2f * Pad;
        var w = width > 0f ? width * Scale : box + 2f * Pad + Measure(shown, FontSize);
        var rect = Place(w, Row);
        var id = Id("toggle:" + label);
        if (Clicked(id, rect))
        {
            value = !value;
        }

        var square = new Rect(rect.X, rect.Y + Pad, box, box);
        Fill(square, InspectorColors.FieldEdge, Pad);
        Fill(new Rect(square.X + 2f, square.Y + 2f, box - 4f, box - 4f), value ? InspectorColors.Good : InspectorColors.Field, Pad);
        if (value)
        {
            DrawText(square, "✓", InspectorColors.Text, centre: true);
        }

        DrawText(new Rect(rect.X + box + Pad, rect.Y, rect.Width - box - Pad, rect.Height), shown, InspectorColors.Text);
        Record(GuiControlKind.Toggle, shown, rect);
        return value;
    }

    /// <summary>A foldout title; the open state after this pass.</summary>
    public bool Foldout(string label, bool open, string? icon = null)
    {
        EndLineIfOpen();
        var shown = Shown(label);
        var rect = Place(0f, Row);
        var id = Id("foldout:" + label);
        if (Clicked(id, rect))
        {
            open = !open;
        }

        Fill(rect, Hover(rect) ? InspectorColors.Track : InspectorColors.Panel, Pad);
        var mark = (open ? "▼ " : "▶ ") + (icon is null ? string.Empty : icon + " ");
        DrawText(new Rect(rect.X + Pad, rect.Y, rect.Width - Pad, rect.Height), mark + shown, InspectorColors.Text);
        Record(GuiControlKind.Foldout, shown, rect);
        return open;
    }

    /// <summary>
    /// One foldout of a set of which at most one is open, numbered by <paramref name="opened"/>: opening it closes the
    /// others (unless it may not open now). True while it is open.
    /// </summary>
    public bool Section(string title, ref int opened, int index, bool opens = true)
    {
        var open = opened == index;
        var now = Foldout(title, open);
        if (now != open)
        {
            opened = now && opens ? index : -1;
        }

        return opened == index;
    }

    /// <summary>A one-line text field with an optional label; the text after this pass (edits apply as they are typed).</summary>
    public string TextField(string label, string? value, float labelWidth = 0f, float width = 0f)
    {
        var own = !_inLine;
        if (own)
        {
            BeginLine();
        }

        if (label.Length > 0)
        {
            Label(label, labelWidth);
        }

        var result = Field(label, value ?? string.Empty, width);
        if (own)
        {
            EndLine();
        }

        return result;
    }

    /// <summary>A field for a whole number; the number after this pass (text that is no number leaves it).</summary>
    public int IntField(string label, int value, float labelWidth = 0f)
    {
        var text = TextField(label, value.ToString(CultureInfo.InvariantCulture), labelWidth, 90f);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) ? parsed : value;
    }

    /// <summary>A field for a number; the number after this pass.</summary>
    public float FloatField(string label, float value, float labelWidth = 0f)
    {
        var text = TextField(label, value.ToString("0.###", CultureInfo.InvariantCulture), labelWidth, 90f);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) ? parsed : value;
    }

    /// <summary>A colour as a swatch and its "RRGGBBAA" hex text; the colour after this pass (text that is no colour leaves it).</summary>
    public Color ColorField(string label, Color value, float labelWidth = 0f)
    {
        var own = !_inLine;
        if (own)
        {
            BeginLine();
        }

        if (label.Length > 0)
        {
            Label(label, labelWidth);
        }

        var swatch = Place(Row, Row);
        Fill(new Rect(swatch.X + Pad / 2f, swatch.Y + Pad / 2f, swatch.Width - Pad, swatch.Height - Pad), value with { A = 1f }, Pad / 2f);
        var text = Field(label, value.ToHexRgba(), 110f);
        if (own)
        {
            EndLine();
        }

        return Color.TryParseHex(text, out var parsed) ? parsed : value;
    }

    /// <summary>A text field of several lines' height, edited like a one-line one.</summary>
    public string TextBox(string label, string? value, float height)
    {
        EndLineIfOpen();
        if (label.Length > 0)
        {
            Label(label);
        }

        var rect = Place(0f, Math.Max(Row, height * Scale));
        return FieldAt(Id("field:" + label), rect, value ?? string.Empty, label, wrap: true);
    }

    private string Field(string label, string value, float width)
    {
        var rect = Place(width > 0f ? width * Scale : 0f, Row);
        return FieldAt(Id("field:" + label), rect, value, label, wrap: false);
    }

    /// <summary>A text field at a rectangle; the text after this pass.</summary>
    private string FieldAt(string id, Rect rect, string value, string label, bool wrap)
    {
        var input = _app.Input;
        var focused = _focusedField == id;
        if (input.PointerDown)
        {
            if (Hover(rect))
            {
                if (!focused)
                {
                    _focusedField = id;
                    _fieldEdit = value;
                    focused = true;
                }
            }
            else if (focused)
            {
                _focusedField = null;
                focused = false;
            }
        }

        if (focused)
        {
            var edit = _fieldEdit;
            if (input.BackspacePressed && edit.Length > 0)
            {
                edit = edit[..^1];
            }

            if (input.PastePressed)
            {
                edit += Platform.Clipboard.GetText();
            }

            foreach (var c in input.TypedText)
            {
                if (!char.IsControl(c))
                {
                    edit += c;
                }
            }

            if (input.EnterPressed && !wrap)
            {
                _focusedField = null;
            }

            _fieldEdit = edit;
            value = edit;
        }

        Fill(rect, focused ? InspectorColors.FieldFocus : InspectorColors.FieldEdge, Pad);
        Fill(new Rect(rect.X + 2f, rect.Y + 2f, rect.Width - 4f, rect.Height - 4f), InspectorColors.Field, Pad);
        var shown = Shown(value);
        var inner = new Rect(rect.X + Pad, rect.Y, rect.Width - 2f * Pad, wrap ? Row : rect.Height);
        if (wrap)
        {
            foreach (var line in Wrap(shown + (focused ? "|" : string.Empty), inner.Width, FontSize).Take(Math.Max(1, (int)(rect.Height / (FontSize * 1.3f)))))
            {
                DrawText(inner with { Height = FontSize * 1.3f }, line, InspectorColors.Text);
                inner = inner with { Y = inner.Y + FontSize * 1.3f };
            }
        }
        else
        {
            DrawText(inner, shown + (focused ? "|" : string.Empty), InspectorColors.Text);
        }

        Record(GuiControlKind.TextField, Shown(label), rect);
        return value;
    }

    /// <summary>A slider between two values with its label and value; the value after this pass.</summary>
    public float Slider(string label, float value, float min, float max) => SliderLine(label, label, 0f, value, min, max, "0.##");

    /// <summary>
    /// A slider over whole numbers; the label (of a width, 0: its own) may show the value, so the slider keeps its
    /// state under <paramref name="id"/> while the label changes.
    /// </summary>
    public int IntSlider(string id, string label, int value, int min, int max, float labelWidth = 0f) =>
        (int)MathF.Round(SliderLine(id, label, labelWidth, value, min, max, "0"));

    private float SliderLine(string key, string label, float labelWidth, float value, float min, float max, string format)
    {
        BeginLine();
        if (label.Length > 0)
        {
            Label(label, labelWidth);
        }

        var valueWidth = Measure("-0000.00", FontSize);
        var track = Place(Math.Max(40f, RemainingWidth - valueWidth - Pad), Row);
        var id = Id("slider:" + key);
        var input = _app.Input;
        if (input.PointerDown && Hover(track))
        {
            _active = id;
        }

        if (_active == id && (input.PointerHeld || input.PointerDown || input.PointerUp) && max > min)
        {
            var t = Math.Clamp((Pointer.X - track.X) / Math.Max(1f, track.Width), 0f, 1f);
            value = min + t * (max - min);
        }

        value = Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
        var fraction = max > min ? (value - min) / (max - min) : 0f;
        var bar = new Rect(track.X, track.Y + track.Height / 2f - Pad / 2f, track.Width, Pad);
        Fill(bar, InspectorColors.Track, Pad / 2f);
        Fill(bar with { Width = bar.Width * fraction }, InspectorColors.Button, Pad / 2f);
        var knob = Row - 2f * Pad;
        Fill(new Rect(track.X + track.Width * fraction - knob / 2f, track.Y + Pad, knob, knob), InspectorColors.Header, knob / 2f);
        Record(GuiControlKind.Slider, Shown(label), track);
        Label(value.ToString(format, CultureInfo.InvariantCulture));
        EndLine();
        return value;
    }

    /// <summary>A selector over the members of an enumeration ("&lt;" and "&gt;" step through them); the member after this pass.</summary>
    public T EnumSelector<T>(string label, T value)
        where T : struct, Enum => Selector(label, value, Enum.GetValues<T>());

    /// <summary>
    /// A selector over a list of options ("&lt;" and "&gt;" step through them), each shown by its name; the option
    /// after this pass. A value not among the options shows as "None" until a step picks the first or last.
    /// </summary>
    public T Selector<T>(string label, T value, IReadOnlyList<T> options, Func<T, string>? name = null)
    {
        var index = -1;
        for (var i = 0; i < options.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(options[i], value))
            {
                index = i;
                break;
            }
        }

        var picked = Selector(label, options.Count, index, i => name is null ? options[i]?.ToString() ?? "" : name(options[i]));
        return picked >= 0 ? options[picked] : value;
    }

    /// <summary>
    /// A selector over a list of choices ("&lt;" and "&gt;" step through them, wrapping around); the index chosen
    /// after this pass, or -1 for an empty list. An index outside the list shows as "None" and steps in from its end.
    /// </summary>
    public int Selector(string label, int count, int index, Func<int, string> name)
    {
        ArgumentNullException.ThrowIfNull(name);
        BeginLine();
        Label(label);
        PushId(label);
        if (Button("<") && count > 0)
        {
            index = index < 0 || index >= count ? count - 1 : (index + count - 1) % count;
        }

        Label(index >= 0 && index < count ? name(index) : "None", 160f);
        if (Button(">") && count > 0)
        {
            index = index < 0 || index >= count ? 0 : (index + 1) % count;
        }

        PopId();
        EndLine();
        return count == 0 ? -1 : index;
    }

    /// <summary>A hint shown until its "OK" is pressed or it is hidden; true while it shows.</summary>
    public bool OneTimeHint(string key, string text)
    {
        if (_closedHints.Contains(key))
        {
            return false;
        }

        EndLineIfOpen();
        BeginLine();
        var shown = Shown(text);
        var okWidth = Measure("OK", FontSize) + 4f * Pad;
        var rect = Place(Math.Max(8f, RemainingWidth - okWidth - Pad), Row);
        Fill(rect, InspectorColors.Hint, Pad);
        DrawText(new Rect(rect.X + Pad, rect.Y, rect.Width - 2f * Pad, rect.Height), "ℹ " + shown, InspectorColors.Text);
        Record(GuiControlKind.Text, shown, rect);
        PushId(key);
        if (Button("OK"))
        {
            _closedHints.Add(key);
        }

        PopId();
        EndLine();
        return !_closedHints.Contains(key);
    }

    /// <summary>Shows a one-time hint again.</summary>
    public void ShowHint(string key) => _closedHints.Remove(key);

    /// <summary>Hides a one-time hint.</summary>
    public void HideHint(string key) => _closedHints.Add(key);

    /// <summary>A small "→" button that opens an entry; true when pressed.</summary>
    public bool EnterButton() => Button(string.Empty, "→");
}
