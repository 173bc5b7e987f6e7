using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the achievements the player has.</summary>
public sealed class ApiAchievementReceivedMessage() : MessageCommand<ApiAchievementReceivedMessageResponse>("api/player/achievements")
{
}

/// <summary>The answer of <see cref="ApiAchievementReceivedMessage"/>.</summary>
public sealed class ApiAchievementReceivedMessageResponse : ResponseBase
{
    [JsonPropertyName("achievements")]
    public List<AchievementStateJson>? achievements { get; set; }
}
