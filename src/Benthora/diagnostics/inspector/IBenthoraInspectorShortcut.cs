using Benthora.Engine.Inspector;

namespace Benthora.Inspector;

/// <summary>A service with a one-line status row on the inspector's default page.</summary>
public interface IBenthoraInspectorShortcut
{
    void Inspect_Shortcut(InspectorGui gui);
}
