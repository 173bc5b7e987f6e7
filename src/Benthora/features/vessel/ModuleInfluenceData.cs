using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Features.Player;

namespace Benthora.Features.Vessel;

/// <summary>One effect of a module: the row text and its signed value.</summary>
public sealed class ModuleInfluenceData
{
    public int id { get; set; }

    /// <summary>The row text shown for the effect.</summary>
    public string desc { get; set; } = "";

    public int value { get; set; }

    [JsonConverter(typeof(TolerantEnumConverter<StatViewStateEnum>))]
    public StatViewStateEnum influenceType { get; set; }

    [JsonConverter(typeof(TolerantEnumConverter<ModuleInfluenceValueType>))]
    public ModuleInfluenceValueType valueType { get; set; }

    [JsonConverter(typeof(TolerantEnumConverter<EffectInfluenceTypeEnum>))]
    public EffectInfluenceTypeEnum statType { get; set; }

    public bool IsPositiveEffect => influenceType == StatViewStateEnum.increase;

    public string GetValueSign() => value > 0 ? "+" : "";

    public string GetValueTypeStr() => valueType switch
    {
        ModuleInfluenceValueType.seconds => "s",
        ModuleInfluenceValueType.point => "",
        _ => throw new ArgumentOutOfRangeException(nameof(valueType), valueType, null),
    };

    /// <summary>The row text and the signed value, green for an increase and red otherwise, with its unit after the colour.</summary>
    public (string Name, string Value) GetFullDesc()
    {
        var number = (GetValueSign() + value.ToString(CultureInfo.InvariantCulture)).Colored(IsPositiveEffect ? "#A8F17B" : "#FD5C3A");
        return (desc, number + GetValueTypeStr());
    }

    public string GetDescString()
    {
        var (name, text) = GetFullDesc();
        return name + " " + text;
    }
}
