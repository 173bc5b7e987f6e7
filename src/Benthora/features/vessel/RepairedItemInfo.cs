/*
 * Describes a repaired thing by kind, uid and price, with a one-line text form. The kind travels
 * as the enum member's name, so renaming a member breaks the JSON format.
 */
using System.Globalization;
using System.Text.Json.Serialization;

namespace Benthora.Features.Vessel;

/// <summary>What a repaired thing is.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<RepairedItemType>))]
public enum RepairedItemType
{
    ichtis = 0,
    module_melee = 1,
    module_ranged = 2,
    module_misc = 3,
}

/// <summary>One repaired thing with its repair price.</summary>
public sealed class RepairedItemInfo
{
    [JsonPropertyName("type")]
    public RepairedItemType type { get; set; }

    [JsonPropertyName("uid")]
    public int uid { get; set; }

    /// <summary>
    /// The key has an underscore here, while ModuleStateJson uses "repairPrice".
    /// </summary>
    [JsonPropertyName("repair_price")]
    public int repair_price { get; set; }

    /// <summary>
    /// For example: "Repaired Item Info - type: module_melee, uid: 7, repair price: 120".
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "Repaired Item Info - type: {0}, uid: {1}, repair price: {2}", type, uid, repair_price);
}
