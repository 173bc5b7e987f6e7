/*
 * Maps a hint's key to the name of its picture in the atlas. Lookups go through
 * GetHintIllustrationName, which answers with the placeholder when the key is null or not in the
 * table, so callers get a name in every case.
 */
namespace Benthora.Features.Journey;

/// <summary>The illustration of each journey hint in the hint atlas.</summary>
public static class JourneyHintsIllustrations
{
    public const string AtlasPath = "SpriteAtlas/JourneyHints.spriteatlas";
    /// <summary>
    /// Kept out of the table, so AllNames has to put it in front: sixteen entries give seventeen
    /// names.
    /// </summary>
    public const string Placeholder = "journey_hint_00_placeholder";

    /// <summary>
    /// Keys match exactly, case included: "hints.hint_01" is found, while "Hints.hint_01" falls
    /// back to the placeholder.
    /// </summary>
    private static readonly Dictionary<string, string> Illustrations = new(StringComparer.Ordinal)
    {
        ["hints.hint_01"] = "journey_hint_01_strength",
        ["hints.hint_02"] = "journey_hint_02_agility",
        ["hints.hint_03"] = "journey_hint_03_accuracy",
        ["hints.hint_04"] = "journey_hint_04_social",
        ["hints.hint_05"] = "journey_hint_05_pub",
        ["hints.hint_06"] = "journey_hint_06_radiation",
        ["hints.hint_07"] = "journey_hint_07_DNA",
        ["hints.hint_08"] = "journey_hint_08_pet",
        ["hints.hint_09"] = "journey_hint_09_bounty",
        ["hints.hint_10"] = "journey_hint_10_chemestry",
        ["hints.hint_11"] = "journey_hint_11_best_equip",
        ["hints.hint_12"] = "journey_hint_12_melee_mob",
        ["hints.hint_13"] = "journey_hint_13_ranged_mob",
        ["hints.hint_14"] = "journey_hint_14_combo",
        ["hints.hint_15"] = "journey_hint_15_achievements",
        ["hints.hint_16"] = "journey_hint_16_repair_ichtis",
    };

    /// <summary>All illustration names, the placeholder first.</summary>
    public static IEnumerable<string> AllNames => Illustrations.Values.Prepend(Placeholder);

    /// <summary>
    /// The null test must come first, because a dictionary lookup throws on a null key.
    /// </summary>
    public static string GetHintIllustrationName(string? key) =>
        key is not null && Illustrations.TryGetValue(key, out var name) ? name : Placeholder;
}
