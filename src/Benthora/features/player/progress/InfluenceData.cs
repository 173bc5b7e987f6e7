using Benthora.Features.Player;
using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>Points or percent.</summary>
public enum InfluenceValueType
{
    point = 0,
    percent = 1,
}

/// <summary>One stat influence inside a prototype: which stat it changes, by how much and in which direction.</summary>
public sealed class InfluenceData
{
    /// <summary>The colour of a neutral influence, also of a direction outside the three known ones.</summary>
    public const string NormalColorCode = "#FFFDE1";

    public int id;

    [JsonConverter(typeof(JsonStringEnumConverter<EffectInfluenceTypeEnum>))]
    public EffectInfluenceTypeEnum type;

    public float value;

    [JsonConverter(typeof(JsonStringEnumConverter<InfluenceValueType>))]
    public InfluenceValueType valueType;

    public float time;

    public string desc = "";

    /// <summary>The long description with parameters.</summary>
    public EffectLexicon? description;

    [JsonConverter(typeof(TolerantEnumConverter<StatViewStateEnum>))]
    public StatViewStateEnum influenceType;

    public bool IsPositiveEffect() => influenceType == StatViewStateEnum.increase;

    public string GetValueSign() => InfluenceTexts.Sign(value);

    public string GetValueTypeStr() => InfluenceTexts.Unit(valueType);

    /// <summary>The colour code of the direction: neutral, gain or loss.</summary>
    public string GetColor() => influenceType switch
    {
        StatViewStateEnum.increase => PlayerEffectData.IncreaseColorCode,
        StatViewStateEnum.decrease => PlayerEffectData.DecreaseColorCode,
        _ => NormalColorCode,
    };

    /// <summary>The localised short description, and the value coloured by direction followed by the unit.</summary>
    public (string Description, string Value) GetFullDesc() =>
        (desc.GetLocalizedString(), InfluenceTexts.ColoredValue(value, GetColor(), valueType));

    /// <summary>The composed long description, and the coloured value with its unit.</summary>
    public (string Description, string Value) GetFullDescription() =>
        (description?.Compose() ?? string.Empty, InfluenceTexts.ColoredValue(value, GetColor(), valueType));

    /// <summary>The localised short description, and the value with its unit, uncoloured.</summary>
    public (string Description, string Value) GetFullDescWithoutColor() =>
        (desc.GetLocalizedString(), InfluenceTexts.Value(value) + GetValueTypeStr());

    public string GetDescString()
    {
        var (description, text) = GetFullDesc();
        return description + " " + text;
    }
}
