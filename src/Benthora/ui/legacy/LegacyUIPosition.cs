using Benthora.Engine.Scenes;

namespace Benthora.UI.Legacy;

/// <summary>A scene component kept for the legacy views' screens; it does nothing.</summary>
public sealed class LegacyUIPosition : Behaviour
{
}
