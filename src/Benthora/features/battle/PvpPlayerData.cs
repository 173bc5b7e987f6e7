/*
 * Carries one opponent's data without logic of its own; JsonInclude on each field lets
 * System.Text.Json fill it, as plain fields are skipped by default.
 */
using System.Text.Json.Serialization;
using Benthora.Features.Journey;

namespace Benthora;

/// <summary>Another player met at sea.</summary>
public class PvpPlayerData
{
    [JsonPropertyName("id")]
    [JsonInclude]
    public int Id;

    [JsonInclude]
    public string name = "";

    [JsonInclude]
    public int skulls;

    /// <summary>The opponent's avatar sprite name.</summary>
    [JsonInclude]
    public string? avatar;

    [JsonInclude]
    public int ichtisId;

    /// <summary>
    /// Stays none when the JSON leaves this member out.
    /// </summary>
    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<PlayerActionTradeEnum>))]
    public PlayerActionTradeEnum tradeAction = PlayerActionTradeEnum.none;
}
