using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The static record of one quest kind.</summary>
public sealed class QuestPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }
}
