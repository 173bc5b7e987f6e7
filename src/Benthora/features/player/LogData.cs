using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>One line of the player's log: a text key with its parameters, its time and the fight it belongs to.</summary>
public sealed class LogData
{
    /// <summary>The line of no fight.</summary>
    public const long NoBattle = -1;

    [JsonPropertyName("lexicon")]
    public string? lexicon { get; set; }

    [JsonPropertyName("allParams")]
    public List<StringComposite>? allParams { get; set; }

    /// <summary>Unix time of the event, in seconds.</summary>
    [JsonPropertyName("time")]
    public double time { get; set; }

    [JsonPropertyName("battle_id")]
    public long battle_id { get; set; } = NoBattle;

    /// <summary>The first lines of the server's list, at most <paramref name="limit"/>, newest first.</summary>
    public static List<LogData> Newest(IEnumerable<LogData?>? lines, int limit) =>
        (lines ?? []).OfType<LogData>().Take(limit).OrderByDescending(l => l.time).ToList();
}
