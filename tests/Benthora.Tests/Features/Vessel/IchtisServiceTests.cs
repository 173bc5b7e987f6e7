/*
 * Checks how IchtisService and UpdateStorageService choose the current vessel, synchronise records
 * and guard module slots. The tests first put modules or vessels into StorageService, because
 * records and calls name them by uid and the uid has to resolve there. They then act through a
 * service and look at the vessel, the log, the version counter, the inventory or the pushed
 * commands.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Vessel;

public sealed class IchtisServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    /// <summary>
    /// The service's Init is run to completion before each test body.
    /// </summary>
    public IchtisServiceTests() => RuntimeFixture.Drain(_runtime.Get<IchtisService>().Init());

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A failed lookup must not leave the game without a vessel: uid 99 logs an error and vessel 7
    /// stays current.
    /// </summary>
    [Fact]
    public void A_vessel_uid_the_storage_does_not_hold_is_logged_and_keeps_the_current_vessel()
    {
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = 7, Id = 1 });
        _runtime.Get<StorageService>().Add(vessel);
        var vessels = _runtime.Get<IchtisService>();
        vessels.SetCurrentIcthis(7);
        Assert.Same(vessel, vessels.CurrentIcthis.value);
        // Read after the successful switch, so the difference checked below comes from the failed
        // call alone.
        var version = vessels.Version.value;

        using var log = new LogCapture();
        vessels.SetCurrentIcthis(99);

        Assert.Same(vessel, vessels.CurrentIcthis.value);
        Assert.Contains(log.Errors, e => e.Message.Contains("Storage doesn't contain ichtis 99", StringComparison.Ordinal));
        // Version rises by one even though the current vessel did not change.
        Assert.Equal(version + 1, vessels.Version.value);
    }

    /// <summary>
    /// With the garage or the battle info window in front, the player's slot arrangement outlives a
    /// record that says otherwise; with the main menu in front the record wins. Hardness and the
    /// number of chemistry slots follow the record in either case.
    /// </summary>
    [Theory]
    [InlineData(ViewType.GarageWindowView, true)]
    [InlineData(ViewType.IchtisBattleInfoWindowView, true)]
    [InlineData(ViewType.MainMenuView, false)]
    public void While_the_garage_is_in_front_a_synchronisation_takes_the_figures_and_leaves_the_slots_as_arranged(ViewType front, bool kept)
    {
        var sync = _runtime.Get<UpdateStorageService>();
        var store = _runtime.Get<StorageService>();
        var module = new MeleeModuleState();
        module.OnCreate(new ModuleStateJson { UID = 31, Id = 1, Hardness = 5, MaxHardness = 5 });
        // The module must be stored before the synchronisation, since the record refers to it only
        // by uid 31.
        store.Add(module);
        sync.UpdateIchtises([new IchtisStateJson { UID = 7, Id = 1, hardness = 10, maxHardness = 10, meleeSlots = [31], chemistrySlots = [0] }]);
        var vessel = store.Get<IchtisState>(7, ThingType.Ichtis)!;
        Assert.Same(module, vessel.MeleeSlots[0].Data);
        var versions = _runtime.Get<IchtisService>().Version.value;

        _runtime.Get<ViewService>().CurrentOpenViewType.value = front;
        // This record empties the melee slot and names two chemistry slots instead of one, so
        // contents and slot count can be told apart.
        sync.UpdateIchtises([new IchtisStateJson { UID = 7, Id = 1, hardness = 4, maxHardness = 10, meleeSlots = [0], chemistrySlots = [0, 0] }]);

        Assert.Equal(4, vessel.Hardness);
        Assert.Equal(kept ? module : null, vessel.MeleeSlots[0].Data);
        Assert.Equal([0, 1], vessel.ChemistrySlots.Keys);
        Assert.Equal(versions + 1, _runtime.Get<IchtisService>().Version.value);
    }

    // slot kind, slot index (the vessel has one melee slot and two ranged ones)
    [Theory]
    [InlineData(SlotType.Range, 0)]
    [InlineData(SlotType.Range, 1)]
    [InlineData(SlotType.Misc, 0)]
    public void A_module_offered_to_a_slot_of_another_kind_is_refused_before_anything_changes(SlotType kind, int index)
    {
        // The refused module is a melee one, while the cases name ranged and misc slots. Slot
        // index 0 exists for melee too, so a matching index alone must not let the module in.
        var store = _runtime.Get<StorageService>();
        var module = new MeleeModuleState();
        module.OnCreate(new ModuleStateJson { UID = 31, Id = 1, Hardness = 5, MaxHardness = 5 });
        store.Add(module);
        _runtime.Get<UpdateStorageService>().UpdateIchtises([new IchtisStateJson { UID = 7, Id = 1, meleeSlots = [0], rangedSlots = [0, 0], miscSlots = [0], chemistrySlots = [0] }]);
        var vessels = _runtime.Get<IchtisService>();
        vessels.SetCurrentIcthis(7);
        var vessel = vessels.CurrentIcthis.value!;
        var inventory = _runtime.Get<Benthora.Features.Economy.InventoryService>();
        // The module starts in the inventory, so a refusal that came too late would show as a
        // missing entry.
        inventory.AddModule(module);
        var sent = 0;
        // Counts outgoing commands, to prove that a refused call tells the server nothing.
        _runtime.Get<CommandService>().PushedCommand.Listen(_ => sent++);

        Assert.Throws<ArgumentException>(() => vessels.EquipModule(module, vessel.GetSlotsByType(kind)[index]));
        // Removal makes the same check of the slot kind, and throws although the slot is empty.
        Assert.Throws<ArgumentException>(() => vessels.RemoveModule(module, vessel.GetSlotsByType(kind)[index]));

        Assert.Equal([31], inventory.Modules.Select(m => m.UID));
        Assert.All(vessel.GetAllModuleSlots(), s => Assert.Null(s.Data));
        Assert.Equal(0, sent);
    }
}
