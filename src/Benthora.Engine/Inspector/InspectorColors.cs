/*
 * Names the colours the inspector's controls are drawn with, so a change here shows in each
 * control that shares the name. The fields are filled once, when the class is initialised; a hex
 * text that FromHex rejects would throw there and leave the whole class unusable. Six-digit texts
 * give opaque colours.
 */
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Inspector;

/// <summary>The colours of the toolkit's windows and controls.</summary>
public static class InspectorColors
{
    public static readonly Color Panel = Color.FromHex("#E6EEF6");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.3f);
    public static readonly Color Header = Color.FromHex("#2F80C8");
    public static readonly Color HeaderText = Color.White;
    public static readonly Color Text = Color.FromHex("#14324F");
    /// <summary>
    /// Also fills a slider's bar up to the knob, so changing it recolours sliders too.
    /// </summary>
    public static readonly Color Button = Color.FromHex("#2F80C8");
    public static readonly Color ButtonHover = Color.FromHex("#2569A6");
    public static readonly Color ButtonPressed = Color.FromHex("#1D5282");
    public static readonly Color ButtonText = Color.White;
    public static readonly Color Secondary = Color.FromHex("#7A94AD");
    public static readonly Color Field = Color.White;
    /// <summary>
    /// The box of a toggle uses it as its edge as well.
    /// </summary>
    public static readonly Color FieldEdge = Color.FromHex("#7A94AD");
    public static readonly Color FieldFocus = Color.FromHex("#F2A93B");
    /// <summary>
    /// Shared by slider bars, the background of BoxAt and a foldout's title under the pointer.
    /// </summary>
    public static readonly Color Track = Color.FromHex("#C9D8E6");
    public static readonly Color Warning = Color.FromHex("#F2C94C");
    public static readonly Color WarningText = Color.FromHex("#1B1B1B");
    public static readonly Color Bad = Color.FromHex("#E5534B");
    public static readonly Color BadText = Color.FromHex("#B3261E");
    public static readonly Color HeadingText = Color.FromHex("#1D5282");
    public static readonly Color Good = Color.FromHex("#58C27D");
    public static readonly Color Hint = Color.FromHex("#C9D8E6");
    public static readonly Color Separator = Color.FromHex("#9DB7D0");
}
