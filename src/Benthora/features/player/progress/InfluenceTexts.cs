using System.Globalization;
using Benthora.Engine.Graphics;

namespace Benthora;

/// <summary>The value texts shared by influences and effects: sign, shortest number, unit and the coloured form.</summary>
public static class InfluenceTexts
{
    /// <summary>"+" above zero, nothing otherwise (a negative number brings its own minus).</summary>
    public static string Sign(float value) => value > 0 ? "+" : string.Empty;

    /// <summary>Nothing for points, "%" for percent.</summary>
    public static string Unit(InfluenceValueType type) => type switch
    {
        InfluenceValueType.point => string.Empty,
        InfluenceValueType.percent => "%",
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no unit for this value kind"),
    };

    /// <summary>The sign and the number in their shortest general form: "+5", "+2.5", "-10".</summary>
    public static string Value(float value) => Sign(value) + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sign and number inside the colour tag, the unit after it.</summary>
    public static string ColoredValue(float value, string colorCode, InfluenceValueType type) =>
        Value(value).Colored(Color.FromHex(colorCode)) + Unit(type);
}
