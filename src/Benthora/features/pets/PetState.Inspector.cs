/*
 * Prints the pet, a DNA item and the pet service as rows of text in the inspector. PetService
 * passes the call on to its Pet, whose Inspect reads the fields that the last record and the last
 * equip answer left in PetState. Each slot row there borrows the DisplayName that DnaState builds
 * here. Both bodies return false whatever they printed, and so does the service.
 */
using System.Globalization;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Pets;

public sealed partial class PetState : IInspectable, IInspectorListEntry
{
    /// <summary>
    /// Before the first record this reads "no name (tier 0, lvl 0)", because both cells start at 0
    /// and Name at null.
    /// </summary>
    public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0} (tier {1}, lvl {2})", Name ?? "no name", Tier.value, Level.value);

    /// <summary>The level, the feeding progress, the tray and the DNA slots with what each holds.</summary>
    public bool Inspect(InspectorGui gui)
    {
        gui.Label(DisplayName);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Need: {0}", Supplies(nextLvlNeed)));
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Progress: {0}", Supplies(progress)));
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Left: {0}", Supplies(nextLvlLeft)));
        // TrayCapacity counts whole intervals: 3600 s to fill at 1000 s each gives 3, and an
        // interval of 0 gives 0 instead of a division by zero.
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Tray: {0} of {1} intervals of {2} s | loot available: {3}", intervalsDropped, TrayCapacity, interval, isLootAvailable));
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Mutation: {0} s | skip cost {1}", MutationTime, MutationSkipCost));
        gui.Header(string.Format(CultureInfo.InvariantCulture, "DNA slots [{0}] | extra bought {1}{2}", DnaSlots.Count, ExtraSlotBought, CanBuyExtraSlot ? " | can buy one" : ""));
        // A dictionary promises no enumeration order, so the rows are sorted by slot id.
        foreach (var (id, slot) in DnaSlots.OrderBy(s => s.Key))
        {
            gui.Label(string.Format(CultureInfo.InvariantCulture, "{0}: {1} {2}", id, slot.SlotState, slot.SlotData?.DisplayName ?? "empty"));
        }

        return false;
    }

    /// <summary>
    /// Items 7 and 9 with counts 3 and 1 read "7 x3, 9 x1". The list must not be null; OnUpdate
    /// keeps to that by storing an empty list for a null one.
    /// </summary>
    private static string Supplies(List<PetSupplyBase> supplies) =>
        supplies.Count == 0 ? "none" : string.Join(", ", supplies.Select(s => string.Format(CultureInfo.InvariantCulture, "{0} x{1}", s.id, s.count)));
}

public partial class DnaState : IInspectable, IInspectorListEntry
{
    /// <summary>
    /// A null Name falls back to the prototype's key, and a null prototype or key to "no
    /// prototype".
    /// </summary>
    public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0}: {1} (tier {2})", UID, Name ?? Data?.key ?? "no prototype", Tier);

    /// <summary>The name, key, description, influence and cool-down.</summary>
    public bool Inspect(InspectorGui gui)
    {
        gui.CopyableText("Key", Data?.key, 40f);
        gui.Label(Desc ?? "No description");
        var (name, value) = GetInfluenceDescWithotColor();
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Influence: {0} {1}", name, value));
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Cool: {0}", Cool));
        return false;
    }
}

public partial class PetService
{
    /// <summary>The pet's record.</summary>
    public override bool Inspect(InspectorGui gui) => Pet.Inspect(gui);
}
