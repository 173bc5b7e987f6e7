namespace Benthora.Engine.UI;

/// <summary>Where the lines of a label sit across its rectangle.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
