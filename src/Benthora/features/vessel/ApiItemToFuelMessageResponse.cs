using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Vessel;

/// <summary>One item stack turned into fuel.</summary>
public sealed class ApiItemToFuelItemData
{
    [JsonPropertyName("uid")]
    public int uid { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}

/// <summary>The answer to turning items into fuel; the client does not read it.</summary>
public sealed class ApiItemToFuelMessageResponse : ResponseBase
{
    [JsonPropertyName("code")]
    public int code { get; set; }

    [JsonPropertyName("fuel")]
    public int fuel { get; set; }

    [JsonPropertyName("ichtisUid")]
    public int ichtisUid { get; set; }

    [JsonPropertyName("itemsRemoved")]
    public List<ApiItemToFuelItemData> itemsRemoved { get; set; } = [];

    [JsonPropertyName("message")]
    public string? message { get; set; }
}
