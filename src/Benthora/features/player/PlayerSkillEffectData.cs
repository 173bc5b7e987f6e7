using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The four skill values with effects applied; <c>strange</c> is the strength value.</summary>
public sealed class PlayerSkillEffectData
{
    [JsonInclude]
    public long? strange;

    [JsonInclude]
    public long? agility;

    [JsonInclude]
    public long? accuracy;

    [JsonInclude]
    public long? social;
}
