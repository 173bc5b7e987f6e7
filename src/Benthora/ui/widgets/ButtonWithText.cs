/*
 * Adds an optional label to a selectable button and keeps the label's colour and alpha in step
 * with the button's state. While selected, the label's earlier colour waits in previousColor. A
 * missing label reads as empty text and is otherwise skipped.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A selectable button with a label that can change colour while selected and dims with the button.</summary>
public class ButtonWithText : ButtonSelectable
{
    public Label? textObject;
    public bool changeTextColorWhenSelected;
    public Color ColorWhenSelected = Color.White;
    public Color previousColor;

    public string Text
    {
        get => textObject?.Text ?? "";
        set
        {
            if (textObject is not null)
            {
                textObject.Text = value;
            }
        }
    }

    public override bool Selected
    {
        get => base.Selected;
        set
        {
            // Compared before base.Selected is written, so only a real change gets through. A
            // repeated true would otherwise store ColorWhenSelected in previousColor, and
            // deselecting could no longer bring back the earlier colour.
            if (textObject is not null && changeTextColorWhenSelected && value != base.Selected)
            {
                if (value)
                {
                    previousColor = textObject.Color;
                    textObject.Color = ColorWhenSelected;
                }
                else
                {
                    textObject.Color = previousColor;
                }
            }

            base.Selected = value;
        }
    }

    public override void SetOpacity(bool enabled)
    {
        base.SetOpacity(enabled);
        if (textObject is not null)
        {
            textObject.Alpha = enabled ? 1f : disabledOpacity;
        }
    }
}
