using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A text at the view's rectangle.</summary>
public sealed class LegacyGUILabel(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIView(parent, context)
{
    public string Text { get; set; } = string.Empty;

    public override void Draw(InspectorGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        SetColor(gui);
        gui.LabelAt(PixelRect, Text);
        RestoreColor(gui);
    }

    /// <summary>With a style, the height its text takes at the label's width.</summary>
    public override float ScrollHeight(InspectorGui gui) => Style is { } style ? style.CalcHeight(gui, Text, PixelWidth) : PixelHeight;
}
