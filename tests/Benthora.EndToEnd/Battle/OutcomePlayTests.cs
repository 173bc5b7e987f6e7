/*
 * Plays two scenes in the booted game with pointer presses, against a local server whose journey
 * events, fight results and stored device state the tests set themselves. Each step presses
 * something, waits until the view is filled, pressable or idle, and only then asserts, because
 * answers and window animations take frames to finish. Results are read from the screen first and
 * then from the server's request list or stored state, so a window that only looks right does not
 * pass.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>The built game played with the pointer only: a creature fought from the battle panel, its outcome collected, and a journey that ends in a death.</summary>
[Collection(BootedCollection.Name)]
public sealed class OutcomePlayTests : JourneyPlayTest
{
    /// <summary>
    /// Looked up anew on each read, so a wait notices the window appearing. While there is no such
    /// view this is null, and the property patterns below count that as not ready yet.
    /// </summary>
    private JourneyDefeatVictoryTieView? Outcome => Views.GetView(ViewType.JourneyDefeatVictoryTie) as JourneyDefeatVictoryTieView;

    [Fact]
    public void A_creature_fought_from_the_battle_panel_pays_its_spoils_and_a_later_death_brings_the_vessel_home_with_its_losses()
    {
        // Opened before the boot so that the error check at the end covers the whole run.
        using var log = new LogCapture();
        // The events stand in the order the test plays them: free water at the dive, the creature
        // on the first press of Ahead, the oxygen death on the second.
        Server.Control.ScriptJourney(["nothing", "mob", "death:oxygen", "nothing"], moveSeconds: 0.3);
        Server.Control.ScriptFights("win");
        BootAndDive();

        // a creature: the battle panel slides in with the actions it allows
        Hands.Click("Ahead");
        Wait(() => Move.CurrentGameState is MobMoveState && Views.BattlePanelIsActive.value && Hands.Shows("Melee") && Idle, "the battle panel");
        var panel = ShipScreen.Live!.PreFightActions!;
        Assert.Equal((true, true, false, true, true),
            (panel.MeleeButton!.Interactable, panel.RangedButton!.Interactable, panel.MeleeRangedButton!.Interactable, panel.AscentButton!.Interactable, panel.HideButton!.Interactable));
        Hands.Click("Melee");
        // Checked with no wait after the press, so the press itself has to disable the buttons,
        // not the server's answer.
        Assert.False(panel.RangedButton.Interactable, "one press disables every action");

        // the fight plays, then its outcome: the victory with the spoils, collected once OK answers
        Wait(() => Outcome is { IsFilled: true, OkButton.Interactable: true } && Hands.Shows("Collect"), "the outcome window");
        Assert.True(Hands.Shows("Victory"));
        Assert.True(Hands.Shows("40"), "the experience won");
        Assert.True(Hands.Shows("3"), "the coins won");
        Hands.Click("Collect");
        ArriveInFreeWater("free water after the fight");
        // Single also fails on a second fight request, so this proves the fight was sent once.
        Assert.Single(Server.Control.Requests, r => r.Path == "api/fight/pve");

        // a death by oxygen: the defeat window tells the cause and shows what the backpack held as lost
        Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
            state["backpack"]!["items"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["uid"] = 135, ["count"] = 2, ["sellPrice"] = 1 }));
        // The edit above changes the server's state, so it has to come before this move: the death
        // it brings must list the two pieces of item 135 as lost.
        Hands.Click("Ahead");
        Wait(() => Outcome is { IsFilled: true, OkButton.Interactable: true } && Hands.Shows("Continue"), "the defeat window");
        Assert.True(Hands.Shows("Defeat"));
        Assert.True(Hands.Shows("The oxygen ran out"));
        // Cells that are dead or inactive are dropped, so a hidden one cannot satisfy the check.
        var lost = Outcome!.RewardContentList!.GetAllPrefabs<VictoryRewardViewCell>().Where(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf).ToList();
        Assert.Contains(lost, c => c!.rewardData is { type: RewardType.item, id: 135, count: 2 } && c.IsBroken);
        Hands.Click("Continue");

        // home, with the trip's summary in its death look
        Wait(() => Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { IsAlive: true, ButtonsBound: true } && Idle, "the trip summary");
        var summary = (SummaryWindowView)Views.GetView(ViewType.SummaryWindowView)!;
        Assert.Equal(SummaryReturnType.death, summary.Data!.ReturnType);
        var cells = summary.GetList!.GetAllPrefabs<VictoryRewardViewCell>().Where(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf).ToList();
        // Assert.All passes on an empty list, so without this line the next one could prove
        // nothing.
        Assert.NotEmpty(cells);
        Assert.All(cells, c => Assert.True(c!.IsBroken));
        Assert.True(Get<PlayerService>().AtBase.value);
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("Unknown Fight Result Type", StringComparison.Ordinal));
    }

    [Fact]
    public void The_standing_orders_window_shows_the_server_s_orders_and_saves_what_the_player_changes_with_the_pointer()
    {
        BootAtBase();
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        Server.Control.EditDevice(key, state => state["autoActions"] = new System.Text.Json.Nodes.JsonObject
        {
            ["battle_action"] = "melee", ["trade_action"] = "sell", ["auto_actions"] = true, ["oxygen"] = 10, ["fuel"] = 5,
        });

        // no menu of the game opens it: the player window keeps its button hidden
        Views.Show(ViewType.PvpSettingWindowView);
        Wait(() => Views.GetView(ViewType.PvpSettingWindowView) is SettingsAttackPvpView { loaded: true } && Idle && Hands.Shows("Standing orders"), "the orders read");
        var window = (SettingsAttackPvpView)Views.GetView(ViewType.PvpSettingWindowView)!;
        // Full opacity and scale mark the end of the opening animation; before that the buttons
        // are still changing size under the pointer.
        Wait(() => window.animatedContentCanvas is { Alpha: 1f } content && content.Transform.LocalScale.X == 1f, "the window grown in");
        Assert.True(Get<BattleService>().IsPvpSettingsAttendedPersistent);
        Assert.Equal((true, false, false, true, false), (window.melee!.Selected, window.combined!.Selected, window.ranged!.Selected, window.toggleSellButton!.Selected, window.toggleBuyButton!.Selected));
        // The gas dropdown carries the order stored as fuel, hence 5 before 10.
        Assert.Equal(("5", "10"), (window.gasAmountDropdown!.amountDropdown!.CaptionText!.Text, window.oxygenAmountDropdown!.amountDropdown!.CaptionText!.Text));
        Assert.True(Hands.Shows("ON"));
        Assert.False(window.save!.Interactable, "nothing changed yet");

        Hands.Click("Ranged");
        // The battle actions exclude each other: choosing ranged clears melee.
        Assert.Equal((false, true), (window.melee.Selected, window.ranged.Selected));
        Assert.True(window.save.Interactable);
        Hands.Click("Buy");
        Hands.Click("ON");
        Assert.True(Hands.Shows("OFF"));
        Hands.Click(window.gasAmountDropdown.Transform);
        Hands.Click("50");
        Assert.Equal("50", window.gasAmountDropdown.amountDropdown.CaptionText.Text);
        Hands.Click("Save");
        Wait(() => !Views.HasInStack(ViewType.PvpSettingWindowView) && Idle, "the window closed after the save");

        // EditDevice serves as a reader here. The clone keeps a snapshot that the asserts can use
        // after the callback has returned.
        System.Text.Json.Nodes.JsonNode? stored = null;
        Server.Control.EditDevice(key, state => stored = state["autoActions"]?.DeepClone());
        // Four values follow the presses, while oxygen was left alone and must still be 10 after
        // the save.
        Assert.Equal(("ranged", "buy", false, 10, 50),
            (stored!["battle_action"]!.GetValue<string>(), stored["trade_action"]!.GetValue<string>(), stored["auto_actions"]!.GetValue<bool>(), stored["oxygen"]!.GetValue<int>(), stored["fuel"]!.GetValue<int>()));
    }
}
