using System.Text.Json.Serialization;

namespace Benthora.Features.Pets;

/// <summary>The server's record of the pet.</summary>
public sealed class PetStateJson
{
    [JsonPropertyName("lvl")]
    public int lvl { get; set; }

    [JsonPropertyName("tier")]
    public int tier { get; set; }

    /// <summary>Seconds until the running mutation ends; 0 when none runs.</summary>
    [JsonPropertyName("mutationTimeLeft")]
    public int mutationTimeLeft { get; set; }

    /// <summary>The uid of the DNA item in each slot, in slot order.</summary>
    [JsonPropertyName("dnk_slots")]
    public List<int>? dnk_slots { get; set; }

    [JsonPropertyName("upgrade")]
    public UpgradePetSupply? upgrade { get; set; }

    /// <summary>Seconds the tray needs to fill from empty.</summary>
    [JsonPropertyName("fullWaitTime")]
    public int fullWaitTime { get; set; }

    /// <summary>Seconds per portion of the tray.</summary>
    [JsonPropertyName("interval")]
    public int interval { get; set; }

    [JsonPropertyName("nowGenerateData")]
    public GeneratePetLoot? nowGenerateData { get; set; }

    [JsonPropertyName("canBySlot")]
    public bool canBySlot { get; set; }

    [JsonPropertyName("extraSlotCount")]
    public int extraSlotCount { get; set; }

    [JsonPropertyName("stats")]
    public List<PetStatsData>? stats { get; set; }

    [JsonPropertyName("mutationSkipCost")]
    public int mutationSkipCost { get; set; }

    [JsonPropertyName("fullTrayTimeLeft")]
    public int fullTrayTimeLeft { get; set; }

    [JsonPropertyName("name")]
    public string? Name { get; set; }
}

/// <summary>What the pet must eat for its next level, what it ate and what is missing, entry by entry.</summary>
public sealed class UpgradePetSupply
{
    [JsonPropertyName("nextLvlNeed")]
    public List<PetSupplyBase>? nextLvlNeed { get; set; }

    [JsonPropertyName("progress")]
    public List<PetSupplyBase>? progress { get; set; }

    [JsonPropertyName("nextLvlLeft")]
    public List<PetSupplyBase>? nextLvlLeft { get; set; }
}

/// <summary>A loot item and its count.</summary>
public sealed class PetSupplyBase
{
    [JsonPropertyName("id")]
    public int id { get; set; }

    [JsonPropertyName("count")]
    public int count { get; set; }
}

/// <summary>The tray's loot, one list per interval, and the seconds until the next portion.</summary>
public sealed class GeneratePetLoot
{
    [JsonPropertyName("allowLoot")]
    public List<List<RewardBase>?>? allowLoot { get; set; }

    [JsonPropertyName("timeLeftToNextLootGenerate")]
    public long timeLeftToNextLootGenerate { get; set; }
}

/// <summary>A stat change the equipped DNA would bring, with the DNA items causing it.</summary>
public sealed class PetStatsData
{
    [JsonPropertyName("influence")]
    public InfluenceData? influence { get; set; }

    [JsonPropertyName("dnkList")]
    public List<int>? dnkList { get; set; }
}
