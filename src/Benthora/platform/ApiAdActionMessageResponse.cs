using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Platform;

/// <summary>The answer of <see cref="ApiAdActionMessage"/>: the reward of a watched ad and the seconds until the next one.</summary>
public sealed class ApiAdActionMessageResponse : ResponseBase
{
    [JsonPropertyName("reward")]
    public RewardBase? reward { get; set; }

    [JsonPropertyName("waiting")]
    public int waiting { get; set; }
}
