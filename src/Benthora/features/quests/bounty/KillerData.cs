using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The base of every bounty row: the other player, when it happened, and its skulls.</summary>
public partial class KillerDataBase
{
    public const int MaxSkulls = 5;

    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("name")]
    public string? name { get; set; }

    /// <summary>Seconds since 1970-01-01 UTC.</summary>
    [JsonPropertyName("time")]
    public double time { get; set; }

    [JsonPropertyName("avatar")]
    public string? avatar { get; set; }

    [JsonPropertyName("skull")]
    public int skull { get; set; }

    /// <summary>The moment in local time.</summary>
    public DateTime GetDateTime() =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(double.IsFinite(time) ? Math.Clamp(time, 0, 253402300799) : 0), TimeZoneInfo.Local);
}

/// <summary>One open bounty order, or one row of the history.</summary>
public sealed partial class KillerData : KillerDataBase
{
    [JsonPropertyName("kills")]
    public int kills { get; set; }

    [JsonPropertyName("price")]
    public long price { get; set; }

    [JsonPropertyName("killerName")]
    public string? killerName { get; set; }

    [JsonPropertyName("killTime")]
    public long killTime { get; set; }

    /// <summary>Not on the wire: true for the rows of the order list.</summary>
    [JsonIgnore]
    public bool isActiveKiller { get; set; }
}

/// <summary>The player's latest killer.</summary>
public sealed class PlayerKillerData : KillerDataBase
{
    /// <summary>A bounty is already placed on this killer.</summary>
    [JsonPropertyName("rewardIsActive")]
    public bool rewardIsActive { get; set; }
}
