using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Diagnostics;

/// <summary>The cheat button and window of a developer account (a server setting names the device) in the booted game.</summary>
[Collection(BootedCollection.Name)]
public sealed class DeveloperCheatPlayTests : BootedGameTest
{
    protected override LocalServerOptions Options(LocalServerOptions defaults) =>
        defaults with { DeveloperDevices = new HashSet<string> { App.DeviceId } };

    private CheatButton CheatButton => App.FindObjectOfType<CheatButton>(includeInactive: true)!;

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
        var before = Get<PlayerService>().Money.value;
        var shownBefore = ShownMoney();

        Tap(UiCanvases.CheatButtonText);
        StepUntil(() => Views.GetView(ViewType.CheatView) is CheatView { IsAlive: true }, 10, "the cheat window");
        StepSeconds(0.5);
        Tap("Get 100 coins");
        StepUntil(() => Get<PlayerService>().Money.value == before + 100, 15, "the money after the cheat");

        // the window closes and the menu's counter shows the server's new balance
        Tap(((CheatView)Views.GetView(ViewType.CheatView)!).closeButton!.Transform);
        StepUntil(() => Views.GetView(ViewType.CheatView) is null, 5, "the cheat window to close");
        StepUntil(() => ShownMoney() != shownBefore, 10, "the shown money");
        StepSeconds(2);
        Assert.Equal(before + 100, Get<PlayerService>().Money.value);
        Assert.Contains(Server.Control.Requests, r => r.Path == "api_get_stats");
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        Assert.Equal(before + 100, (long)state["user"]!["money"]!);
    }

    [Fact]
    public void The_item_field_of_the_window_sends_its_ids_and_the_server_log_button_opens_the_log_panel()
    {
        Boot();
        StepUntil(() => CheatButton.Shown, 10, "the cheat button of a developer's login");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        long Kelp() => (long?)Server.Control.DeviceState(key)!["inventory"]!["items"]!.AsArray()
            .FirstOrDefault(i => (int)i!["uid"]! == 201)?["count"] ?? 0;
        var before = Kelp();

        Tap(UiCanvases.CheatButtonText);
        StepUntil(() => Views.GetView(ViewType.CheatView) is CheatView { IsAlive: true }, 10, "the cheat window");
        StepSeconds(0.5);
        var window = (CheatView)Views.GetView(ViewType.CheatView)!;
        Tap(window.InputField!.Transform);
        Hands.Type("201;9999");
        Tap("Add items");
        StepUntil(() => Kelp() == before + CheatRulesStep, 10, "the kelp the cheat gave");
        var sent = Server.Control.Requests.Last(r => r.Path == "api_cheat_to_get");
        Assert.Contains("[201,9999]", sent.DefsText!.Replace(" ", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal);

        // the cheat's refreshes block taps while they run, as they do for the player
        StepSeconds(1.5);
        Tap("Server log");
        var sentBefore = LogUtils.ServerLogs.ToList();
        StepUntil(() => App.FindObjectOfType<DebugMessageLogView>(includeInactive: true) is { Content.ActiveSelf: true }, 10, "the server log panel");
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
        var shown = string.Join("\n", Hands.VisibleTexts());
        Assert.DoesNotContain(key, shown, StringComparison.Ordinal);
        Assert.DoesNotContain(App.DeviceId, shown, StringComparison.Ordinal);

        // Clear empties the log; the table then shows only what came later
        Tap("Clear");
        StepSeconds(0.5);
        Assert.False(Hands.Shows(login));
        Assert.All(panel.Shown, r => Assert.DoesNotContain(r, sentBefore));
    }

    [Fact]
    public void Reset_save_resets_the_account_on_the_server_and_the_game_starts_again_at_the_menu()
    {
        Boot();
        StepUntil(() => CheatButton.Shown, 10, "the cheat button of a developer's login");
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        var fresh = (long)Server.Control.DeviceState(key)!["user"]!["money"]!;
        Assert.True(Server.Control.EditDevice(key, s => s["user"]!["money"] = fresh + 500));

        Tap(UiCanvases.CheatButtonText);
        StepUntil(() => Views.GetView(ViewType.CheatView) is CheatView { IsAlive: true }, 10, "the cheat window");
        StepSeconds(0.5);
        Tap("Reset save");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api_reset"), 15, "the reset request");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && !Get<GameModeService>().MenuLoading.value
            && Get<PlayerService>().Money.value == fresh, 30, "the menu of the reset account");

        Assert.Equal(fresh, (long)Server.Control.DeviceState(key)!["user"]!["money"]!);
        Assert.Equal(0, Get<CheatService>()._cheatUsedCount);
    }

    private const long CheatRulesStep = 1;
}
