/*
 * Drives the battle panel with pointer holds and clicks against a scripted server. It holds
 * Ranged, Surface and Melee in turn, checking the details popup during each hold, and ends with a
 * short press that must send the fight request. The order matters: the checks that no fight was
 * asked for only mean something before that last click.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Battle;

/// <summary>The pre-fight buttons of the built game held and pressed with the pointer: a held button explains its action, a short press chooses it.</summary>
[Collection(BootedCollection.Name)]
public sealed class ActionDetailsPlayTests : JourneyPlayTest
{
    // past the half second a press needs to count as held
    private const double Held = 0.8;

    private const string RangedHint = "Fire from afar with your ranged module.";
    private const string MeleeHint = "Strike at close range with your melee module.";
    private const string EscapeText = "Surface at once, leaving the fight behind.";

    /// <summary>
    /// Looked up afresh at each read; needs a live ship screen.
    /// </summary>
    private static BattleDetailsPopup Popup => ShipScreen.Live!.GetComponentInChildren<BattleDetailsPopup>()!;

    private bool FightAsked => Server.Control.Requests.Any(r => r.Path == "api/fight/pve");

    [Fact]
    public void A_held_action_button_shows_its_details_until_let_go_and_chooses_nothing_while_a_short_press_fights()
    {
        // The dive meets "nothing" and the move ahead meets "mob", which brings up the battle
        // panel.
        Server.Control.ScriptJourney(["nothing", "mob", "nothing"], moveSeconds: 0.3);
        Server.Control.ScriptFights("win");
        BootAndDive();
        Hands.Click("Ahead");
        Wait(() => Move.CurrentGameState is MobMoveState && Views.BattlePanelIsActive.value && Hands.Shows("Melee") && Idle, "the battle panel");
        var panel = ShipScreen.Live!.PreFightActions!;

        // the fixture vessel has a melee module and no ranged one; both its damage ranges are 1 to 2
        Hands.Hold(Hands.Find("Ranged"), Held, () =>
        {
            // These checks run inside the callback, while the button is still down; after Hold
            // returns the details must be gone.
            Assert.True(Hands.Shows(RangedHint));
            Assert.True(Hands.Shows("1 - 2"), "the vessel's ranged damage");
            Assert.True(Popup.AloneEmptyIcon!.SceneObject.ActiveInHierarchy && !Popup.AloneIcon!.SceneObject.ActiveInHierarchy, "the empty ranged slot");
            var button = PlayerHands.ScreenCentre(panel.RangedButton!.Transform);
            var shown = PlayerHands.ScreenCentre(Popup.Transform);
            // Screen Y grows downwards here, so the smaller Y is the higher one.
            Assert.True(shown.X > button.X && shown.Y < button.Y, "the details stand above and right of the held button");
        });
        Assert.False(Hands.Shows(RangedHint), "letting go closes the details");
        Assert.False(FightAsked, "a held press is no choice");
        // The hold must leave both buttons pressable, as the later steps go on using this panel.
        Assert.True(panel.MeleeButton!.Interactable && panel.RangedButton!.Interactable);

        Hands.Hold(Hands.Find("Surface"), Held, () =>
        {
            Assert.True(Hands.Shows(EscapeText));
            // Guards against text left over from the ranged details shown just before.
            Assert.False(Hands.Shows(RangedHint) || Hands.Shows("1 - 2"), "the escape shows its own text only");
        });
        Assert.False(Hands.Shows(EscapeText));

        Hands.Hold(Hands.Find("Melee"), Held, () =>
        {
            Assert.True(Hands.Shows(MeleeHint));
            Assert.True(Popup.AloneIcon!.SceneObject.ActiveInHierarchy && Popup.AloneIcon.Sprite is not null, "the fitted melee module");
        });
        Assert.False(FightAsked);

        // a short press is the choice, and opens nothing
        Hands.Click("Melee");
        Assert.False(Hands.Shows(MeleeHint));
        Wait(() => FightAsked, "the fight request");
        // Single fails on a second request too, so this also proves that the three holds sent
        // none.
        var fight = Server.Control.Requests.Single(r => r.Path == "api/fight/pve");
        Assert.Equal("melee", JsonNode.Parse(fight.DefsText!)!["action"]!.GetValue<string>());
    }
}
