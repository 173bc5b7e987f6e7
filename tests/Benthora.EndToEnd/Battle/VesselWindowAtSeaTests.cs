/*
 * Boots the game, edits the device state on the server so that the vessel has 50 fuel and one
 * slotted chemistry item, and opens the battle window through the command queue. The test then
 * moves from the module slots to the chemistry slots with pointer clicks, uses the item and checks
 * both the request and the emptied cell. The waits on StepUntil all include Idle, so no command or
 * web request is still running when the state is read.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>The vessel window at sea, opened on the current vessel and used with the pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class VesselWindowAtSeaTests : BootedGameTest
{
    private IchtisState Vessel => Get<IchtisService>().CurrentIcthis.value!;

    /// <summary>
    /// The queue length alone is not enough, as a command can be executing while none is queued,
    /// and a request can be in flight beside both.
    /// </summary>
    private bool Idle => Benthora.Net.ServerService.SendWebRequestCount.value == 0 && Get<CommandService>().QueueLength == 0
        && Get<CommandService>().CurrentExecutingCommand.value is null;

    [Fact]
    public void The_window_shows_the_module_slots_then_the_chemistry_slots_and_a_slotted_item_used_from_it_is_sent()
    {
        Boot();
        StepSeconds(2);
        // the vessel carries a fuel cell in its first chemistry slot and half a tank, so the cell may be used
        Assert.True(Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
        {
            var vessel = state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => v["uid"]!.GetValue<int>() == 1);
            vessel["fuel"] = 50;
            vessel["chemistrySlots"] = new JsonArray(42);
        }));
        // The edit above changes the server's state, so the client has to ask for its stats again
        // before Vessel shows it.
        Get<GameDataUpdateService>().UpdateGameDataByType([GameDataType.api_get_stats]);
        StepUntil(() => Vessel.Fuel == 50 && Vessel.GetChemisties().Count == 1 && Idle, 15, "the vessel read");

        Get<CommandService>().PushCommand(new ShowViewCommand(ViewType.IchtisBattleInfoWindowView, Vessel, 0, ViewType.None));
        StepUntil(() => Views.CurrentOpenView is IchticBattleInfoWindowView && Idle, 10, "the window");
        StepSeconds(0.5);
        var window = (IchticBattleInfoWindowView)Views.CurrentOpenView!;
        var modules = window.ModuleSlotBattleContentView!;
        Assert.True(modules.SceneObject.ActiveSelf);
        var slots = Vessel.GetAllModuleSlots().Count;
        // Cells past the vessel's own slots must be locked and not pressable. With 3 slots,
        // Skip(3) checks the fourth cell onwards and Take(3) the first three.
        Assert.All(modules.SlotsView.Skip(slots), cell => Assert.True(cell.LockContent!.ActiveSelf && !cell.ModuleButton!.Interactable));
        Assert.All(modules.SlotsView.Take(slots), cell => Assert.False(cell.LockContent!.ActiveSelf));

        // Cleared so that the use request awaited below can only come from the clicks that follow.
        Server.Control.ClearRecords();
        Hands.Click("Chemistry");
        StepSeconds(0.5);
        var chemistry = window.ChemistrySlotBattleContentView!;
        Assert.True(chemistry.SceneObject.ActiveSelf);
        Assert.False(modules.SceneObject.ActiveSelf);
        var cell = chemistry.SlotsView[0];
        Assert.Equal("Fuel cell", cell.GetChemistryState()?.Name);
        Assert.StartsWith(BattleChemistrySlot.TutorialTargetPrefix, cell.TutorialTarget!.TutorialId, StringComparison.Ordinal);
        // Kept from before the use, because the cell must still carry the same tutorial id once it
        // is empty.
        var target = cell.TutorialTarget.TutorialId;
        Assert.Same(cell.TutorialTarget, Benthora.Features.Quests.TutorialStep.FirstTarget(target));

        Hands.Click("Use");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/chemistry/use") && Idle, 10, "the use");

        Assert.True(cell.EmptyContent!.ActiveSelf);
        Assert.Equal(target, cell.TutorialTarget.TutorialId);
    }
}
