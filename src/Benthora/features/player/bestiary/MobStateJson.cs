using System.Globalization;
using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>The server's record of the player's research of one creature kind.</summary>
public class MobStateJson : IId, UID
{
    /// <summary>The longest research time taken from the server; more is clamped to it.</summary>
    public static readonly TimeSpan LongestResearch = TimeSpan.FromDays(30);

    [JsonPropertyName("mob_id")]
    public int mob_id { get; set; }

    [JsonPropertyName("parameters")]
    public List<BestiaryParameterInfo> parameters { get; set; } = [];

    /// <summary>Premium currency to complete the running research at once.</summary>
    [JsonPropertyName("researchCompleteCost")]
    public int researchCompleteCost { get; set; }

    /// <summary>The most steps one speed-up may buy.</summary>
    [JsonPropertyName("maxSpeedUpSteps")]
    public int maxSpeedUpSteps { get; set; }

    /// <summary>Seconds of research left at or below which only completion is offered.</summary>
    [JsonPropertyName("speedUpEdge")]
    public int speedUpEdge { get; set; }

    [JsonIgnore]
    public int Id => mob_id;

    [JsonIgnore]
    public int UID => mob_id;

    public BestiaryParameterInfo this[BestiaryParameterType type] => parameters.Get(type);

    public bool IsAllResearched() => parameters.AllResearched();

    public bool IsLootResearched() => parameters.IsResearched(BestiaryParameterType.loot);

    public BestiaryParameterInfo? GetCurrentlyBeingResearched() => parameters.InResearch();

    public bool IsResearching() => parameters.InResearch() is not null;

    public int GetResearchedParameterCount() => parameters.ResearchedCount();

    /// <summary>
    /// Brings the record into range before it is applied: a missing list becomes empty, parameters of a type the game
    /// does not know are left out, times are kept within 0 and <see cref="LongestResearch"/> and counts at 0 or more.
    /// Each change is described in <paramref name="notes"/>.
    /// </summary>
    public void Clamp(List<string> notes)
    {
        parameters ??= [];
        var unknown = parameters.RemoveAll(p => p is null || !Enum.IsDefined(p.id) || p.id == BestiaryParameterType.Unknown);
        if (unknown > 0)
        {
            notes.Add(Note("{0} parameters of an unknown type left out", unknown));
        }

        var longest = LongestResearch.TotalSeconds;
        foreach (var parameter in parameters)
        {
            if (parameter.interval is < 0 or double.NaN || parameter.interval > longest)
            {
                notes.Add(Note("research time {0} of {1} kept within 0 and " + longest, parameter.interval, parameter.id));
                parameter.interval = double.IsNaN(parameter.interval) ? 0 : Math.Clamp(parameter.interval, 0, longest);
            }

            if (parameter.totalDuration is < 0 or double.NaN || parameter.totalDuration > longest)
            {
                notes.Add(Note("research duration {0} of {1} kept within 0 and " + longest, parameter.totalDuration, parameter.id));
                parameter.totalDuration = double.IsNaN(parameter.totalDuration) ? 0 : Math.Clamp(parameter.totalDuration, 0, longest);
            }
        }

        researchCompleteCost = NotNegative(researchCompleteCost, nameof(researchCompleteCost), notes);
        maxSpeedUpSteps = NotNegative(maxSpeedUpSteps, nameof(maxSpeedUpSteps), notes);
        speedUpEdge = NotNegative(speedUpEdge, nameof(speedUpEdge), notes);
    }

    private int NotNegative(int value, string name, List<string> notes)
    {
        if (value >= 0)
        {
            return value;
        }

        notes.Add(Note("{0} {1} taken as 0", name, value));
        return 0;
    }

    private string Note(string format, params object[] values) =>
        "creature " + mob_id.ToString(CultureInfo.InvariantCulture) + ": " + string.Format(CultureInfo.InvariantCulture, format, values);
}
