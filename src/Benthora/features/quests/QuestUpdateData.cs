using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>One global-quest step, pushed or pulled: which quest, which condition, and what happened to it.</summary>
public sealed class QuestUpdateData
{
    public int questId { get; set; }

    public int questUid { get; set; }

    public string conditionId { get; set; } = "";

    [JsonConverter(typeof(JsonStringEnumConverter<QuestUpdateType>))]
    public QuestUpdateType updateType { get; set; }

    [JsonConverter(typeof(JsonStringEnumConverter<QuestType>))]
    public QuestType questType { get; set; }

    public override string ToString() => $"{questType} {questId}/{questUid} {conditionId} {updateType}";
}
