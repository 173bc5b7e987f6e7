using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

/// <summary>What kind of control a drawn control is.</summary>
public enum GuiControlKind
{
    Text,
    Button,
    Toggle,
    TextField,
    Slider,
    Foldout,
    Warning,
    Picture,
}

/// <summary>A control drawn in the last pass, where it was on screen, what it read and whether a press at its centre reaches it; hands and tests find controls by it.</summary>
public readonly record struct GuiControl(GuiControlKind Kind, string Label, Rect Rect, bool Visible);
