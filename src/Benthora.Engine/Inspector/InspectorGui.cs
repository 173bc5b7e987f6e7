using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

/// <summary>
/// The immediate-mode toolkit of one engine: every GUI pass, windows draw their controls in lines (texts, buttons,
/// fields, sliders, toggles, selectors, foldouts, hints, warnings, lists) and read the pointer and keyboard
/// themselves; the backend draws the result over the canvases. Controls keep no objects between passes, only the
/// little state the toolkit holds by control id (the pressed button, the edited field, scroll offsets, closed hints).
/// </summary>
public sealed partial class InspectorGui
{
    private readonly EngineApp _app;
    private readonly GuiDrawList _list = new();
    private List<GuiControl> _controls = [];
    private List<GuiControl> _spare = [];
    private List<GuiDrawCommand> _texts = [];
    private List<GuiDrawCommand> _spareTexts = [];
    private List<Rect> _panels = [];
    private List<Rect> _sparePanels = [];
    private readonly Stack<Rect> _clips = new();
    private readonly Stack<string> _idScope = new();
    private readonly Dictionary<string, int> _idCounts = [];
    private readonly Dictionary<string, float> _scrolls = [];
    private readonly HashSet<string> _closedHints = [];
    private long _frame = -1;
    private string? _active;
    private string? _focusedField;
    private string _fieldEdit = string.Empty;
    private string? _pendingConfirm;
    private bool _fontLooked;
    private Font? _font;

    // the line layout of the window being drawn
    private float _left;
    private float _width;
    private float _x;
    private float _y;
    private float _lineBottom;
    private bool _inLine;
    private int _indent;

    private InspectorGui(EngineApp app)
    {
        _app = app;
    }

    /// <summary>The toolkit of an engine, made on first use.</summary>
    public static InspectorGui Of(EngineApp app) => app.Item(static a => new InspectorGui(a));

    /// <summary>Applied to every text before it is drawn or copied (the game masks its secrets here).</summary>
    public Func<string, string>? TextFilter { get; set; }

    /// <summary>The size of everything drawn, 1 at the toolkit's base metrics.</summary>
    public float Scale { get; set; } = 1.5f;

    /// <summary>The colour the following controls are tinted with (white: their own colours).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The controls drawn in this frame's pass, empty when none was drawn this frame.</summary>
    public IReadOnlyList<GuiControl> Controls => _frame == _app.Time.FrameCount ? _controls : [];

    /// <summary>The text steps drawn in this frame's pass (filtered), for the checks that read what a picture says.</summary>
    public IReadOnlyList<GuiDrawCommand> DrawnTexts => _frame == _app.Time.FrameCount ? _texts : [];

    /// <summary>The opaque rectangles drawn in this frame's pass (what covers the canvases below).</summary>
    public IReadOnlyList<Rect> DrawnPanels => _frame == _app.Time.FrameCount ? _panels : [];

    /// <summary>Whether a text field has the keyboard.</summary>
    public bool EditingText => _focusedField is not null;

    internal float FontSize => MathF.Round(12f * Scale);

    internal float Row => MathF.Round(22f * Scale);

    internal float Pad => MathF.Round(4f * Scale);

    private Vector2 Pointer => _app.Input.PointerPosition;

    /// <summary>The text as it may be shown: filtered, never null.</summary>
    public string Shown(string? text) => text is null ? string.Empty : TextFilter is { } filter ? filter(text) : text;

    /// <summary>Puts text on the clipboard, filtered like everything shown.</summary>
    public void Copy(string? text) => Platform.Clipboard.SetText(Shown(text));

    /// <summary>Starts drawing a window's content into a rectangle; <see cref="EndArea"/> hands it to the backend.</summary>
    public void BeginArea(Rect area)
    {
        BeginFrameIfNew();
        _list.Clear();
        _list.Font = FontForBackend();
        _clips.Clear();
        _origins.Clear();
        _scrollFrames.Clear();
        _idScope.Clear();
        _idCounts.Clear();
        _left = area.X;
        _width = area.Width;
        _x = area.X;
        _y = area.Y;
        _lineBottom = area.Y;
        _inLine = false;
        _indent = 0;
        PushClip(area);
    }

