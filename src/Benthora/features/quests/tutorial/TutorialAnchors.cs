/*
 * Tells whether an anchor id named in tutorial content is one that some view can set.
 * TutorialPrototype.Fault asks IsKnown about each step that needs an anchor, and a refused id
 * makes BuiltInRepository.Load skip the whole tutorial with an error. An id passes if it equals a
 * fixed one, or if a known prefix or suffix is joined to a non-empty key. Only the text is tested,
 * not whether such an element is on screen.
 */
namespace Benthora.Features.Quests;

/// <summary>
/// The anchor ids the views set, for authors and for the check of the tutorial asset: ids fixed in the templates, and
/// the prefixes and suffixes of the ids code builds from a key.
/// </summary>
public static class TutorialAnchors
{
    public const string MenuDive = "menu.dive";
    public const string MenuGarage = "menu.garage";
    public const string MenuShop = "menu.shop";
    public const string MenuTavern = "menu.tavern";
    public const string MenuBestiary = "menu.bestiary";
    public const string MenuDailyBasic = "menu.daily.basic";
    public const string MenuDailyExpert = "menu.daily.expert";
    public const string SeaMove = "sea.move";
    public const string SeaHome = "sea.home";
    public const string BattleAttack = "battle.attack";
    public const string VictoryCollect = "battle.victory.collect";
    public const string ModuleSlot = "ichtis.moduleslot";
    public const string ChemistrySlot = "ichtis.chemistryslot";
    public const string PetDragDna = "pet.drag.dna";
    public const string PetBowl = "pet.drag.bowl";
    public const string PetStage = "pet.drop.pet";
    public const string PetScoop = "pet.drag.scoop";
    public const string PetTray = "pet.drop.tray";
    public const string GarageClose = "garage.close";
    public const string ShopClose = "shop.close";
    public const string TavernClose = "tavern.close";
    public const string EmptyChemistrySlot = "empty_chemistry_slot";
    public const string MapCellQuest = "map.cell.quest";

    /// <summary>
    /// A new constant must be entered here as well, or IsKnown refuses it unless a prefix or the
    /// suffix happens to match.
    /// </summary>
    private static readonly HashSet<string> Fixed = new(StringComparer.Ordinal)
    {
        MenuDive, MenuGarage, MenuShop, MenuTavern, MenuBestiary, MenuDailyBasic, MenuDailyExpert, SeaMove, SeaHome, BattleAttack, VictoryCollect, ModuleSlot, ChemistrySlot,
        PetDragDna, PetBowl, PetStage, PetScoop, PetTray, GarageClose, ShopClose, TavernClose, EmptyChemistrySlot, MapCellQuest,
    };

    /// <summary>
    /// IsKnown wants at least one character after the prefix: "QuestComplete_5" passes, a bare
    /// "QuestComplete_" does not. Case counts.
    /// </summary>
    private static readonly string[] Prefixes =
    [
        "shop.item.ichtis_", "show.item.sell.", "show.item_", "BestiaryMobCell_", "ichtis.chemistry.table.cell.", "ichtis.module.table.cell.",
        "sea.ichtis.chemistry.use.", "tutorial_quest_", "QuestComplete_", "tutorial_dna_", "tutorial_slot_dna_",
    ];

    /// <summary>
    /// Here the key comes first: "12_chemistry_slot" passes, "_chemistry_slot" alone does not.
    /// </summary>
    private const string ChemistrySlotSuffix = "_chemistry_slot";

    /// <summary>Whether some view sets an anchor of this id.</summary>
    public static bool IsKnown(string? id) =>
        !string.IsNullOrEmpty(id) && (Fixed.Contains(id) || Prefixes.Any(p => id.Length > p.Length && id.StartsWith(p, StringComparison.Ordinal))
            || (id.Length > ChemistrySlotSuffix.Length && id.EndsWith(ChemistrySlotSuffix, StringComparison.Ordinal)));
}
