/*
 * Carries a vessel's figures between JSON and the game as plain data, with no checks or clamping
 * of its own. Most values are public fields, which System.Text.Json skips by default, so each
 * needs JsonInclude to be read or written. With no explicit name set, a field's own name serves as
 * its JSON key, so renaming a field changes the wire format.
 */
using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>The server's record of an owned vessel.</summary>
public class IchtisStateJson : IId, UID
{
    /// <summary>
    /// Named explicitly because the key is lower case and System.Text.Json matches case by default.
    /// </summary>
    [JsonPropertyName("uid")]
    public int UID { get; set; }

    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonInclude]
    public float weight;

    [JsonInclude]
    public long price;

    [JsonInclude]
    public long repairPrice;

    [JsonInclude]
    public long hardness;

    [JsonInclude]
    public long maxHardness;

    [JsonInclude]
    public int oxygen;

    [JsonInclude]
    public int oxygenConsumption;

    [JsonInclude]
    public int maxOxygen;

    [JsonInclude]
    public long fuel;

    [JsonInclude]
    public int fuelConsumption;

    /// <summary>0 for a vessel that uses no fuel.</summary>
    [JsonInclude]
    public long maxFuel;

    /// <summary>The deepest reachable depth in depth steps.</summary>
    [JsonInclude]
    public int maxDeep;

    [JsonInclude]
    public int speedCoefficient;

    /// <summary>
    /// Starts as two zeros, so a record without this key still yields two elements.
    /// </summary>
    [JsonInclude]
    public int[] meleeDamage = [0, 0];

    [JsonInclude]
    public int[] rangedDamage = [0, 0];

    /// <summary>
    /// A record without this key leaves an empty array here, not null.
    /// </summary>
    [JsonInclude]
    public int[] meleeSlots = [];

    [JsonInclude]
    public int[] miscSlots = [];

    [JsonInclude]
    public int[] rangedSlots = [];

    [JsonInclude]
    public int[] chemistrySlots = [];

    [JsonInclude]
    public List<ChemistryStatJson> activatedChemistry = [];

    [JsonInclude]
    public int demandsStrength;

    [JsonInclude]
    public int demandsAgility;

    [JsonInclude]
    public long fuelPrice;

    [JsonInclude]
    public bool inAutoRepair;

    [JsonInclude]
    public bool autoRepairIsAllow;

    /// <summary>Seconds left of the running auto repair.</summary>
    [JsonInclude]
    public long autoRepairTime;

    [JsonInclude]
    public long autoRepairFullTime;

    [JsonInclude]
    public long autoRepairPrice;
}
