using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The prototype of one statistic: its kind and its name and description keys.</summary>
public sealed class StatisticData : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("lexicon")]
    public LexiconData? LexiconData { get; set; }

    [JsonIgnore]
    public ThingType ThingType => ThingType.Statistic;

    [JsonPropertyName("statisticType")]
    [JsonConverter(typeof(TolerantEnumConverter<StatisticDataEnum>))]
    public StatisticDataEnum statisticType { get; set; } = StatisticDataEnum.Unknown;

    /// <summary>The localized name; empty without a lexicon.</summary>
    [JsonIgnore]
    public string Name => LexiconData?.name is { } key ? key.GetLocalizedString() : "";

    /// <summary>The localized description; empty without a lexicon.</summary>
    [JsonIgnore]
    public string Desc => LexiconData?.desc is { } key ? key.GetLocalizedString() : "";
}
