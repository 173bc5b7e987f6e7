/*
 * Each state change runs the base toggle's handling first, then picks one of two colours and
 * passes it to SetColor, which subclasses can override and which skips a missing label.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A reactive toggle that colours its label by its state.</summary>
public class ColorTextToggle : ToggleReactive
{
    public Label? Text;
    public Color OnColor = Color.White;
    public Color OffColor = Color.White;

    protected override void OnChanged(bool isOn)
    {
        base.OnChanged(isOn);
        SetColor(isOn ? OnColor : OffColor);
    }

    protected virtual void SetColor(Color color)
    {
        if (Text is not null)
        {
            Text.Color = color;
        }
    }
}
