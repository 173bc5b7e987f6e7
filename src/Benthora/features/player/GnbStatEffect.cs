using System.Globalization;
using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>One change of a vessel figure in an encounter's outcome.</summary>
public sealed class GnbStatEffect
{
    [JsonPropertyName("type")]
    [JsonConverter(typeof(JsonStringEnumConverter<GnbStatEffectType>))]
    public GnbStatEffectType type { get; set; }

    /// <summary>The localisation key of the figure's name.</summary>
    [JsonPropertyName("name")]
    public string? name { get; set; }

    [JsonPropertyName("value")]
    public int value { get; set; }

    [JsonPropertyName("influenceType")]
    [JsonConverter(typeof(JsonStringEnumConverter<StatViewStateEnum>))]
    public StatViewStateEnum influenceType { get; set; }

    /// <summary>"+5" for a gain, the plain number otherwise (0, -5).</summary>
    public string GetValueString() =>
        value > 0 ? "+" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);

    public override string ToString() => type + " " + GetValueString();
}
