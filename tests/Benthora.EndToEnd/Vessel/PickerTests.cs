/*
 * Opens the vessel picker by way of the main menu and the garage and checks its carousel, the
 * equip button and the start of an auto repair. OpenFromGarage comes first in each test and leaves
 * the picker filled, idle and with an empty request record; SwipeToNext then centres the second
 * vessel. The tests compare the picker's picked vessel and card scales with the vessel service,
 * and the requests with what the server recorded.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Vessel;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Vessel;

/// <summary>The vessel picker opened from the garage of the booted game, turned and used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class PickerTests : BootedGameTest
{
    /// <summary>
    /// Looked up afresh on each use and null when no picker is registered, which lets a wait use it
    /// while the view opens or closes.
    /// </summary>
    private IchtisPickerWindowView? Picker => Views.GetView(ViewType.IchtisPickerWindowView) as IchtisPickerWindowView;

    private IchtisService Vessels => Get<IchtisService>();

    /// <summary>
    /// A command may be executing with the queue empty, and a request may be open with no command
    /// executing, so nothing is pending only when all three say so.
    /// </summary>
    private bool Idle => Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null
        && Benthora.Net.ServerService.SendWebRequestCount.value == 0;

    private void OpenFromGarage()
    {
        Boot();
        StepSeconds(2);
        Hands.Click(((MainMenuView)Views.CurrentOpenView!).GarageButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is GarageWindowView { IsAlive: true } && Idle, 10, "the garage");
        Hands.Click(((GarageWindowView)Views.CurrentOpenView!).IchtisPickButton!.Transform);
        StepUntil(() => Picker is { IsAlive: true, Entries.Count: > 0 } && Idle, 10, "the picker");
        StepSeconds(0.5);
        // Drops the requests of the boot and the garage; what the tests find later was sent from
        // the open picker.
        Server.Control.ClearRecords();
    }

    // a swipe to the left over the centred card turns the carousel one card on
    private void SwipeToNext()
    {
        var centre = PlayerHands.ScreenCentre(Picker!.ScrollSnapRect!.Transform);
        Hands.Drag(centre, centre - new Vector2(420, 0));
        StepSeconds(1);
    }

    [Fact]
    public void The_carousel_opens_on_the_current_vessel_and_equipping_the_next_one_makes_it_current_on_the_server()
    {
        using var log = new LogCapture();
        OpenFromGarage();
        var picker = Picker!;
        var first = Vessels.CurrentIcthis.value!;

        // the current vessel is centred, marked, and cannot be equipped again
        Assert.Same(first, picker.CurrentPickedIchtis.value);
        Assert.Equal(2, picker.Entries.Count);
        Assert.DoesNotContain(null, picker.Entries);
        Assert.True(Hands.Shows(first.Name.ToUpperInvariant()) && Hands.Shows("Equipped"), string.Join(" | ", Hands.VisibleTexts()));
        Assert.False(picker.EquipButton!.Interactable);
        var cards = picker.ScrollSnapRect!.GetItems().Cast<InventoryIchtisScrollItemView>().ToList();
        // The centred card stands at full scale and its neighbour at 0.9; rounding to two places
        // hides what the easing leaves in the floats.
        Assert.Equal([1f, 0.9f], cards.Select(c => MathF.Round(c.Transform.LocalScale.X, 2)));

        // each card is a tutorial anchor named by its vessel's key
        Assert.Equal(picker.Entries.Select(v => v!.Data!.Key), cards.Select(c => c.SceneObject.GetComponent<Benthora.Features.Quests.TutorialTarget>()!.TutorialId));

        SwipeToNext();
        var second = picker.CurrentPickedIchtis.value!;
        Assert.NotSame(first, second);
        Assert.Equal([0.9f, 1f], cards.Select(c => MathF.Round(c.Transform.LocalScale.X, 2)));
        Assert.True(picker.EquipButton.Interactable);

        Hands.Click("Equip");
        // The pattern binds before the &&, so this reads as closed and idle, where closed means
        // either no longer registered or registered but not alive.
        StepUntil(() => Picker is null or { IsAlive: false } && Idle, 10, "the equip and the picker's close");

        var sent = Server.Control.Requests.Single(r => r.Path == "api_change_ichtis");
        Assert.Equal(second.UID, JsonNode.Parse(sent.DefsText!)!["uid"]!.GetValue<int>());
        Assert.Same(second, Vessels.CurrentIcthis.value);
        // Reads the server's stored state for this device, which shows that the change was kept
        // there and not just requested.
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        Assert.Equal(second.UID, state["currentVessel"]!.GetValue<int>());
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void With_a_slowed_clock_a_quick_turn_of_the_carousel_settles_its_cards()
    {
        OpenFromGarage();
        var picker = Picker!;
        var pages = picker.ScrollSnapRect!.GetItems();
        var cards = pages.Cast<InventoryIchtisScrollItemView>().ToList();
        App.Time.TimeScale = 0.1f;
        try
        {
            // two layout passes in quick succession arm the delayed pass, which runs once and arms nothing
            picker.OnUpdateScrollSnapElements(pages, 1);
            picker.OnUpdateScrollSnapElements(pages, 1);
            // Read after both calls, so passes they ran directly are already included and only a
            // delayed one can still raise the count.
            var passes = picker.LayoutPasses;
            StepSeconds(6);

            // Exactly one more: none would mean that the delayed pass was lost, two or more that
            // it had armed another.
            Assert.Equal(passes + 1, picker.LayoutPasses);
            Assert.Equal([0.9f, 1f], cards.Select(c => MathF.Round(c.Transform.LocalScale.X, 3)));
        }
        finally
        {
            // Restored in the finally block so that a failed assertion does not leave the clock
            // slowed.
            App.Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Starting_the_auto_repair_of_the_centred_vessel_shuts_the_equip_button_at_once()
    {
        OpenFromGarage();
        var picker = Picker!;
        SwipeToNext();
        var worn = picker.CurrentPickedIchtis.value!;
        // Guards the fixture: with a sound vessel, or one already in repair, the checks below
        // would fail for reasons that have nothing to do with the button.
        Assert.True(worn is { IsBroken: true, IsAllowAutoRepair: true, InAutoRepair: false }, "the fixture's second vessel is worn");
        Assert.True(picker.EquipButton!.Interactable);

        var card = picker.ScrollSnapRect!.GetItems()[1];
        Hands.Click(card.SceneObject.GetComponentsInChildren<Benthora.Engine.UI.Label>().Single(l => l.Text == "Auto repair").Transform);
        StepUntil(() => worn.InAutoRepair && Idle, 10, "the auto repair's start");

        Assert.Contains(Server.Control.Requests, r => r.Path == "api/repair/ichtis/auto");
        Assert.False(picker.EquipButton.Interactable);
        Assert.Equal("1 / 1", picker.AutoRepairCount!.Text);
        var icon = picker.GetComponentInChildren<IchtisPickerAutoRepairIcon>()!;
        // The icon must hold the very vessel that was picked, not merely show that some repair
        // runs.
        Assert.Same(worn, icon.Repairing);
        Assert.True(icon.FilledContent!.ActiveSelf);
    }
}
