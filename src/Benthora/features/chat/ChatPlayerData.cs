using System.Text.Json.Serialization;

namespace Benthora.Features.Chat;

/// <summary>A player on a block list, as the server gives it.</summary>
public sealed class ChatPlayerData
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = "";

    [JsonPropertyName("name")]
    public string Name { get; set; } = "";

    [JsonPropertyName("avatar")]
    public string Avatar { get; set; } = "";
}
