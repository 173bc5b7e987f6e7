namespace Benthora.UI;

/// <summary>Rich-text colours of stat changes.</summary>
public static class ColorRepository
{
    public const string IncreaseGreen = "#BCEF7F";
    public const string DeacreaseRed = "#D65F4E";
    public const string LightYellow = "#D7D8A7";
}
