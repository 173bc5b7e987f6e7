/*
 * Opens the player window from the top bar's avatar and checks its tabs, fight log, effect list
 * and the way to the academy. Most tests begin with OpenFromTopBar, which boots the game if the
 * menu is not yet open. The fight log test boots first, because it must change the stored player
 * state before the window opens. Fades and unfolding take time, so checks of their final values
 * come after a wait.
 */
using Benthora.EndToEnd.Boot;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The player window opened from the top bar of the booted game, used through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlayerWindowTests : BootedGameTest
{
    /// <summary>
    /// Null whenever another view is on top, so it serves both as the wait condition and as access
    /// to the window.
    /// </summary>
    private PlayerView? Window => Views.CurrentOpenView as PlayerView;

    /// <summary>
    /// Leaves the game with the player window open and settled. A game already at the main menu is
    /// not booted again, which lets a test boot and prepare the server's data beforehand.
    /// </summary>
    private void OpenFromTopBar()
    {
        if (Views.CurrentOpenViewType.value != ViewType.MainMenuView)
            Boot();
        StepSeconds(2);
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        // Cleared just before the press, so requests found later were not made during the boot.
        Server.Control.ClearRecords();
        Hands.Click(bar.AvatarButton!.Transform);
        StepUntil(() => Window is { IsAlive: true }, 5, "the player window");
        StepSeconds(0.5);
    }

    // a new player has no past: this one has won one fight, which the log lists with its fight log
    private void GiveOneFoughtFight() =>
        Assert.True(Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
        {
            // The two entries are tied by the fight's number: battle_id 7001 in the log line
            // matches the key "7001" under battleLogs. Changing one without the other would break
            // the link between the line and its fight log.
            var identity = state["identity"]!;
            identity["logs"] = System.Text.Json.Nodes.JsonNode.Parse("""
                [{ "lexicon": "player.log.mob.win", "allParams": [{ "params": [{ "type": "str", "value": "Guppi" }] }], "time": 1767000400, "battle_id": 7001 }]
                """);
            identity["battleLogs"] = System.Text.Json.Nodes.JsonNode.Parse("""
                { "7001": [{ "lexicon": { "lexicon": "battle.log.mob_killed", "allParams": [{ "params": [{ "type": "str", "value": "Guppi" }] }] } }] }
                """);
        }));

    [Fact]
    public void The_avatar_opens_the_window_on_the_common_tab_and_asks_for_the_perks_and_achievements()
    {
        OpenFromTopBar();

        Assert.Equal(PlayerViewTabs.Common, Window!.CurrentTab);
        Assert.True(Hands.Shows("Medlab") && Hands.Shows("Garage"));
        Assert.True(Hands.Shows("Quests") && Hands.Shows("Bounty"), "the quest and bounty tabs");
        // The two requests may arrive in either order; the wait ends once both have been recorded.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/player/perks") && Server.Control.Requests.Any(r => r.Path == "api/player/achievements"),
            5, "the refreshes of the window");
    }

    [Fact]
    public void A_tab_press_shows_only_its_content_and_the_back_key_closes_the_window()
    {
        OpenFromTopBar();

        Hands.Click("Log");
        Assert.Equal(PlayerViewTabs.Logs, Window!.CurrentTab);
        // Medlab belongs to the common tab, so its absence shows that the old content was hidden
        // and not merely covered by a new tab state.
        Assert.False(Hands.Shows("Medlab"));

        Hands.Click("Common");
        Assert.Equal(PlayerViewTabs.Common, Window!.CurrentTab);
        Assert.True(Hands.Shows("Medlab"));

        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu again");
    }

    [Fact]
    public void A_fight_log_opened_again_and_again_closes_with_one_press_and_keeps_one_close_listener()
    {
        Boot();
        // Comes after the boot, which provides the device key, and before the window opens, so the
        // log it loads already holds the fight.
        GiveOneFoughtFight();
        OpenFromTopBar();
        Hands.Click("Log");
        var tab = Window!.SceneObject.GetComponentInChildren<Benthora.Features.Player.PlayerLogContentView>()!;
        StepUntil(() => tab.Shown, 10, "the log lines");
        StepSeconds(0.5);
        var close = tab.CloseBattleLogButton!;
        // The count before the first opening is the baseline. A listener added on each opening and
        // not removed would leave it three higher after the loop.
        var listeners = close.OnClick.ListenerCount;

        for (var i = 0; i < 3; i++)
        {
            // Searched again in each round, and limited to lines whose log button is visible,
            // since cells without one cannot be pressed.
            var line = tab.Cells.First(c => c.LogButton!.SceneObject.ActiveInHierarchy);
            Hands.Click(line.LogButton!.Transform);
            // Being active is not enough: the panel fades in, so the close button is pressed only
            // once it is almost fully opaque.
            StepUntil(() => tab.BattleContent!.SceneObject.ActiveSelf && tab.BattleContent.Alpha > 0.99f, 10, "the fight log");
            Hands.Click(close.Transform);
            // A single press must be enough to hide the panel, also in the second and third
            // rounds.
            StepUntil(() => !tab.BattleContent!.SceneObject.ActiveSelf, 5, "the fight log closed");
        }

        Assert.Equal(listeners, close.OnClick.ListenerCount);
    }

    [Fact]
    public void The_common_tab_lists_the_effects_on_each_skill_and_a_press_unfolds_the_strip_of_running_ones()
    {
        OpenFromTopBar();
        // The window asks for the effects after opening, so the rows are read only when both have
        // arrived.
        StepUntil(() => Get<Benthora.Features.Player.PlayerEffectService>().Effects.Count == 2, 10, "the fixture's effects");
        StepSeconds(0.5);
        var list = Window!.commonView!.EffectStatList!;
        // Rows are addressed by position: 0 is strength and 1 is agility.
        var agility = (PlayerStatViewDetailedListElement)list.elements[1].foldableData!;
        var strength = (PlayerStatViewDetailedListElement)list.elements[0].foldableData!;

        Assert.True(Hands.Shows("Effects on you"));
        Assert.True(Hands.Shows("+2") && Hands.Shows("+1"));
        Assert.True(agility.ArrowUp!.ActiveSelf);
        Assert.Single(agility.statDetailsPanel!.statusEffects);
        // The strip is already filled with its one effect while folded; only its alpha of 0 hides
        // it.
        Assert.Equal(0f, agility.statDetailsPanel.Alpha);

        Hands.Click(list.elements[1].Transform);
        StepSeconds(1);

        // The index names the one unfolded row, and -1, checked at the end, stands for none.
        Assert.Equal(1, list.expandedElementIndex);
        Assert.Equal(1f, agility.statDetailsPanel.Alpha, 2);
        Assert.Equal(1f, agility.Selection, 2);
        var strip = agility.statDetailsPanel.statusEffects[0];
        Assert.True(strip.SceneObject.ActiveInHierarchy && strip.durationBar!.Enabled);
        // the row below made room for the strip
        Assert.Equal(-(2 * list.ElementHeight) - agility.DeatilsPanelHeight, list.elements[2].Position, 1);
        // Unfolding one row must leave the row above it folded.
        Assert.Equal(0f, strength.statDetailsPanel!.Alpha);

        // A second press on the same row folds it again.
        Hands.Click(list.elements[1].Transform);
        StepSeconds(1);
        Assert.Equal(-1, list.expandedElementIndex);
        Assert.Equal(0f, agility.statDetailsPanel.Alpha, 2);
    }

    [Fact]
    public void The_medlab_button_opens_the_academy_at_the_base()
    {
        OpenFromTopBar();
        // Drops the views shown during boot and opening, so the academy can only be found if this
        // press led to it.
        ShownViews.Clear();

        Hands.Click("Medlab");

        StepUntil(() => ShownViews.Contains(ViewType.AcademyView), 5, "the academy");
    }
}
