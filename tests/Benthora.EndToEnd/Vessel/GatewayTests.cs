/*
 * Follows one auto repair across three views, from the main menu through the garage to the vessel
 * picker and back, and checks the gateway panel before and after. The panel is looked up once at
 * the start, and the same instance is read again when the menu returns. Between the views the test
 * waits for Idle, so that a tap does not land while commands or requests of the last one are still
 * open. The log capture spans the whole trip and must end without errors.
 */
using System.Numerics;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Vessel;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Vessel;

/// <summary>The main menu's gateway panel of the booted game, used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class GatewayTests : BootedGameTest
{
    private MainMenuView Menu => (MainMenuView)Views.GetView(ViewType.MainMenuView)!;

    private GateWayContentView Gateway => Menu.GetComponentInChildren<GateWayContentView>(true)!;

    /// <summary>
    /// Takes the queue, the executing command and the open web requests together, since a command
    /// that has left the queue may still be executing and a request may be open with the queue
    /// empty.
    /// </summary>
    private bool Idle => Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null
        && Benthora.Net.ServerService.SendWebRequestCount.value == 0;

    [Fact]
    public void An_auto_repair_started_in_the_picker_counts_down_on_the_gateway_once_the_menu_is_back_and_its_block_opens_the_picker()
    {
        using var log = new LogCapture();
        Boot();
        StepUntil(() => Idle, 10, "the boot's refreshes");
        StepSeconds(2);
        var gateway = Gateway;

        // the fixture's current vessel is full and sound, the worn second one is not shown here
        Assert.True(Hands.Shows("100 / 100"), string.Join(" | ", Hands.VisibleTexts()));
        Assert.Equal("progress_fill_good", gateway.FuelProgressFillImage!.Sprite!.Name);
        Assert.Equal("progress_fill_good", gateway.HardnessProgressFillImage!.Sprite!.Name);
        Assert.False(gateway.AutoRepairContent!.ActiveInHierarchy);

        // the vessel's icon leads to the garage, and from there to the picker
        Hands.Click(gateway.IchtisIcon!.Transform);
        StepUntil(() => Views.CurrentOpenView is GarageWindowView { IsAlive: true } && Idle, 10, "the garage");
        var garage = (GarageWindowView)Views.CurrentOpenView!;
        Hands.Click(garage.IchtisPickButton!.Transform);
        // Waits for entries as well as for the view, because the swipe below needs cards to turn.
        StepUntil(() => Views.GetView(ViewType.IchtisPickerWindowView) is IchtisPickerWindowView { IsAlive: true, Entries.Count: > 0 } && Idle, 10, "the picker");
        StepSeconds(0.5);
        var picker = (IchtisPickerWindowView)Views.GetView(ViewType.IchtisPickerWindowView)!;
        var centre = PlayerHands.ScreenCentre(picker.ScrollSnapRect!.Transform);
        Hands.Drag(centre, centre - new Vector2(420, 0));
        StepSeconds(1);
        var worn = picker.CurrentPickedIchtis.value!;
        var card = picker.ScrollSnapRect.GetItems()[1];
        // Single throws unless exactly one label of this card reads "Auto repair", so the tap
        // cannot go to another card's button.
        Hands.Click(card.SceneObject.GetComponentsInChildren<Benthora.Engine.UI.Label>().Single(l => l.Text == "Auto repair").Transform);
        StepUntil(() => worn.InAutoRepair && Idle, 10, "the auto repair's start");

        Hands.Click(picker.closeButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is GarageWindowView && Idle, 10, "the garage again");
        Hands.Click(garage.closeButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Idle, 10, "the main menu again");

        Assert.Same(worn, gateway.Repairing);
        Assert.True(gateway.AutoRepairContent.ActiveInHierarchy);
        var shown = gateway.AutoRepairTimer!.Text;
        Assert.True(Hands.Shows(shown), string.Join(" | ", Hands.VisibleTexts()));
        // Hardly any of the repair time has passed by now, so at least half of the fill must
        // remain.
        Assert.InRange(gateway.IchtisAutoRepairFill!.FillAmount, 0.5f, 1f);
        StepSeconds(3);
        Assert.NotEqual(shown, gateway.AutoRepairTimer.Text);

        Hands.Click(gateway.AutoRepairContent.Transform);
        StepUntil(() => Views.GetView(ViewType.IchtisPickerWindowView) is IchtisPickerWindowView { IsAlive: true }, 10, "the picker from the gateway");
        // Mapped to the messages so that a failure prints what was logged.
        Assert.Empty(log.Errors.Select(e => e.Message));
    }
}
