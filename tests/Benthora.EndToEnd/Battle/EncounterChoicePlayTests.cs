using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>The pre-fight choices that lead away from a fight, pressed with the pointer in the booted game: hiding and surfacing.</summary>
[Collection(BootedCollection.Name)]
public sealed class EncounterChoicePlayTests : JourneyPlayTest
{
    private void AwaitPanel(string what) =>
        Wait(() => Move.CurrentGameState is MobMoveState && Views.BattlePanelIsActive.value && Hands.Shows("Melee") && Idle, what);

    private int Fights => Server.Control.Requests.Count(r => r.Path == "api/fight/pve");

    private Position Where => Get<PlayerService>().PositionManager.Position.value;

    // the pointer gets past the creature in front: closes an alert or the outcome, else fights once only the fight is left
    private void PlayOnToFreeWater(string what) =>
        Wait(() =>
        {
            if (Move.CurrentGameState is NothingMoveState && Idle && Views.MovePanelIsActive.value && Hands.Shows("Ahead"))
                return true;
            if (Idle)
                Benthora.EndToEnd.Journey.CreatureAtSea.Play(Hands, Views, Move);
            return false;
        }, what);

    [Fact]
    public void Hide_and_surface_leave_a_creature_or_fail_as_the_screen_tells_and_an_action_not_offered_is_faded_and_does_nothing()
    {
        Server.Control.ScriptJourney(["mob:1", "mob:2", "nothing"], moveSeconds: 0.3);
        BootAtBase();
        // a fight left after a failed hide or surfacing is then won or drawn: the vessel's death would end the trip
        Benthora.EndToEnd.Journey.CreatureAtSea.OutlastFights(Server.Control, Get<Benthora.Net.AuthenticationService>().UniqueKey);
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

        // hiding works at the creature's chance: the vessel is in free water at once, or the player is told and only the fight is left
        Hands.Click("Hide");
        Wait(() => Idle && (Move.CurrentGameState is NothingMoveState && Hands.Shows("Ahead") || Hands.Shows("You could not hide.")), "the hide's outcome");
        Assert.Equal((1, PlayerRequestedAction.hide), (Fights, Move.LatestPlayerAction.value));
        var hidden = Move.CurrentGameState is NothingMoveState;
        if (!hidden)
        {
            Assert.Equal((false, false), (panel.HideButton.Interactable, panel.AscentButton.Interactable));
        }

        PlayOnToFreeWater("free water after the angler");
        Assert.Equal((0, 0), (Where.X, Where.Y));
        var fights = Fights;

        // one cell down the moray: surfacing takes the vessel up to the surface, or fails as the screen tells
        Hands.Click("Down");
        AwaitPanel("the moray one cell down");
        Assert.Equal((0, 1), (Where.X, Where.Y));
        Hands.Click("Surface");
        Wait(() => Idle && (Move.CurrentGameState is MovementMoveState || Hands.Shows("The emergency surfacing failed.")), "the surfacing's outcome");
        Assert.Equal((fights + 1, PlayerRequestedAction.emergencySurface), (Fights, Move.LatestPlayerAction.value));
        if (Move.CurrentGameState is MovementMoveState)
        {
            var target = Get<PlayerService>().PositionManager.TargetPosition.value;
            Assert.Equal((0, 0), (target.X, target.Y));
            ArriveInFreeWater("free water at the surface");
            Assert.Equal((0, 0), (Where.X, Where.Y));
        }
        else
        {
            Assert.Equal((false, false), (panel.HideButton.Interactable, panel.AscentButton.Interactable));
            PlayOnToFreeWater("free water after the moray");
            Assert.Equal((0, 1), (Where.X, Where.Y));
        }
    }
}
