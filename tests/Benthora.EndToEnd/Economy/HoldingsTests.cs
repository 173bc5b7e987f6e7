/*
 * Checks what the client's inventory and storage services hold after refreshes from the local
 * server, without booting the game's windows. The first test reads the fixture player's holdings
 * through the inventory's different lookups; the second interrupts a storage refresh between its
 * request and its end to see which pending ids it clears.
 */
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;

namespace Benthora.EndToEnd.Economy;

/// <summary>The holdings of the fixture player as the local game server sends them.</summary>
public sealed class HoldingsTests : ServerLinkTest
{
    [Fact]
    public void The_fixture_inventory_gives_its_holdings_and_counts()
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        Refresh(GameDataType.Inventory);
        var inventory = Get<InventoryService>();

        Assert.Equal([1, 2], inventory.Ichtises.Select(v => v.UID));
        Assert.Equal([(32, ModuleType.Ranged), (34, ModuleType.Misc)], inventory.Modules.Select(m => (m.UID, m.Type)));
        // Item 140 is not held, and asking for it gives 0 rather than a failure.
        Assert.Equal((500, 10, 0), (inventory.GetItemCount(136), inventory.GetItemCount(135), inventory.GetItemCount(140)));
        // Sorted before comparing, so the check does not rest on the dictionary's order.
        Assert.Equal([(42, 2), (43, 1)], inventory.ChemistryByUid.Values.Select(c => (c.UID, c.Count)).Order());
        Assert.Equal((1, 1), (inventory.GetChemistryCount(2), inventory.GetChemistryCount(3)));
        Assert.True(inventory.HasEntityWithId(20));
        Assert.Equal(["scout", "skiff"], inventory.GetStatesByType<IchtisState>(ThingType.Ichtis).Select(v => v.Data!.Key));
    }

    [Fact]
    public void A_holdings_refresh_leaves_pending_what_another_caller_added_while_its_request_ran()
    {
        LogIn();
        var store = Get<StorageService>();
        var routine = Get<UpdateStorageService>().UpdateMissing([new IchtisUID(1)], [], [new ItemUID(136, 1, 0)], []);
        var coro = Get<CoroutineService>().Run(routine);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/states/") || coro.UpdateFinished, what: "the states request");
        // Guards the test itself: had the refresh already ended, the id added next would not have
        // arrived while it was running and the last checks would prove nothing.
        Assert.False(coro.UpdateFinished);
        store.StorageNeedToUpdateData.loot.Add(777);
        StepUntil(() => coro.UpdateFinished, what: "the refresh");

        Assert.Empty(store.StorageNeedToUpdateData.ichtis);
        // The refresh clears the ids it asked for, not the whole list, so 777 stays pending for a
        // later refresh.
        Assert.Equal([777], store.StorageNeedToUpdateData.loot);
        Assert.NotNull(store.Get<IchtisState>(1, ThingType.Ichtis));
    }
}
