using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

/// <summary>What one drawing step of the immediate-mode pass does.</summary>
public enum GuiDrawKind
{
    /// <summary>A filled rectangle, rounded by <see cref="GuiDrawCommand.Radius"/>.</summary>
    Fill,

    /// <summary>One line of text from the rectangle's top-left corner.</summary>
    Text,

    /// <summary>Clips what follows to the rectangle (within the clip already in place).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,

    /// <summary>A sprite's picture, stretched over the rectangle.</summary>
    Sprite,
}

/// <summary>One drawing step in screen pixels (origin top-left).</summary>
public readonly record struct GuiDrawCommand(GuiDrawKind Kind, Rect Rect, Color Color, string? Text = null, int FontSize = 0, float Radius = 0f, Sprite? Sprite = null);
