using System.Numerics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

public sealed partial class InspectorGui
{
    private readonly Stack<Vector2> _origins = new();
    private readonly Stack<(string Id, Rect View, Vector2 Scroll, Rect Content)> _scrollViews = new();
    private bool _enterUsed;

    private Vector2 Origin => _origins.TryPeek(out var origin) ? origin : Vector2.Zero;

    private Rect Placed(Rect rect) => new(rect.X + Origin.X, rect.Y + Origin.Y, rect.Width, rect.Height);

    /// <summary>A box with a text at a rectangle relative to the enclosing group.</summary>
    public void BoxAt(Rect rect, string? text)
    {
        var at = Placed(rect);
        Fill(at, InspectorColors.Track, Pad);
        var shown = Shown(text);
        DrawText(at, shown, InspectorColors.Text, centre: true);
        Record(GuiControlKind.Text, shown, at);
    }

    /// <summary>A text at a rectangle relative to the enclosing group.</summary>
    public void LabelAt(Rect rect, string? text)
    {
        var at = Placed(rect);
        var shown = Shown(text);
        DrawText(at, shown, InspectorColors.Text);
        Record(GuiControlKind.Text, shown, at);
    }

    /// <summary>A button at a rectangle relative to the enclosing group; true in the pass it is clicked.</summary>
    public bool ButtonAt(Rect rect, string? text)
    {
        var at = Placed(rect);
        var shown = Shown(text);
        var id = Id("abutton:" + text + "@" + at.X + "," + at.Y);
        var clicked = Clicked(id, at);
        Fill(at, _active == id ? InspectorColors.ButtonPressed : InspectorColors.Button, Pad);
        DrawText(at, shown, InspectorColors.ButtonText, centre: true);
        Record(GuiControlKind.Button, shown, at);
        return clicked;
    }

    /// <summary>A one-line text field at a rectangle relative to the enclosing group; the text after this pass.</summary>
    public string TextFieldAt(Rect rect, string? text, string name) => FieldAt(Id("afield:" + name), Placed(rect), text ?? string.Empty, name, wrap: false);

    /// <summary>True once per pass when Return or the keypad's Enter went down this frame; the key is then used up.</summary>
    public bool UseEnter()
    {
        if (_enterUsed || !_app.Input.EnterPressed)
        {
            return false;
        }

        _enterUsed = true;
        return true;
    }

    /// <summary>Starts a clipping group at a rectangle: what follows is placed relative to it and clipped to it.</summary>
    public void BeginGroup(Rect rect)
    {
        var at = Placed(rect);
        PushClip(at);
        _origins.Push(at.Min);
    }

    public void EndGroup()
    {
        _origins.Pop();
        PopClip();
    }

    /// <summary>Starts a scroll view at a rectangle over a content rectangle; gives the scroll position after the wheel.</summary>
    public Vector2 BeginScrollView(Rect rect, Vector2 scroll, Rect content)
    {
        var at = Placed(rect);
        var most = new Vector2(Math.Max(0f, content.Width - at.Width), Math.Max(0f, content.Height - at.Height));
        if (_app.Input.Wheel != 0f && Hover(at))
        {
            scroll.Y -= _app.Input.Wheel * Row * 3f;
        }

        scroll = Vector2.Clamp(scroll, Vector2.Zero, most);
        PushClip(at);
        _origins.Push(new Vector2(at.X + content.X - scroll.X, at.Y + content.Y - scroll.Y));
        _scrollViews.Push((string.Empty, at, scroll, content));
        return scroll;
    }

    public void EndScrollView()
    {
        _scrollViews.Pop();
        _origins.Pop();
        PopClip();
    }
}
