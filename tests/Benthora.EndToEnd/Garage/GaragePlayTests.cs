/*
 * Plays one garage visit against a booted game with simulated drags and clicks, checking results
 * in the server's device record, the client's vessel state and the views on screen. The single
 * test is a chain in which later steps use what earlier ones left: fuel goes 50, 80, 100, and the
 * dart gun is fitted, removed, fitted again and then repaired. Answered stands between most
 * actions and their checks, waiting for the request and the redraw. It also empties the request
 * log, which lets the same path be awaited again later.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.EndToEnd.Garage;

/// <summary>One visit to the garage played through the pointer only, from the main menu out to sea.</summary>
[Collection(BootedCollection.Name)]
public sealed class GaragePlayTests : BootedGameTest
{
    /// <summary>
    /// The cast is evaluated on access, so this works only while the garage is the open view.
    /// </summary>
    private GarageWindowView Window => (GarageWindowView)Views.CurrentOpenView!;

    /// <summary>
    /// Read afresh on access, so polling conditions see the state that a refresh brings in.
    /// </summary>
    private IchtisState Vessel => Get<IchtisService>().CurrentIcthis.value!;

    /// <summary>
    /// Looks the record up again on each call, so take it after the change has been answered.
    /// Single throws unless exactly one vessel has uid 1.
    /// </summary>
    private JsonObject ServerVessel()
    {
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        return state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => v["uid"]!.GetValue<int>() == 1);
    }

    /// <summary>
    /// The kind is the prefix of the JSON key: "ranged" reads "rangedSlots". Entries are item uids,
    /// with 0 for an empty slot, so fitting module 32 gives [32] and removing it gives [0].
    /// </summary>
    private List<int> ServerSlots(string kind) => [.. ServerVessel()[kind + "Slots"]!.AsArray().Select(n => n!.GetValue<int>())];

    /// <summary>
    /// Matches any logged request with exactly this path, so the log must hold no earlier one when
    /// the action is made.
    /// </summary>
    private void Answered(string path, string what)
    {
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == path) && Quiet, 30, what);
        // the refreshes the change asks for redraw the slots: the next drag waits until they are in
        StepSeconds(1);
        // Both tabs are checked whichever one is showing, because a drag may follow on either.
        StepUntil(() => Quiet && !Window.moduleContent!.IsChanging && !Window.chemistryContent!.IsChanging, 30, what + " settled");
        Server.Control.ClearRecords();
    }

    [Fact]
    public void A_visit_to_the_garage_fits_and_removes_a_module_uses_chemistry_refuels_repairs_and_leaves_for_sea()
    {
        Boot();
        StepSeconds(2);
        // the fixture's vessel comes home with half a tank
        Assert.True(Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
            state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => v["uid"]!.GetValue<int>() == 1)["fuel"] = 50));
        // The edit above touches the server's record; the client learns of the new fuel by
        // requesting its stats.
        Get<GameDataUpdateService>().UpdateGameDataByType([GameDataType.api_get_stats]);
        StepUntil(() => Vessel.Fuel == 50 && Quiet, 10, "the half-empty tank read");

        Hands.Click(((MainMenuView)Views.CurrentOpenView!).GarageButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is GarageWindowView && Hands.Shows("Dart gun") && Quiet, 10, "the garage");
        StepSeconds(0.5);
        // Drops the requests made while booting and opening the garage, so the first Answered
        // can't be satisfied by one of them.
        Server.Control.ClearRecords();
        var modules = Window.moduleContent!;
        Assert.True(Hands.Shows("50 / 100"));

        // the dart gun onto the free ranged slot, and out again
        Hands.Drag(modules.TableCells.Single(c => c.ModuleState?.Name == "Dart gun").Transform, modules.SlotsView[1].Transform);
        Answered("api/change/module", "the dart gun fitted");
        Assert.Equal([32], ServerSlots("ranged"));
        Assert.Equal("Dart gun", modules.SlotsView[1].ModuleState?.Name);
        Assert.DoesNotContain(modules.Shown, m => m.Name == "Dart gun");
        StepUntil(() => !Hands.Shows("Dart gun"), 5, "the dart gun gone from the table");

        // Dropping on the table's empty area, not on a cell, is what takes the module off.
        Hands.Drag(modules.SlotsView[1].Transform, modules.TableEmptyContent!.Transform);
        Answered("api/change/module", "the dart gun taken off");
        Assert.Equal([0], ServerSlots("ranged"));
        Assert.Null(modules.SlotsView[1].ModuleState);
        StepUntil(() => Hands.Shows("Dart gun"), 5, "the dart gun back in the table");

        // a fuel cell into the free chemistry slot, then used: its effect rises over the slots
        Hands.Click("Chemistry");
        var chemistry = Window.chemistryContent!;
        StepUntil(() => Hands.Shows("Fuel cell"), 5, "the chemistry table");
        Hands.Drag(chemistry.TableCells.Single(c => c.ChemistryState?.Name == "Fuel cell").Transform, chemistry.SlotsView[1].Transform);
        Answered("api/chemistry/equip", "the fuel cell slotted");
        // 41 was already in the first slot and 42 is the fuel cell; using it later zeroes only its
        // own entry, giving [41, 0].
        Assert.Equal([41, 42], ServerSlots("chemistry"));
        Assert.Equal("Fuel cell", chemistry.SlotsView[1].ChemistryState?.Name);

        Hands.Click(chemistry.SlotsView[1].UseButton!.Transform);
        var rising = chemistry.ChemistryEffectUseView!;
        var row = rising.Stats!.Elements[0];
        var effect = "chemistry.effect.fuel".GetLocalizedString();
        // Checked before Answered, which steps at least a second, time in which the passing text
        // could fade.
        StepUntil(() => rising.SceneObject.ActiveInHierarchy && row.GetComponent<Benthora.Engine.UI.CanvasGroup>()!.Alpha > 0.9f, 5, "the effect's text");
        Assert.True(Hands.Shows(effect));
        Assert.Contains("+30", row.GetComponent<ChemistryUseStatViewCell>()!.StatValueText!.Text);
        Answered("api/chemistry/use", "the use");
        // The effect's +30 on top of the 50 set at the start.
        Assert.Equal(80, ServerVessel()["fuel"]!.GetValue<int>());
        Assert.Equal([41, 0], ServerSlots("chemistry"));
        StepUntil(() => Vessel.Fuel == 80 && Hands.Shows("80 / 100"), 10, "the fuller tank shown");
        StepUntil(() => !rising.SceneObject.ActiveSelf, 10, "the texts gone");

        // the rest of the tank paid for
        Hands.Click("Refuel");
        Answered("api_hospital_action", "the refuel");
        Assert.Equal(100, ServerVessel()["fuel"]!.GetValue<int>());
        StepUntil(() => Hands.Shows("100 / 100"), 10, "the full tank shown");
        Assert.False(Window.IchtisOptionView!.FuelButton!.IsInteractable());

        // the worn dart gun fitted again and the vessel repaired
        Hands.Click("Modules");
        StepUntil(() => Hands.Shows("Dart gun"), 5, "the module table");
        Hands.Drag(modules.TableCells.Single(c => c.ModuleState?.Name == "Dart gun").Transform, modules.SlotsView[1].Transform);
        Answered("api/change/module", "the dart gun fitted again");
        Assert.Equal([32], ServerSlots("ranged"));
        Assert.True(Window.IchtisOptionView!.RepairButton!.IsInteractable());
        Hands.Click("Repair");
        Answered("api/workshop/action", "the repair");
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        // The slot holds only the uid; wear is kept on the module's own entry in storage, found
        // here by that uid.
        var dart = state["storage"]!["modules"]!["ranged"]!.AsArray().OfType<JsonObject>().Single(m => m["uid"]!.GetValue<int>() == 32);
        Assert.Equal(40, dart["hardness"]!.GetValue<int>());
        // The server's value is already repaired, but the slot's text comes from client state, so
        // wait for that to catch up.
        StepUntil(() => !Vessel.HasBrokenElements, 10, "the repaired vessel read back");
        Assert.Equal("40 / 40", modules.SlotsView[1].ModuleState!.HardnessProgressText);

        // and out to sea
        Hands.Click("Dive");
        // Waits directly instead of through Answered, which reads Window and needs the garage to
        // stay open.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move") && !Get<MoveService>().InBase, 30, "the vessel at sea");
    }
}