    /// <summary>Ends the window and draws it over the frame.</summary>
    public void EndArea()
    {
        while (_clips.Count > 0)
        {
            PopClip();
        }

        if (_app.Backend is IGuiRenderer renderer)
        {
            renderer.DrawGui(_list);
        }

        _list.Clear();
    }

    /// <summary>Gives the following controls ids of their own (one panel drawn twice keeps two sets of state).</summary>
    public void PushId(string scope) => _idScope.Push(scope);

    public void PopId() => _idScope.Pop();

    /// <summary>Moves the following lines in by one step, until <see cref="Unindent"/>.</summary>
    public void Indent()
    {
        EndLineIfOpen();
        _indent++;
    }

    public void Unindent()
    {
        EndLineIfOpen();
        _indent = Math.Max(0, _indent - 1);
    }

    /// <summary>Puts the following controls side by side on one line until <see cref="EndLine"/>.</summary>
    public void BeginLine()
    {
        EndLineIfOpen();
        _inLine = true;
        _x = LineStart;
        _lineBottom = _y;
    }

    public void EndLine()
    {
        if (!_inLine)
        {
            return;
        }

        _inLine = false;
        _y = Math.Max(_y, _lineBottom) + Pad / 2f;
        _x = LineStart;
    }

    /// <summary>The width left on the current line.</summary>
    public float RemainingWidth => _left + _width - (_inLine ? _x : LineStart) - Pad;

    private float LineStart => _left + Pad + _indent * 14f * Scale;

    private void EndLineIfOpen()
    {
        if (_inLine)
        {
            EndLine();
        }
    }

    /// <summary>The rectangle of the next control, of a width (0: the rest of the line) and a height.</summary>
    private Rect Place(float width, float height)
    {
        var standalone = !_inLine;
        if (standalone)
        {
            _x = LineStart;
        }

        var room = _left + _width - Pad - _x;
        var w = width <= 0f ? Math.Max(room, 8f) : Math.Min(width, Math.Max(room, 8f));
        var rect = new Rect(_x, _y, w, height);
        if (standalone)
        {
            _y += height + Pad / 2f;
        }
        else
        {
            _x += w + Pad;
            _lineBottom = Math.Max(_lineBottom, _y + height);
        }

        return rect;
    }

    private string Id(string label)
    {
        var key = _idScope.Count == 0 ? label : string.Join('/', _idScope) + "/" + label;
        var n = _idCounts.GetValueOrDefault(key);
        _idCounts[key] = n + 1;
        return n == 0 ? key : key + "#" + n;
    }

    private void BeginFrameIfNew()
    {
        var frame = _app.Time.FrameCount;
        if (frame == _frame)
        {
            return;
        }

        _frame = frame;
        _enterUsed = false;
        (_controls, _spare) = (_spare, _controls);
        _controls.Clear();
        (_texts, _spareTexts) = (_spareTexts, _texts);
        _texts.Clear();
        (_panels, _sparePanels) = (_sparePanels, _panels);
        _panels.Clear();
        var input = _app.Input;
        if (!input.PointerHeld && !input.PointerDown && !input.PointerUp)
        {
            _active = null;
        }
    }

    private Font? FontForBackend()
    {
        if (!_fontLooked && _app.Backend.HasWindow)
        {
            _fontLooked = true;
            _font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        }

        return _font;
    }

    private Rect Clip => _clips.TryPeek(out var clip) ? clip : new Rect(0f, 0f, _app.Backend.ScreenSize.X, _app.Backend.ScreenSize.Y);

