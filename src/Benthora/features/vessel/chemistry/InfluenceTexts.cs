using System.Globalization;
using Benthora.Features.Player;

namespace Benthora.Features.Vessel;

/// <summary>The displayed texts of a stat influence of a chemistry kind.</summary>
public static class InfluenceTexts
{
    /// <summary>The localized description and the signed value, coloured by direction, with "%" for a percent value.</summary>
    public static (string Name, string Value) GetFullDesc(InfluenceData influence)
    {
        ArgumentNullException.ThrowIfNull(influence);
        var colour = influence.influenceType switch
        {
            StatViewStateEnum.increase => "#A8F17B",
            StatViewStateEnum.decrease => "#FD5C3A",
            _ => "#FFFDE1",
        };
        var number = (influence.value > 0 ? "+" : "") + influence.value.ToString(CultureInfo.InvariantCulture);
        return (influence.desc.GetLocalizedString(), number.Colored(colour) + (influence.valueType == InfluenceValueType.percent ? "%" : ""));
    }
}
