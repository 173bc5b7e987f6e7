using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>One day of the daily calendar.</summary>
public sealed class DailyRewardsDayJson
{
    [JsonPropertyName("dayNum")]
    public int DayIndex { get; set; }

    [JsonPropertyName("rewards")]
    public List<DailyRewardsListJson> RewardsList { get; set; } = [];
}

/// <summary>One reward of a calendar day or of a claim.</summary>
public sealed class DailyRewardsListJson
{
    [JsonPropertyName("rewardId")]
    public int UID { get; set; }

    [JsonPropertyName("rewardName")]
    public string? Name { get; set; }

    /// <summary>The amount as decimal text; a number is read as its text.</summary>
    [JsonPropertyName("rewardCount")]
    [JsonConverter(typeof(TextOrNumberConverter))]
    public string? Count { get; set; }

    /// <summary>The kind of thing; null for a kind other than a vessel, module, item or chemistry.</summary>
    [JsonPropertyName("rewardType")]
    [JsonConverter(typeof(RewardThingTypeConverter))]
    public ThingType? Type { get; set; }

    [JsonPropertyName("rewardOperator")]
    [JsonConverter(typeof(TolerantEnumConverter<RewardOperator>))]
    public RewardOperator Operator { get; set; }

    /// <summary>How the rewards of a day combine; carried, not read.</summary>
    public enum RewardOperator
    {
        or = 0,
        and = 1,
        any = 2,
    }

    /// <summary>The reward as a granted reward; throws for a count that is not decimal text or a kind of no reward.</summary>
    public RewardBase ConvertToReward()
    {
        var count = int.Parse(Count ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
        var type = Type switch
        {
            ThingType.Ichtis => RewardType.ichtis,
            ThingType.Module => RewardType.module,
            ThingType.Item => RewardType.item,
            ThingType.Chemistry => RewardType.chemistry,
            _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "not a kind of daily reward"),
        };
        return new RewardBase(type, count) { id = UID };
    }
}

/// <summary>Reads "ichtis", "module", "item" or "chemistry" in any case, or 0 to 3; anything else is null.</summary>
public sealed class RewardThingTypeConverter : JsonConverter<ThingType?>
{
    public override bool HandleNull => true;

    public override ThingType? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString()?.ToLowerInvariant() switch
                {
                    "ichtis" => ThingType.Ichtis,
                    "module" => ThingType.Module,
                    "item" => ThingType.Item,
                    "chemistry" => ThingType.Chemistry,
                    _ => null,
                };
            case JsonTokenType.Number when reader.TryGetInt32(out var number) && number is >= 0 and <= 3:
                return (ThingType)number;
            default:
                reader.Skip();
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, ThingType? value, JsonSerializerOptions options)
    {
        if (value is { } type)
        {
            writer.WriteNumberValue((int)type);
        }
        else
        {
            writer.WriteNullValue();
        }
    }
}

/// <summary>A text that the server may also send as a bare number.</summary>
public sealed class TextOrNumberConverter : JsonConverter<string?>
{
    public override bool HandleNull => true;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                using (var number = JsonDocument.ParseValue(ref reader))
                {
                    return number.RootElement.GetRawText();
                }

            default:
                reader.Skip();
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}

/// <summary>Fetches the daily calendar.</summary>
public sealed class ApiDailyRewardsMessage() : MessageCommand<ApiDailyRewardsMessageResponse>("api/daily/days");

/// <summary>Fetches the player's day and the seconds until the next claim.</summary>
public sealed class ApiGetDailyRewardTimerMessage() : MessageCommand<ApiGetDailyRewardTimerMessageResponse>("api/daily/time");

/// <summary>Claims the day's reward.</summary>
public sealed class ApiClaimDailyRewardMessage() : MessageCommand<ApiClaimDailyRewardMessageResponse>("api/daily/bonus");

public sealed class ApiDailyRewardsMessageResponse : ResponseBase
{
    [JsonPropertyName("days")]
    public List<DailyRewardsDayJson>? RewardDays { get; set; }
}

public sealed class ApiGetDailyRewardTimerMessageResponse : ResponseBase
{
    [JsonPropertyName("dayNum")]
    public int Day { get; set; }

    [JsonPropertyName("nextPick")]
    public int NextClaimTimer { get; set; }
}

public sealed class ApiClaimDailyRewardMessageResponse : ResponseBase
{
    [JsonPropertyName("rewards")]
    public List<DailyRewardsListJson>? RewardsList { get; set; }

    [JsonPropertyName("dayNum")]
    public int Day { get; set; }

    [JsonPropertyName("nextPick")]
    public int NextClaimTimer { get; set; }
}
