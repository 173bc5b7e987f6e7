namespace Benthora.UI;

/// <summary>A reactive toggle that colours its rich-text label by its state.</summary>
public class ColorTextToggle_RichText : ColorTextToggle
{
}
