using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The static record of one achievement kind.</summary>
public sealed class AchievementPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";
}
