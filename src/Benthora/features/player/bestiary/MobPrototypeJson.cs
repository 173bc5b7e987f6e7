using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Features.Battle;

namespace Benthora.Features.Player;

/// <summary>The static record of one creature kind.</summary>
public sealed partial class MobPrototypeJson : LocalizedPrototype, IId
{
    /// <summary>The divisors of the drawing scale in battle, by tier.</summary>
    public const float LowestScale = 1.4f;
    public const float LowScale = 1.2f;
    public const float MidScale = 1.1f;
    public const float BigScale = 1.0f;

    /// <summary>The number of researched parameters; not read.</summary>
    public const int ParamCount = 7;

    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The sprite name in the kind's icon atlas and the name of its models.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    /// <summary>The attack type, the last part of its localization key "mob.attack.{type}".</summary>
    [JsonPropertyName("type")]
    public string? type { get; set; }

    [JsonPropertyName("spec_type")]
    public string? spec_type { get; set; }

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

    /// <summary>Full health; a fight shows the remaining hit points as a share of it.</summary>
    [JsonPropertyName("health")]
    public int health { get; set; }

    [JsonPropertyName("debuf_count")]
    public int debuf_count { get; set; }

    /// <summary>The text shown for the creature's first debuff.</summary>
    [JsonPropertyName("debaf_0_style")]
    public string? debaf_0_style { get; set; }

    [JsonPropertyName("debaf_1_style")]
    public string? debaf_1_style { get; set; }

    [JsonPropertyName("loot")]
    public List<MobLootInfo>? loot { get; set; } = [];

    /// <summary>Group tags; the first one that is not "4" names the creature's bestiary group.</summary>
    [JsonPropertyName("tags")]
    public List<string>? tags { get; set; } = [];

    /// <summary>The ids of the creature's effects.</summary>
    [JsonPropertyName("effects")]
    public List<int>? Effects { get; set; } = [];

    [JsonIgnore]
    public ThingType ThingType => ThingType.Mob;

    /// <summary>The localisation key of the description.</summary>
    [JsonIgnore]
    public string? DescId => lexicon?.desc;

    /// <summary>The drawing scale in battle: smaller tiers are drawn smaller.</summary>
    /// <summary>The creature's cached sea model by key (the fallback model for a key without one); none without the bundle service.</summary>
    public Benthora.Engine.Scenes.SceneObject? GetPrefab() => Locator.Service<BundleContentService>()?.GetMobInSeaPrefabByKey(Key);

    public float GetMobScaleKoef() => tier switch
    {
        < 7 => 1f / LowestScale,
        <= 12 => 1f / LowScale,
        <= 17 => 1f / MidScale,
        _ => 1f / BigScale,
    };
}
