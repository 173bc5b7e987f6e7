/*
 * Plays the developer cheats in a booted game whose local server lists the game's own device as a
 * developer. Each test boots first and waits for the cheat button to be shown or injected, because
 * the services behind it arrive later. It then acts as a player would, through the cheat window or
 * the inspector, and waits with StepUntil for the effect. Results are mostly checked on both
 * sides: in the client's services or drawn texts, and in the server's device state and recorded
 * requests.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Inspector;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Diagnostics;

/// <summary>The cheat button and window of a developer account (a server setting names the device) in the booted game.</summary>
[Collection(BootedCollection.Name)]
public sealed class DeveloperCheatPlayTests : BootedGameTest
{
    /// <summary>
    /// Replaces only the developer set and keeps the other defaults. Without this device in it, the
    /// tests would wait in vain for the developer's button.
    /// </summary>
    protected override LocalServerOptions Options(LocalServerOptions defaults) =>
        defaults with { DeveloperDevices = new HashSet<string> { App.DeviceId } };

    /// <summary>
    /// Looked up afresh on each use and also while inactive, so it can be asked whether it is shown
    /// before it appears.
    /// </summary>
    private CheatButton CheatButton => App.FindObjectOfType<CheatButton>(includeInactive: true)!;

    /// <summary>Taps the cheat button and waits for the window, settled.</summary>
    private CheatView OpenCheatWindow()
    {
        Tap(UiCanvases.CheatButtonText);
        // Waits for a view that is also alive, then lets it settle before a test taps inside it.
        StepUntil(() => Views.GetView(ViewType.CheatView) is CheatView { IsAlive: true }, 10, "the cheat window");
        StepSeconds(0.5);
        return (CheatView)Views.GetView(ViewType.CheatView)!;
    }

    /// <summary>
    /// Reads the money as the menu's top bar draws it, as text. The cast needs the main menu to be
    /// the current open view and throws otherwise.
    /// </summary>
    private string ShownMoney()
    {
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        return bar.Currency!.MoneyAnimatedText!.text!.Text;
    }

    [Fact]
    public void A_developer_opens_the_cheat_window_from_its_button_and_the_money_cheat_raises_the_shown_money()
    {
        Boot();
        StepUntil(() => CheatButton.Shown, 10, "the cheat button of a developer's login");
        // The service's number and the drawn text are noted separately, since the text may lag
        // behind the number.
        var before = Get<PlayerService>().Money.value;
        var shownBefore = ShownMoney();

        OpenCheatWindow();
        Tap("Get 100 coins");
        // Waits for exactly 100 more: with 250 coins before, only 350 ends the wait.
        StepUntil(() => Get<PlayerService>().Money.value == before + 100, 15, "the money after the cheat");

        // the window closes and the menu's counter shows the server's new balance
        Tap(((CheatView)Views.GetView(ViewType.CheatView)!).closeButton!.Transform);
        StepUntil(() => Views.GetView(ViewType.CheatView) is null, 5, "the cheat window to close");
        StepUntil(() => ShownMoney() != shownBefore, 10, "the shown money");
        // Gives later refreshes time to arrive; the balance must still be exactly 100 higher,
        // neither undone nor added twice.
        StepSeconds(2);
        Assert.Equal(before + 100, Get<PlayerService>().Money.value);
        Assert.Contains(Server.Control.Requests, r => r.Path == "api_get_stats");
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        // Reads the server's own record, so a change made only in the client would fail here.
        Assert.Equal(before + 100, (long)state["user"]!["money"]!);
    }

    [Fact]
    public void The_item_field_of_the_window_sends_its_ids_and_the_server_log_button_opens_the_log_panel()
    {
        Boot();
        StepUntil(() => CheatButton.Shown, 10, "the cheat button of a developer's login");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // Reads the count of item 201 from the server's inventory on each call, and gives 0 when
        // the player has no such entry.
        long Kelp() => (long?)Server.Control.DeviceState(key)!["inventory"]!["items"]!.AsArray()
            .FirstOrDefault(i => (int)i!["uid"]! == 201)?["count"] ?? 0;
        var before = Kelp();

        var window = OpenCheatWindow();
        // The field has to be tapped first, so that the typed text goes into it.
        Tap(window.InputField!.Transform);
        Hands.Type("201;9999");
        Tap("Add items");
        // The text asks for 9999, yet the server's count may grow by only CheatRulesStep: from 0
        // it goes to 1.
        StepUntil(() => Kelp() == before + CheatRulesStep, 10, "the kelp the cheat gave");
        var sent = Server.Control.Requests.Last(r => r.Path == "api_cheat_to_get");
        // The request must still carry the amount as typed. Spaces and newlines are stripped so
        // that the formatting of the JSON does not matter.
        Assert.Contains("[201,9999]", sent.DefsText!.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);

        // the cheat's refreshes block taps while they run, as they do for the player
        StepSeconds(1.5);
        Tap("Server log");
        // A copy, because the log itself is emptied later and the old records are needed for
        // comparison.
        var sentBefore = LogUtils.ServerLogs.ToList();
        StepUntil(() => App.FindObjectOfType<DebugMessageLogView>(includeInactive: true) is { Content.ActiveSelf: true }, 10, "the server log panel");
        // Opening the log panel also has to close the cheat window.
        StepUntil(() => Views.GetView(ViewType.CheatView) is null, 5, "the cheat window to close");
        var panel = App.FindObjectOfType<DebugMessageLogView>(includeInactive: true)!;
        Assert.Contains(panel.Shown, r => r is InspectorLogs.ApiLogs { msg.Path: "api_cheat_to_get" });
        StepSeconds(0.5);
        const string login = "api/get/uniquekey   (ApiGetDeviceKeyMessage)";
        Assert.True(Hands.Shows("Server log") && Hands.Shows(login));

        // the login's detail: its address carries the device identifier and the key comes back, neither is shown
        Tap(login);
        StepUntil(() => panel.ServerLogInfoContent!.SceneObject.ActiveSelf, 5, "the record's detail");
        StepSeconds(0.5);
        Assert.Contains("api/get/uniquekey", panel.ServerLogInfoContent!.FullUrlText!.Text, StringComparison.Ordinal);
        // Gathers the visible texts of the whole screen, so the key and the device identifier must
        // be absent from the list as well as from the open detail.
        var shown = string.Join("\n", Hands.VisibleTexts());
        Assert.DoesNotContain(key, shown, StringComparison.Ordinal);
        Assert.DoesNotContain(App.DeviceId, shown, StringComparison.Ordinal);

        // Clear empties the log; the table then shows only what came later
        Tap("Clear");
        StepSeconds(0.5);
        Assert.False(Hands.Shows(login));
        // The table need not be empty, as new requests may be logged after the clearing; it just
        // may not hold a record from before.
        Assert.All(panel.Shown, r => Assert.DoesNotContain(r, sentBefore));
    }

    [Fact]
    public void Reset_save_resets_the_account_on_the_server_and_the_game_starts_again_at_the_menu()
    {
        Boot();
        StepUntil(() => CheatButton.Shown, 10, "the cheat button of a developer's login");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // The balance of the untouched account, which the reset has to bring back.
        var fresh = (long)Server.Control.DeviceState(key)!["user"]!["money"]!;
        // Raises the server's balance by 500 behind the client's back. Without this difference the
        // final server check would pass even if the reset did nothing.
        Assert.True(Server.Control.EditDevice(key, s => s["user"]!["money"] = fresh + 500));

        OpenCheatWindow();
        Tap("Reset save");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api_reset"), 15, "the reset request");
        // Being at the menu is not enough: its loading must be over and the player's money must
        // equal the starting balance.
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && !Get<GameModeService>().MenuLoading.value
            && Get<PlayerService>().Money.value == fresh, 30, "the menu of the reset account");

        Assert.Equal(fresh, (long)Server.Control.DeviceState(key)!["user"]!["money"]!);
        // The count of used cheats must be back at zero, although a cheat has just been used.
        Assert.Equal(0, Get<CheatService>()._cheatUsedCount);
    }

    [Fact]
    public void The_perk_field_and_its_button_give_the_perk_and_its_effect_to_the_player()
    {
        Boot();
        StepUntil(() => CheatButton.Injected, 10, "the cheat button's services");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // the server's player holds only the first perk, under a uid the client has not seen, and none of its effects
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            // The known uid 40 makes the next one predictable: the added perk 2 is expected under
            // uid 41, so the sorted list reads (40, 1), (41, 2).
            s["perks"] = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["uid"] = 40, ["id"] = 1, ["receivedDateTime"] = 1767000000 });
            s["effects"] = new System.Text.Json.Nodes.JsonArray();
        }));
        // Taken before the cheat; the perk must raise the influence by exactly 2 from here.
        var accuracy = Get<PlayerService>().Accuracy.Influence.value;

        var window = OpenCheatWindow();
        Tap(window.PerkIdField!.Transform);
        Hands.Type("2");
        Tap("Add perk");

        // the perks, the player and the effects come again from the server
        StepUntil(() => Get<PerkService>().GetPlayerPerks().Select(p => (p.UID, p.Id)).Order().SequenceEqual([(40, 1), (41, 2)]), 15, "the perks after the cheat");
        StepUntil(() => Get<PlayerService>().Accuracy.Influence.value == accuracy + 2, 10, "the accuracy the perk gives");
        // The parent id 2 ties the effect to the added perk, and the effects were emptied on the
        // server beforehand.
        StepUntil(() => Get<PlayerEffectService>().Effects.Any(e => e.effectType == EffectParentType.buff && e.parentId == 2), 10, "the perk's effect");
        // The slash in the prefix matters: api_cheat_to_get, which the item cheat uses, does not
        // match it.
        Assert.Equal("api/cheat/add_perk", Server.Control.Requests.Last(r => r.Path.StartsWith("api/cheat", StringComparison.Ordinal)).Path);
    }

    [Fact]
    public void The_daily_quest_button_completes_one_of_the_days_active_tasks_on_the_server()
    {
        Boot();
        // The day's tasks must have loaded as well, or the set of active ids below would be empty.
        StepUntil(() => CheatButton.Injected && Get<Benthora.Features.Quests.DailyQuestService>().GetAllDailyQuest().Count > 0, 10, "the day's tasks");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // Fixed before the cheat, because the completed task may no longer count as active
        // afterwards.
        var active = Get<Benthora.Features.Quests.DailyQuestService>().GetAllDailyQuest()
            .Where(q => q.State == Benthora.Features.Quests.DailyQuestProgressType.Active).Select(q => q.Id).ToHashSet();
        // A local function rather than a value: each call reads the server's list again, so the
        // wait below can see it grow.
        int[] Completed() => [.. Server.Control.DeviceState(key)!["quests"]!["daily"]!["list"]!.AsArray()
            .Where(t => (bool)t!["completed"]!).Select(t => (int)t!["id"]!)];
        var before = Completed();

        OpenCheatWindow();
        Tap("Complete a daily quest");

        StepUntil(() => Completed().Length > before.Length, 10, "a task completed");
        // The ids that are new among the completed ones must include one the client held as
        // active, so the client's and the server's ids have to agree.
        Assert.Contains(Completed().Except(before), active.Contains);
    }

    [Fact]
    public void In_the_inspectors_cheat_panel_a_developer_finds_a_dungeons_cells_teleports_to_one_and_runs_a_cheat_row()
    {
        Boot();
        StepUntil(() => CheatButton.Injected, 10, "the cheat button's services");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // Drives the inspector's own controls, which are found by label and kind; Tap and Hands
        // serve the game's screens.
        var inspector = new Benthora.Visual.InspectorHands(App, Input, StepSeconds);
        Benthora.Inspector.BenthoraPlaytimeInspector.instance!.Visible = true;
        // Lets the inspector be drawn once before its controls are looked for.
        StepSeconds(0.2);

        inspector.Click("Debug", GuiControlKind.Foldout);
        inspector.Click("Cheats", GuiControlKind.Foldout);
        // The dungeon section starts folded: its button appears only after the ">" is clicked.
        Assert.True(inspector.Shows("No Dungeon Positions found") && !inspector.Shows("Get Location Dungeons"), string.Join(" | ", inspector.Texts()));
        inspector.Click(">", GuiControlKind.Button);
        inspector.Click("Get Location Dungeons", GuiControlKind.Button);
        StepUntil(() => inspector.Shows("X:5 Y:2"), 10, "the dungeon's cells");
        Assert.True(inspector.Shows("X:1 Y:2") && inspector.Shows("Dungeon Location [2]"), string.Join(" | ", inspector.Texts()));

        // the cell's teleport asks first, then moves the player there on the server
        var row = inspector.Find("X:5 Y:2");
        // Several rows may carry the same "▶" button, so the right one is picked by height: its
        // top must lie within one unit of the "X:5 Y:2" label.
        inspector.Click(inspector.Find(c => c.Kind == GuiControlKind.Button && c.Label == "▶" && Math.Abs(c.Rect.Y - row.Rect.Y) < 1f, "the cell's teleport"));
        Assert.True(inspector.Shows("Teleport to this dungeon?"));
        // Counted before the confirmation, so that earlier moves cannot satisfy the wait for a new
        // one.
        var moves = Server.Control.Requests.Count(r => r.Path == "api/move");
        inspector.Click("Yes", GuiControlKind.Button);
        // at the base the server's position has no x (null) until the teleport is taken
        StepUntil(() => Server.Control.DeviceState(key)!["position"] is { } p && (int?)p["x"] == 5 && (int?)p["y"] == 2, 10, "the player at the dungeon");
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/move") > moves, 10, "the move event of the new place");

        // a cheat row of the developer's list gives its item
        long Kelp() => (long?)Server.Control.DeviceState(key)!["inventory"]!["items"]!.AsArray().FirstOrDefault(i => (int)i!["uid"]! == 201)?["count"] ?? 0;
        var kelp = Kelp();
        // Adds a cheat row, where only the item id is filled in; the row is expected to give one
        // piece.
        inspector.Click("Add", GuiControlKind.Button);
        inspector.Click("ID:", GuiControlKind.TextField);
        inspector.Type("201");
        inspector.Click("Execute cheat", GuiControlKind.Button);
        StepUntil(() => Kelp() == kelp + 1, 10, "the row's item");
        Assert.Contains(Server.Control.Requests, r => r.Path == "api_cheat_to_get");
    }

    [Fact]
    public void The_inspectors_tests_place_the_level_generators_test_and_the_test_buttons_which_stay_after_the_window_closes()
    {
        Boot();
        StepUntil(() => CheatButton.Injected, 10, "the cheat button's services");
        var inspector = new Benthora.Visual.InspectorHands(App, Input, StepSeconds);
        Benthora.Inspector.BenthoraPlaytimeInspector.instance!.Visible = true;
        StepSeconds(0.2);
        inspector.Click("Debug", GuiControlKind.Foldout);
        inspector.Click("Tests", GuiControlKind.Foldout);

        inspector.Click("Level generator test", GuiControlKind.Toggle);
        // The toggle must have created the component already, as the search is made without
        // waiting.
        var generator = App.FindObjectOfType<Benthora.Leveling.GenerationLevelTesting>();
        Assert.NotNull(generator);
        StepUntil(() => generator.LastBuild is { IsCompleted: true }, 20, "the test level");
        // A failed build also counts as completed, so success is checked separately.
        Assert.True(generator.Allowed && generator.LastBuild!.IsCompletedSuccessfully);
        // Kept to tell the builds apart: the next wait would otherwise end at once on the finished
        // first one.
        var first = generator.LastBuild;
        inspector.Click("Build another level", GuiControlKind.Button);
        StepUntil(() => generator.LastBuild != first && generator.LastBuild is { IsCompleted: true }, 20, "another test level");

        inspector.Click("Warehouse tests", GuiControlKind.Toggle);
        inspector.Click("Log testing (Send Mail)", GuiControlKind.Toggle);
        // The window is closed with the test toggles still on, since their buttons have to outlive
        // it.
        inspector.Click("Exit Inspector", GuiControlKind.Button);

        // the test components draw their buttons over the game on their own
        Assert.True(inspector.Shows("Send Mail") && inspector.Shows("Start transition"), string.Join(" | ", inspector.Texts()));
        // The client log already has lines from the boot; skipping this many leaves those written
        // since the click.
        var logged = LogUtils.ClientSideLogs.Count;
        inspector.Click("Find all monster prefabs", GuiControlKind.Button);
        var lines = LogUtils.ClientSideLogs.Skip(logged).Select(l => l.DisplayName).ToList();
        Assert.Contains(lines, l => l.Contains("total monster prefab count: ", StringComparison.Ordinal) && !l.Contains("count: 0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("001_guppi", StringComparison.Ordinal));

        // the menu has no transition overlay: its two buttons do nothing
        inspector.Click("Start transition", GuiControlKind.Button);
        inspector.Click("Finish transition", GuiControlKind.Button);
        Assert.Null(App.FindObjectOfType<WarehouseTests>()!.LastTransition);

        // the generator's test goes with its toggle
        Benthora.Inspector.BenthoraPlaytimeInspector.instance!.Visible = true;
        StepSeconds(0.2);
        // The second click on the same toggle switches it off, which has to remove the component
        // from the scene.
        inspector.Click("Level generator test", GuiControlKind.Toggle);
        StepSeconds(0.2);
        Assert.Null(App.FindObjectOfType<Benthora.Leveling.GenerationLevelTesting>());
    }

    /// <summary>
    /// What one use of the item cheat adds on the server, however large the amount typed in the
    /// test.
    /// </summary>
    private const long CheatRulesStep = 1;
}
