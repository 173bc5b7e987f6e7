/*
 * Gives an owned vessel its developer inspector: a one-line list name and a panel that reads the
 * slots and figures afresh on each call. The panel writes none of them itself; its one button
 * pushes an equip command, and IchtisService.Inspect draws the same panel for the current vessel.
 */
using System.Globalization;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Vessel;

public partial class IchtisState : IInspectable, IInspectorListEntry
{
    /// <summary>"PVP" or "SP", "CURRENT: " for the equipped vessel, the level it asks for and its name with its chemistry count.</summary>
    public string DisplayName
    {
        get
        {
            // The null test comes first, so the locator is not asked while there are no services;
            // the match is by reference, not by UID.
            var current = Locator.ServicesForInspector is not null && ReferenceEquals(Locator.Service<IchtisService>()?.CurrentIcthis.value, this);
            var name = ActivatedChemistry.Count > 0 ? string.Format(CultureInfo.InvariantCulture, "{0} [{1} chems]", Name, ActivatedChemistry.Count) : Name;
            // With an unknown prototype and UID 7 this gives "SP (Lvl 0) 7".
            return (CanPvpActions ? "PVP" : "SP") + string.Format(CultureInfo.InvariantCulture, " {0}(Lvl {1}) {2}", current ? "CURRENT: " : "", Data?.MinDemandsPlayerLevel ?? 0, name);
        }
    }

    /// <summary>The vessel's developer panel: equip it, its hardness, activated chemistry and every slot.</summary>
    public bool Inspect(InspectorGui gui)
    {
        var changed = false;
        if (gui.Button("Equip this Ichtis"))
        {
            new EquipIchtisCommand(this).PushToCommandService();
            // Reports the button press, not that the vessel has become current.
            changed = true;
        }

        gui.Label(string.Format(CultureInfo.InvariantCulture, "Hardness: {0} / {1}", Hardness, MaxHardness));
        gui.Label("Activated chemistry: " + (ActivatedChemistry.Count == 0 ? "none" : string.Join(", ", ActivatedChemistry.Select(c => c.Name))));
        InspectSlots(gui, "Chemistry", ChemistrySlots.Values.Select(s => (s.SlotType, s.State, s.Data?.Name)));
        InspectSlots(gui, "Melee", MeleeSlots.Values.Select(s => (s.SlotType, s.State, ModuleRow(s.Data))));
        InspectSlots(gui, "Ranged", RangedSlots.Values.Select(s => (s.SlotType, s.State, ModuleRow(s.Data))));
        InspectSlots(gui, "Misc", MiscSlots.Values.Select(s => (s.SlotType, s.State, ModuleRow(s.Data))));
        return changed;
    }

    /// <summary>
    /// Null for an empty slot lets InspectSlots print "Empty".
    /// </summary>
    private static string? ModuleRow(ModuleState? module) => module is null ? null : module.Name + " (" + module.ModuleType + ")";

    /// <summary>
    /// Callers pass sorted dictionary values, so rows follow slot index; without slots only the
    /// header shows.
    /// </summary>
    private static void InspectSlots(InspectorGui gui, string title, IEnumerable<(SlotType Type, SlotState State, string? Content)> slots)
    {
        gui.Header(title);
        foreach (var (type, state, content) in slots)
        {
            gui.Label(string.Format(CultureInfo.InvariantCulture, "{0} | {1} | {2}", type, state, content ?? "Empty"));
        }
    }
}
