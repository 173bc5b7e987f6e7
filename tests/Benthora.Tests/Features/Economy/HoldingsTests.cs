/*
 * Checks how server snapshots of the player's holdings are merged into the inventory and the
 * backpack, and what is then computed from them: counts, journey weight and badges.
 * UpdateStorageService is the way in: it stores the states of single things and updates both
 * holders from lists of uids and counts. States refer to prototypes by Id, and holdings refer to
 * states by uid, so tests that need weights or chemistry kinds load the states first. The helpers
 * at the end build the snapshots.
 */
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Economy;

public sealed class HoldingsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public HoldingsTests()
    {
        // The weights differ per kind so that the journey weight test can tell from its sum which
        // part is missing.
        var resources = _runtime.Get<ResourceService>();
        resources.IchtisPrototype[1] = new IchtisPrototypeJson { Id = 1, Weight = 5 };
        resources.ModulePrototype[7] = new ModulePrototypeJson { Id = 7, Weight = 1.5f };
        resources.ChemistryPrototype[2] = new ChemistryPrototypeJson { Id = 2, Weight = 0.5f };
        resources.LootPrototype[140] = new LootPrototypeJson { Id = 140, Weight = 0.2f };
    }

    private StorageService Store => _runtime.Get<StorageService>();

    private UpdateStorageService Updater => _runtime.Get<UpdateStorageService>();

    private InventoryService Inventory => _runtime.Get<InventoryService>();

    private BackpackService Backpack => _runtime.Get<BackpackService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_inventory_rebuilds_its_items_while_the_backpack_keeps_its_entries_and_vessels_keep_their_order()
    {
        Updater.UpdateInventory(Holdings(vessels: [1, 2], items: [(140, 3)], chemistry: [(41, 1)]));
        Updater.UpdateBackpack(Carried(Holdings(vessels: [], items: [(140, 3)], chemistry: [(41, 1)])));
        // Keeps the objects of the first snapshot, so that after the second one the test can tell
        // updated objects from replaced ones.
        var vessel = Inventory.Ichtises[0];
        var item = Inventory.Items[0];
        var chemistry = Inventory.ChemistryByUid[41];
        var carried = Backpack.Items[0];

        // The vessels come in reverse order, but the first one must stay first. Uid 9 is both a
        // ranged and a melee module and must give two entries, as uids are unique only within a
        // module type.
        Updater.UpdateInventory(Holdings(vessels: [2, 1], items: [(140, 5)], chemistry: [(41, 4)], ranged: [9], melee: [9]));
        Updater.UpdateBackpack(Carried(Holdings(vessels: [], items: [(140, 5)], chemistry: [])));

        Assert.Same(vessel, Inventory.Ichtises[0]);
        Assert.NotSame(item, Inventory.Items[0]);
        Assert.Same(chemistry, Inventory.ChemistryByUid[41]);
        // The kept object itself now carries the new count, so code that holds on to it sees 4.
        Assert.Equal(4, chemistry.Count);
        Assert.Equal([ModuleType.Ranged, ModuleType.Melee], Inventory.Modules.Select(m => m.Type));
        Assert.Same(carried, Backpack.Items[0]);
        Assert.Equal(5, carried.Count);
        // An entry missing from the new snapshot is removed; a snapshot replaces the holdings and
        // is not added to them.
        Assert.Empty(Backpack.Chemistry);
        Assert.Equal((5, 0), (Inventory.GetItemCount(140), Inventory.GetItemCount(999)));
    }

    [Fact]
    public void Chemistry_counts_leave_out_activated_states_and_those_in_a_slot_of_the_current_vessel()
    {
        Updater.UpdateChemistries([Chemistry(41), Chemistry(42), Chemistry(43, activated: true), Chemistry(44)]);
        Updater.UpdateIchtises([new IchtisStateJson { UID = 1, Id = 1, chemistrySlots = [41] }]);
        // Slots count only for the current vessel, so it has to be chosen after its state is
        // stored; this is what takes chemistry 41 out of the counts.
        _runtime.Get<IchtisService>().SetCurrentIcthis(1);
        Updater.UpdateInventory(Holdings(vessels: [1], items: [], chemistry: [(41, 1), (42, 1), (43, 1), (44, 3)]));
        Updater.UpdateBackpack(Carried(Holdings(vessels: [], items: [], chemistry: [(41, 1), (42, 2), (43, 1)])));

        // Chemistry 41 is in a slot and 43 is activated, which leaves 42 and 44. The inventory's 2
        // matches these two entries, not their amounts 1 + 3.
        Assert.Equal(2, Inventory.GetChemistryCount(2));
        // Here 42 is the one entry left, and the 2 is its amount.
        Assert.Equal(2, Backpack.GetChemistryCount(2));
        // This lookup goes by prototype id, 2 being the chemistry's, while Contain below goes by
        // the uid of a single thing.
        Assert.True(Inventory.HasEntityWithId(2));
        Assert.False(Inventory.HasEntityWithId(140));
        Assert.True(Backpack.Contain(ThingType.Chemistry, 42));
        Assert.False(Backpack.Contain(ThingType.Chemistry, 44));
    }

    [Fact]
    public void The_journey_weight_adds_what_the_backpack_carries_but_not_the_vessel_itself()
    {
        // Both modules weigh 1.5 by prototype 7; 30 goes into the travelling vessel's slot and 31
        // stays spare, so they enter the sum in different ways.
        Updater.UpdateModules([new ModuleStateJson { UID = 30, Id = 7 }, new ModuleStateJson { UID = 31, Id = 7 }], ModuleType.Melee);
        Updater.UpdateChemistries([Chemistry(41)]);
        Updater.UpdateItems([new ItemStateJson { Id = 140 }]);
        Updater.UpdateIchtises([
            new IchtisStateJson { UID = 1, Id = 1, weight = 9, meleeSlots = [30] },
            new IchtisStateJson { UID = 2, Id = 1, weight = 4 },
        ]);
        var vessel = Store.Get<IchtisState>(1, ThingType.Ichtis)!;
        Updater.UpdateBackpack(Carried(Holdings(vessels: [1, 2], items: [(140, 10), (150, 4)], chemistry: [(41, 3)], melee: [31])));

        // own modules 1.5 → 2, chemistry 3 × 0.5, items 10 × 0.2 (150 has no state), a spare module 1.5, the other vessel 4
        Assert.Equal(2 + 1.5f + 2f + 1.5f + 4, Backpack.GetJourneyWeight(vessel), 3);
    }

    [Fact]
    public void Backpack_badges_follow_the_things_not_seen_yet()
    {
        Updater.UpdateItems([new ItemStateJson { Id = 140 }]);
        Updater.UpdateBackpack(Carried(Holdings(vessels: [], items: [(140, 1)], chemistry: [])));
        var alerts = _runtime.Get<AlertService>();
        RuntimeFixture.Drain(alerts.Init());
        // Alert sources get their services by injection and are asked for their state below, so
        // they are injected first.
        foreach (var source in alerts.AlertLists.Values)
        {
            Locator.Inject(source);
        }
        var item = Store.Get<ItemState>(140, ThingType.Item)!;

        Assert.Equal(AlertStateType.Update, alerts.GetState(AlertType.BackpackLootUpdateAlert));
        Assert.Equal(AlertStateType.Update, alerts.GetState(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Item));
        Assert.Equal(AlertStateType.None, alerts.GetState(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Module));
        Assert.Equal(AlertStateType.New, alerts.GetState(AlertType.StateIsNewInBackpackAlert, item));

        // Despite its name this marks the item as seen: the badges that were lit before the call
        // are off after it.
        Store.SetToNew(ThingType.Item, 140);

        Assert.Equal(AlertStateType.None, alerts.GetState(AlertType.BackpackLootUpdateAlert));
        Assert.Equal(AlertStateType.None, alerts.GetState(AlertType.StateIsNewInBackpackAlert, item));
    }

    private static ChemistryStatJson Chemistry(int uid, bool activated = false) => new() { UID = uid, Id = 2, activated = activated };

    /// <summary>
    /// Wraps the same lists as a backpack snapshot, so both kinds can be written with Holdings.
    /// </summary>
    private static BackpackStateJson Carried(InventoryStateJson holdings) => new()
    {
        ichtises = holdings.ichtises, modules = holdings.modules, items = holdings.items, chemistry = holdings.chemistry,
    };

    /// <summary>
    /// Module lists left out become empty lists, not null, and misc is always empty.
    /// </summary>
    private static InventoryStateJson Holdings(int[] vessels, (int Uid, int Count)[] items, (int Uid, int Count)[] chemistry, int[]? ranged = null, int[]? melee = null) => new()
    {
        ichtises = [.. vessels],
        modules = new ModuleIds { ranged = [.. ranged ?? []], melee = [.. melee ?? []], misc = [] },
        items = [.. items.Select(i => new ItemIdJson { uid = i.Uid, count = i.Count })],
        chemistry = [.. chemistry.Select(c => new ChemistryIdJson { uid = c.Uid, count = c.Count })],
    };
}
