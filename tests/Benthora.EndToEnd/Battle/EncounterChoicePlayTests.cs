using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>The pre-fight choices that lead away from a fight, pressed with the pointer in the booted game: hiding and surfacing.</summary>
[Collection(BootedCollection.Name)]
public sealed class EncounterChoicePlayTests : BootedGameTest
{
    private MoveService Move => Get<MoveService>();

    private bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    private void Wait(Func<bool> condition, string what) => StepUntil(condition, 40, what);

    private void AwaitPanel(string what) =>
        Wait(() => Move.CurrentGameState is MobMoveState && Views.BattlePanelIsActive.value && Hands.Shows("Melee") && Idle, what);

    private void AwaitFreeWater(string what) =>
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle && Views.MovePanelIsActive.value && Hands.Shows("Ahead"), what);

    private int Fights => Server.Control.Requests.Count(r => r.Path == "api/fight/pve");

    private Position Where => Get<PlayerService>().PositionManager.Position.value;

    [Fact]
    public void Hide_leaves_a_creature_that_offers_it_surface_rises_to_the_surface_and_an_action_not_offered_is_faded_and_does_nothing()
    {
        // the first player's angler at the first cell does not see the vessel; its moray one cell down does
        Server.Control.ScriptJourney(["mob:1", "mob:2", "nothing"], moveSeconds: 0.3);
        Boot();
        Wait(() => Move.CurrentGameState is BaseMoveState && Idle, "the base");
        StepSeconds(2);
        Hands.Click("Dive");
        AwaitPanel("the angler outside the base");
        var panel = ShipScreen.Live!.PreFightActions!;

        // the fixture vessel has no ranged module: both weapons at once is not offered, and looks it
        Assert.Equal((true, false, true, true), (panel.MeleeButton!.Interactable, panel.MeleeRangedButton!.Interactable, panel.AscentButton!.Interactable, panel.HideButton!.Interactable));
        Assert.Equal(PreFightActions.DisabledAlpha, panel.MeleeRangedButton.GetComponent<Benthora.Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Equal(1f, panel.HideButton.GetComponent<Benthora.Engine.UI.CanvasGroup>()!.Alpha);
        Hands.Click("Both");
        StepSeconds(1);
        Assert.Equal(0, Fights);
        Assert.True(Views.BattlePanelIsActive.value, "a press on an action not offered chooses nothing");

        Hands.Click("Hide");
        AwaitFreeWater("free water after hiding");
        Assert.Equal((1, PlayerRequestedAction.hide), (Fights, Move.LatestPlayerAction.value));
        Assert.Equal((0, 0), (Where.X, Where.Y));

        // one cell down the moray sees the vessel: hiding is faded and refused; surfacing takes the vessel up
        Hands.Click("Down");
        AwaitPanel("the moray one cell down");
        Assert.Equal((0, 1), (Where.X, Where.Y));
        Assert.False(panel.HideButton.Interactable);
        Hands.Click("Hide");
        StepSeconds(1);
        Assert.Equal(1, Fights);

        Hands.Click("Surface");
        Wait(() => Move.CurrentGameState is MovementMoveState, "the rise to the surface");
        Assert.Equal(PlayerRequestedAction.emergencySurface, Move.LatestPlayerAction.value);
        var target = Get<PlayerService>().PositionManager.TargetPosition.value;
        Assert.Equal((0, 0), (target.X, target.Y));
        AwaitFreeWater("free water at the surface");
        Assert.Equal((0, 0), (Where.X, Where.Y));
        Assert.Equal(2, Fights);
    }
}
