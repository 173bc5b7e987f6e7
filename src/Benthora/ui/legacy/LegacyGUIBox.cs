using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A box with a text at the view's rectangle.</summary>
public sealed class LegacyGUIBox(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIView(parent, context)
{
    public string Text { get; set; } = string.Empty;

    public override void Draw(InspectorGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        SetColor(gui);
        gui.BoxAt(PixelRect, Text);
        RestoreColor(gui);
    }
}
