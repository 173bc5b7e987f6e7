/*
 * Fill writes a small, fixed player world straight into the services, with no server involved. It
 * goes from the bottom up: prototypes by id, then module states in the store, then the vessel
 * whose slots name those modules by uid, then the inventory and the current vessel. Prototype and
 * Module are its helpers. Callers load Texts into the localization themselves, since Fill only
 * stores text keys.
 */
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;

namespace Benthora.Visual;

/// <summary>
/// The garage's world in memory, as the local game server's fixture player holds it: a skiff with one melee, one
/// ranged and two misc slots (harpoon and plating fitted) and a dart gun and a sonar at the base.
/// </summary>
public static class GarageWorld
{
    /// <summary>
    /// The name keys must equal the lexicon names set in Fill and Prototype. Other scenes join
    /// their own texts to this list.
    /// </summary>
    public static readonly (string Key, string Text)[] Texts =
    [
        ("ichtis.skiff.name", "Skiff"), ("module.harpoon.name", "Harpoon"), ("module.dart.name", "Dart gun"),
        ("module.plating.name", "Hull plating"), ("module.sonar.name", "Sonar"), ("ui.garage.title", "Garage"),
        ("ui.garage.start", "Dive"), ("ui.garage.map", "Map"), ("ui.garage.vessels", "Vessels"), ("ui.garage.locked", "Locked"),
        ("ui.garage.modslots", "Module slots"), ("ui.garage.chemslots", "Chemistry slots"), ("ui.garage.modules", "Modules"), ("ui.garage.chemistry", "Chemistry"), ("ui.garage.use", "Use"), ("ui.garage.emptyslot", "Empty"), ("ui.garage.craft", "Craft"), ("ui.garage.refuel", "Refuel"), ("ui.garage.repair", "Repair"), ("ui.garage.cure", "Cure"), ("ui.garage.autorepair", "Auto repair"), ("ui.garage.finish", "Finish"), ("ui.garage.table", "At the base"), ("ui.garage.hardness", "Hull"), ("ui.garage.fuel", "Fuel"),
        ("ui.garage.weight", "Load"), ("ui.garage.depth", "Depth"), ("ui.garage.shop", "Shop"), ("ichtis.para.maxdeep", "Max depth"),
    ];

    /// <summary>Fills the prototypes, the store, the holdings and the current vessel; returns the vessel.</summary>
    public static IchtisState Fill()
    {
        // The services must already be built, as each lookup here is taken to succeed.
        var resources = Locator.Service<ResourceService>()!;
        // The slot counts 1, 1, 2 and 2 match the lengths of the slot arrays in the vessel state
        // further down; change them together.
        resources.IchtisPrototype[1] = new IchtisPrototypeJson
        {
            Id = 1, Key = "skiff", MeleeSlotsCount = 1, RangedSlotsCount = 1, MiscSlotsCount = 2, ChemistrySlotsCount = 2,
            MaxFuel = 100, FuelConsumption = 1, Weight = 6, deep = 4, MaxHardness = 100, lexicon = new LexiconData { name = "ichtis.skiff.name" },
        };
        Prototype(resources, 1, "harpoon", ModuleType.Melee);
        Prototype(resources, 2, "dart", ModuleType.Ranged);
        Prototype(resources, 3, "plating", ModuleType.Misc);
        Prototype(resources, 4, "sonar", ModuleType.Misc);

        var store = Locator.Service<StorageService>()!;
        // Module uids run from 31 to 34 and prototype ids from 1 to 4. The state class has to suit
        // the prototype's type, as here a melee state with prototype 1, the harpoon.
        store.Add(Module(new MeleeModuleState(), 31, 1, 50, 50));
        var dart = Module(new RangedModuleState(), 32, 2, 20, 40);
        store.Add(dart);
        store.Add(Module(new MiscModuleState(), 33, 3, 30, 30));
        var sonar = Module(new MiscModuleState(), 34, 4, 20, 20);
        store.Add(sonar);
        Locator.Service<UpdateStorageService>()!.UpdateIchtises(
        [
            new IchtisStateJson
            {
                // Id points to the prototype above, while UID names this one vessel. Slots hold
                // module uids and 0 means nothing is fitted: harpoon 31 and plating 33 are in
                // place, leaving the ranged slot and the second misc slot free.
                UID = 1, Id = 1, hardness = 80, maxHardness = 100, fuel = 60, maxFuel = 100, maxDeep = 4,
                meleeSlots = [31], rangedSlots = [0], miscSlots = [33, 0], chemistrySlots = [0, 0],
            },
        ]);
        var inventory = Locator.Service<InventoryService>()!;
        // Only the modules lying at the base are listed, the dart gun and the sonar; the fitted 31
        // and 33 appear in the vessel's slots instead. The entries carry uids, and the states
        // behind them are in the store.
        inventory.Modules.Add(new ModuleUID(32, ModuleType.Ranged));
        inventory.Modules.Add(new ModuleUID(34, ModuleType.Misc));
        inventory.Ichtises.Add(new IchtisUID(1));
        var vessels = Locator.Service<IchtisService>()!;
        // Takes the vessel's uid, so it comes after UpdateIchtises has brought that vessel in.
        vessels.SetCurrentIcthis(1);
        // The holdings were changed directly, so the inventory is told once, after the last
        // change.
        inventory.OnDataUpdated();
        return vessels.CurrentIcthis.value!;
    }

    /// <summary>
    /// Derives the text key from the short key: "harpoon" becomes "module.harpoon.name", which must
    /// be present in Texts.
    /// </summary>
    private static void Prototype(ResourceService resources, int id, string key, ModuleType type) =>
        resources.ModulePrototype[id] = new ModulePrototypeJson { Id = id, Key = key, ModuleType = type, Weight = 1, lexicon = new LexiconData { name = "module." + key + ".name" } };

    /// <summary>
    /// Fills the given state from a JSON object and hands the same instance back, so the call can
    /// sit inside store.Add. The current hardness comes before the maximum: the dart gun has 20 of
    /// 40.
    /// </summary>
    private static ModuleState Module(ModuleState module, int uid, int id, int hardness, int max)
    {
        module.OnCreate(new ModuleStateJson { UID = uid, Id = id, Hardness = hardness, MaxHardness = max, repair_price = 5 });
        return module;
    }
}
