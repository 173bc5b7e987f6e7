using Benthora.Engine.Inspector;

namespace Benthora.Inspector;

/// <summary>The bundle build options of the inspector; a running game can only say that they are not here.</summary>
public sealed class BundleEditor : IInspectable
{
    public bool Inspect(InspectorGui gui)
    {
        gui.Warning("Build options not available in build");
        gui.Label("");
        return false;
    }
}
