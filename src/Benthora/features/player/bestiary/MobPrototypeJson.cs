using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Features.Battle;

namespace Benthora.Features.Player;

/// <summary>The static record of one creature kind.</summary>
public sealed class MobPrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas and the name of its models.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    /// <summary>The attack type, the last part of its localization key "mob.attack.{type}".</summary>
    [JsonPropertyName("type")]
    public string? type { get; set; }

    [JsonPropertyName("strength_min")]
    public int strength_min { get; set; }

    [JsonPropertyName("strength_max")]
    public int strength_max { get; set; }

    [JsonPropertyName("agility")]
    public int agility { get; set; }

    [JsonPropertyName("comp_min")]
    public int comp_min { get; set; }

    [JsonPropertyName("comp_max")]
    public int comp_max { get; set; }

    [JsonPropertyName("depth_min")]
    public int depth_min { get; set; }

    [JsonPropertyName("depth_max")]
    public int depth_max { get; set; }

    [JsonPropertyName("tier")]
    public int tier { get; set; }

    [JsonPropertyName("debuf_count")]
    public int debuf_count { get; set; }

    /// <summary>The text shown for the creature's first debuff.</summary>
    [JsonPropertyName("debaf_0_style")]
    public string? debaf_0_style { get; set; }

    [JsonPropertyName("loot")]
    public List<MobLootInfo>? loot { get; set; }

    /// <summary>Group tags; the first one that is not "4" names the creature's bestiary group.</summary>
    [JsonPropertyName("tags")]
    public List<string>? tags { get; set; }

    /// <summary>The ids of the creature's effects.</summary>
    [JsonPropertyName("effects")]
    public List<int>? Effects { get; set; }
}
