using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>A held item: its uid, count and sell price.</summary>
public sealed class ItemIdJson
{
    [JsonInclude]
    public int uid;

    [JsonInclude]
    public int count;

    [JsonInclude]
    public int sellPrice;
}
