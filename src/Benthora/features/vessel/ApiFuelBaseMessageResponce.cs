using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Vessel;

/// <summary>The answer to a refuel at the base; the client reads only the money left.</summary>
public sealed class ApiFuelBaseMessageResponce : ResponseBase
{
    [JsonPropertyName("code")]
    [JsonConverter(typeof(TolerantEnumConverter<ApiFuelBaseMessageResultCode>))]
    public ApiFuelBaseMessageResultCode code { get; set; }

    [JsonPropertyName("message")]
    public string? message { get; set; }

    [JsonPropertyName("ichtisUid")]
    public int ichtisUid { get; set; }

    [JsonPropertyName("fuel")]
    public int fuel { get; set; }

    /// <summary>The player's money after the refuel.</summary>
    [JsonPropertyName("money")]
    public long money { get; set; }
}

/// <summary>The refuel outcome the server names.</summary>
public enum ApiFuelBaseMessageResultCode
{
    success = 0,
    not_enough_money = 1,
    unknown_error = 2,
    ichtis_not_found = 3,
}
