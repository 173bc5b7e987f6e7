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
    public int id;

    [JsonConverter(typeof(JsonStringEnumConverter<EffectInfluenceTypeEnum>))]
    public EffectInfluenceTypeEnum type;

    public float value;

    [JsonConverter(typeof(JsonStringEnumConverter<InfluenceValueType>))]
    public InfluenceValueType valueType;

    public float time;

    public string desc = "";

    [JsonConverter(typeof(JsonStringEnumConverter<StatViewStateEnum>))]
    public StatViewStateEnum influenceType;
}
