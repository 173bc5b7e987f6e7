using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A container that clips its children to its rectangle.</summary>
public sealed class LegacyGUIGroup(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIContainerView(parent, context)
{
    public override void StartDrawSelf(InspectorGui gui) => gui.BeginGroup(PixelRect);

    public override void EndDrawSelf(InspectorGui gui) => gui.EndGroup();
}
