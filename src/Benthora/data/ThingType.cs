using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>The kinds of owned things; the first four also travel as text under their JSON names.</summary>
public enum ThingType
{
    [JsonStringEnumMemberName("ichtis")]
    Ichtis = 0,
    [JsonStringEnumMemberName("module")]
    Module = 1,
    [JsonStringEnumMemberName("item")]
    Item = 2,
    [JsonStringEnumMemberName("chemistry")]
    Chemistry = 3,
    Achievement = 4,
    Perk = 5,
    Mob = 6,
    Quest = 7,
    DailyQuest = 8,
    Statistic = 9,
    Dna = 10,
    MapCell = 11,
}
