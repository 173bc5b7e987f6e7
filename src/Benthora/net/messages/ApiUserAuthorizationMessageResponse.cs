using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>What the server grants for binding an e-mail, and the bound e-mail.</summary>
public sealed class ApiUserAuthorizationMessageResponse : ResponseBase
{
    [JsonPropertyName("reward")]
    public List<RewardBase>? reward { get; set; }

    [JsonPropertyName("email")]
    public string? email { get; set; }
}