    private void PushClip(Rect rect)
    {
        var outer = Clip;
        var min = Vector2.Max(rect.Min, outer.Min);
        var max = Vector2.Max(min, Vector2.Min(rect.Max, outer.Max));
        var clip = Rect.FromMinMax(min, max);
        _clips.Push(clip);
        _list.Add(new GuiDrawCommand(GuiDrawKind.PushClip, clip, Color.White));
    }

    private void PopClip()
    {
        _clips.Pop();
        _list.Add(new GuiDrawCommand(GuiDrawKind.PopClip, default, Color.White));
    }

    private bool IsVisible(Rect rect)
    {
        var clip = Clip;
        return rect.X < clip.X + clip.Width && clip.X < rect.X + rect.Width && rect.Y < clip.Y + clip.Height && clip.Y < rect.Y + rect.Height;
    }

    private bool Hover(Rect rect) => rect.Contains(Pointer) && Clip.Contains(Pointer);

    /// <summary>A press and a release over the same control: true in the pass of the release.</summary>
    private bool Clicked(string id, Rect rect)
    {
        var input = _app.Input;
        var over = Hover(rect);
        if (input.PointerDown && over)
        {
            _active = id;
        }

        if (input.PointerUp && _active == id)
        {
            _active = null;
            return over;
        }

        return false;
    }

    // a control counts as in sight when its centre is, where a press reaches it
    private void Record(GuiControlKind kind, string label, Rect rect) => _controls.Add(new GuiControl(kind, label, rect, Clip.Contains(rect.Center)));

    private void Fill(Rect rect, Color color, float radius = 0f)
    {
        if (IsVisible(rect))
        {
            _list.Add(new GuiDrawCommand(GuiDrawKind.Fill, rect, color * Tint, Radius: radius));
            if (color.A * Tint.A >= 0.99f)
            {
                _panels.Add(rect);
            }
        }
    }

    private float Measure(string text, float size) => _app.UI.TextMeasurer.MeasureWidth(_list.Font, (int)size, text);

    /// <summary>Draws one line of already filtered text, vertically centred in the rectangle, cut to its width.</summary>
    private void DrawText(Rect rect, string text, Color color, float size = 0f, bool centre = false)
    {
        size = size <= 0f ? FontSize : size;
        var line = FitText(text, rect.Width, size);
        if (line.Length == 0 || !IsVisible(rect))
        {
            return;
        }

        var width = Measure(line, size);
        var x = centre ? rect.X + (rect.Width - width) / 2f : rect.X;
        var at = new Rect(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - size * 1.2f) / 2f), width, size * 1.2f);
        var command = new GuiDrawCommand(GuiDrawKind.Text, at, color * Tint, line, (int)size);
        _list.Add(command);
        _texts.Add(command);
    }

    private string FitText(string text, float width, float size)
    {
        var newline = text.IndexOf('\n');
        if (newline >= 0)
        {
            text = text[..newline].TrimEnd('\r') + " …";
        }

        if (width <= 0f || Measure(text, size) <= width)
        {
            return text;
        }

        var lo = 0;
        var hi = text.Length;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Measure(string.Concat(text.AsSpan(0, mid), "…"), size) <= width)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo == 0 ? string.Empty : string.Concat(text.AsSpan(0, lo), "…");
    }

    /// <summary>The lines of a text wrapped at word breaks to a width.</summary>
    private List<string> Wrap(string text, float width, float size)
    {
        var lines = new List<string>();
        foreach (var raw in text.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n'))
        {
            var rest = raw;
            while (rest.Length > 0 && Measure(rest, size) > width)
            {
                var cut = rest.Length;
                while (cut > 1 && Measure(rest[..cut], size) > width)
                {
                    var space = rest.LastIndexOf(' ', cut - 1);
                    cut = space > 0 ? space : cut - Math.Max(1, cut / 8);
                }

                lines.Add(rest[..cut]);
                rest = rest[cut..].TrimStart(' ');
            }

            lines.Add(rest);
        }

        return lines;
    }
}
