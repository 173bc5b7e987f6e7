using Benthora.Engine.Inspector;
using Benthora.Engine.UI;

namespace Benthora.UI.Legacy;

/// <summary>A box with a text at the view's rectangle.</summary>
public sealed class LegacyGUIBox(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUITextView(parent, context)
{
    protected override void DrawText(InspectorGui gui, Rect rect, string text) => gui.BoxAt(rect, text);
}
