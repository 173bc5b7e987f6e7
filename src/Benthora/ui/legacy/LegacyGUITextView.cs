using Benthora.Engine.Inspector;
using Benthora.Engine.UI;

namespace Benthora.UI.Legacy;

/// <summary>A legacy view that shows a text at its rectangle in its colour: the box and the label.</summary>
public abstract class LegacyGUITextView(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIView(parent, context)
{
    public string Text { get; set; } = string.Empty;

    public override void Draw(InspectorGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        SetColor(gui);
        DrawText(gui, PixelRect, Text);
        RestoreColor(gui);
    }

    protected abstract void DrawText(InspectorGui gui, Rect rect, string text);
}
