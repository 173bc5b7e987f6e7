using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A named style of legacy views: its text size, and the height a text takes at a width.</summary>
public sealed class LegacyGUIStyle(string name, float fontSize = 12f)
{
    public string Name { get; } = name;

    public float FontSize { get; } = fontSize;

    /// <summary>The height of the text wrapped at the width.</summary>
    public float CalcHeight(InspectorGui gui, string text, float width) => gui.TextHeight(text, width, FontSize);
}
