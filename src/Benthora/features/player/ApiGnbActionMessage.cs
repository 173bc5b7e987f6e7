using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Resolves the pending sea encounter; the server knows which one it is and decides the outcome.</summary>
public sealed class ApiGnbActionMessage() : MessageCommand<ApiGnbActionMessageResponse>("api/gnb/make")
{
}

/// <summary>The outcome of an encounter: its kind, the changes named in its text, and what the vessel gained or lost.</summary>
public sealed class ApiGnbActionMessageResponse : ResponseBase
{
    [JsonPropertyName("uid")]
    public int gnbId { get; set; }

    [JsonPropertyName("variant")]
    [JsonConverter(typeof(JsonStringEnumConverter<GnbOutcomeType>))]
    public GnbOutcomeType variant { get; set; }

    [JsonPropertyName("type")]
    [JsonConverter(typeof(JsonStringEnumConverter<GnbStatEffectType>))]
    public GnbStatEffectType type { get; set; }

    /// <summary>The changes named in the outcome text.</summary>
    [JsonPropertyName("entities")]
    public List<GnbStatEffect>? entities { get; set; }

    [JsonPropertyName("loot")]
    public List<RewardBase>? loot { get; set; }

    /// <summary>The player effects gained.</summary>
    [JsonPropertyName("effects")]
    public List<PlayerEffectData>? effects { get; set; }

    [JsonPropertyName("stats")]
    public List<GnbStatEffect>? stats { get; set; }

    /// <summary>The name of the background texture.</summary>
    [JsonPropertyName("key")]
    public string? key { get; set; }
}
