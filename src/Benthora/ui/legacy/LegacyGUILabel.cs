using Benthora.Engine.Inspector;
using Benthora.Engine.UI;

namespace Benthora.UI.Legacy;

/// <summary>A text at the view's rectangle.</summary>
public sealed class LegacyGUILabel(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUITextView(parent, context)
{
    /// <summary>With a style, the height its text takes at the label's width.</summary>
    public override float ScrollHeight(InspectorGui gui) => Style is { } style ? style.CalcHeight(gui, Text, PixelWidth) : PixelHeight;

    protected override void DrawText(InspectorGui gui, Rect rect, string text) => gui.LabelAt(rect, text);
}
