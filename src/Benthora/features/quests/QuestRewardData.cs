/*
 * Carries one reward as a kind, an id and a count, bound to JSON by the attribute names, so
 * renaming a property keeps the format.
 */
using System.Text.Json.Serialization;
using Benthora.Features.Economy;

namespace Benthora.Features.Quests;

/// <summary>A reward named by a quest action's answer.</summary>
public sealed class QuestRewardData
{
    [JsonPropertyName("rewardType")]
    [JsonConverter(typeof(TolerantEnumConverter<RewardType>))]
    public RewardType rewardType { get; set; }

    [JsonPropertyName("rewardId")]
    public int rewardId { get; set; }

    [JsonPropertyName("rewardCount")]
    public int rewardCount { get; set; }
}
