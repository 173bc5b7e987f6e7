using System.Numerics;

namespace Benthora.UI.Legacy;

/// <summary>Whoever builds a screen of legacy views: the screen's size and the named styles.</summary>
public interface ILegacyUIContext
{
    Vector2 ScreenSize { get; }

    LegacyGUIStyle? GetStyle(string styleName);
}
