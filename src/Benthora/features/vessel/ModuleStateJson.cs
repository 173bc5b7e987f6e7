/*
 * Holds the figures that ModuleState copies in when a module is created or updated. Its name and
 * weight are not used there, as ModuleState takes both from the prototype.
 */
using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The server's record of an owned module.</summary>
public class ModuleStateJson : IId, UID
{
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("name")]
    public string? name { get; set; }

    [JsonPropertyName("repairPrice")]
    public long repair_price { get; set; }

    /// <summary>
    /// ModuleState reads the damage pair in OnCreate only; a later update leaves its damage
    /// unchanged.
    /// </summary>
    [JsonPropertyName("damageMin")]
    public int DamageMin { get; set; }

    [JsonPropertyName("damageMax")]
    public int DamageMax { get; set; }

    [JsonPropertyName("weight")]
    public float Weight { get; set; }

    [JsonPropertyName("price")]
    public long Price { get; set; }

    /// <summary>
    /// ModuleState limits this against maxHardness, which it first raises to 0 if negative.
    /// </summary>
    [JsonPropertyName("hardness")]
    public int Hardness { get; set; }

    [JsonPropertyName("maxHardness")]
    public int MaxHardness { get; set; }
}
