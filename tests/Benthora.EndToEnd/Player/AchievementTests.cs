/*
 * Follows achievements from a server push or an edited player state to the banners, the player
 * window's tab, the reward window and the top bar's badge. Each test starts with BootWithPush,
 * which records show-view commands and waits for the push socket. The banner tests then push ids
 * through OffTheEngine, while the claim tests call EarnFirstCatch before OpenAchievementsTab.
 * Scripted answers delay or refuse a claim where a test needs that.
 */
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>Achievements granted by the local game server, their banners, and claims in the player window's tab.</summary>
[Collection(BootedCollection.Name)]
public sealed class AchievementTests : BootedGameTest
{
    /// <summary>
    /// Filled by the listener set in BootWithPush. xUnit makes a new instance for each test, so the
    /// list starts empty every time.
    /// </summary>
    private readonly List<ViewType> _showCommands = [];

    private int StateRequests => Server.Control.Requests.Count(r => r.Path == "api/player/achievements");

    private void BootWithPush()
    {
        Boot();
        // The listener is added after the boot, so views shown while booting are not in the list.
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is ShowViewCommand show)
            {
                _showCommands.Add(show.ViewType);
            }
        });
        // Both ends must agree: the server lists one push client and the client reports itself
        // connected. The tests push soon afterwards and need someone listening.
        StepUntil(() => Server.Control.PushClients.Count == 1 && Get<SocketService>().IsConnected.value, 10, "the push socket");
        StepSeconds(2);
    }

    /// <summary>Runs the server call off the engine's thread, stepping frames until it is done, so the client keeps reading its socket.</summary>
    private Task<T> OffTheEngine<T>(Func<Task<T>> call)
    {
        // Waiting on the call directly would block the thread that steps the frames, and with it
        // the client's reading. The task is already complete when returned, so the caller's await
        // carries on without changing thread.
        var task = Task.Run(call);
        StepUntil(() => task.IsCompleted, 10, "the server call");
        return task;
    }

    // a new player has earned nothing: the claim tests give this one a past with "First catch" earned and unclaimed
    private void EarnFirstCatch() =>
        Assert.True(Server.Control.EditDevice(Get<AuthenticationService>().UniqueKey, state =>
        {
            var achievements = state["achievements"]!;
            achievements["earned"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["id"] = 1, ["isReceived"] = false, ["recievedDateTime"] = 1767000000, ["index"] = 1 });
            // Kept equal to the index of the entry just added, so the state stays consistent with
            // its own list.
            achievements["lastIndex"] = 1;
        }));

    /// <summary>
    /// Usable only while the main menu is the current view, since the cast fails on any other.
    /// </summary>
    private AlertView TopBarBadge() => ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopView>()!.AlertView!;

    /// <summary>
    /// Starts from the main menu and returns only once "First catch" is on screen, so a caller can
    /// press its row straight away.
    /// </summary>
    private void OpenAchievementsTab()
    {
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        Hands.Click(bar.AvatarButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is PlayerView { IsAlive: true }, 5, "the player window");
        StepSeconds(0.5);
        Hands.Click("Achievements");
        StepUntil(() => Hands.Shows("First catch"), 5, "the achievements list");
    }

    [Fact]
    public async Task A_push_of_three_ids_makes_three_state_requests_and_three_banners_one_after_another()
    {
        BootWithPush();
        var manager = Get<AchievementService>().NotificationManager!;
        var effects = Get<BundleContentService>();
        var shown = new List<int>();
        var banners = 0;
        manager.Showed.Listen(() => banners++);
        // A baseline is used in place of clearing the records: requests made during the boot are
        // subtracted below.
        var before = StateRequests;

        Assert.Equal(1, await OffTheEngine(() => Server.Control.GrantAchievementsAsync(2, 3, 4)));

        // The condition also collects what it sees. It is polled as frames pass, so one banner is
        // met many times, and an id is added only when it differs from the last: 2, 2, 3, 3, 4
        // becomes 2, 3, 4. The wait itself ends on the third Showed signal.
        StepUntil(() =>
        {
            var live = effects.ExistEffect.GetValueOrDefault(AnimationEffectType.Achievement)?.GetComponent<AchievementNotificationAnimation>();
            if (manager.InProcess && live?.Shown is { } prototype && (shown.Count == 0 || shown[^1] != prototype.Id))
            {
                shown.Add(prototype.Id);
            }

            return banners == 3;
        }, 60, "three banners");

        Assert.Equal(3, StateRequests - before);
        // Sorted first, so the banners may come in any order, but a missing or repeated one still
        // fails.
        Assert.Equal([2, 3, 4], shown.Order());
        Assert.Equal(0, manager.Queued);
        Assert.Equal(3, Get<AchievementService>().GetPlayerAchievement().Count(a => a.Id is 2 or 3 or 4));
        Assert.True(TopBarBadge().Content!.ActiveSelf);
    }

    [Fact]
    public async Task A_tap_on_a_banner_opens_the_achievements_tab_and_does_nothing_while_it_is_shown()
    {
        BootWithPush();
        var manager = Get<AchievementService>().NotificationManager!;
        var effects = Get<BundleContentService>();
        var banners = 0;
        manager.Showed.Listen(() => banners++);
        // Gives a banner only while the manager is at work and the banner is almost fully opaque,
        // so a tap does not land during its fade.
        AchievementNotificationAnimation? Visible() =>
            effects.ExistEffect.GetValueOrDefault(AnimationEffectType.Achievement)?.GetComponent<AchievementNotificationAnimation>() is { } live
            && manager.InProcess && live.CG!.Alpha > 0.99f ? live : null;

        await OffTheEngine(() => Server.Control.GrantAchievementsAsync(2, 3));
        StepUntil(() => Visible() is not null, 10, "the first banner");
        Hands.Click(Visible()!.Button!.Transform);
        StepUntil(() => Views.CurrentOpenView is PlayerView { IsAlive: true, CurrentTab: PlayerViewTabs.Achievement }, 5, "the achievements tab");
        // Counted after the first tap has opened the window; the second tap must leave this number
        // unchanged.
        var opened = _showCommands.Count(v => v == ViewType.PlayerView);

        // The count of 1 shows that the first banner has finished. Without it the wait could end
        // on the first banner, still visible, and the second would never be tapped.
        StepUntil(() => banners == 1 && Visible() is not null, 15, "the second banner");
        Hands.Click(Visible()!.Button!.Transform);
        StepSeconds(1);

        Assert.Equal(opened, _showCommands.Count(v => v == ViewType.PlayerView));
        Assert.True(Hands.Shows("Storm rider") && Hands.Shows("Deep diver"));
    }

    [Fact]
    public async Task An_empty_push_does_nothing_and_an_unknown_id_is_logged_refreshes_the_player_and_shows_no_banner()
    {
        BootWithPush();
        var manager = Get<AchievementService>().NotificationManager!;
        Server.Control.ClearRecords();

        // an empty list does nothing at all
        await OffTheEngine(() => Server.Control.SendFrameAsync("""{"result":{"code":200,"uri":"get_achievement"},"event":[]}"""));
        StepSeconds(1);
        // Zero here also serves the next step: the records are not cleared again, so the later
        // count of 1 belongs to the unknown id alone.
        Assert.Equal(0, StateRequests);

        await OffTheEngine(() => Server.Control.SendFrameAsync("""{"result":{"code":200,"uri":"get_achievement"},"event":[{"id":999}]}"""));

        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/user/stats"), 10, "the player refresh");
        // Time for a banner to start wrongly before the manager is checked.
        StepSeconds(2);
        // An id without a prototype still costs one state request, just as a known one does.
        Assert.Equal(1, StateRequests);
        Assert.False(manager.InProcess);
        Assert.Equal(0, manager.Queued);
        Assert.Contains(LogUtils.ClientSideLogs, l => l.DisplayName.Contains("999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_claims_an_achievement_in_the_tab_sees_it_collected_and_the_top_bar_badge_clears()
    {
        BootWithPush();
        EarnFirstCatch();
        // Taken now because TopBarBadge works only from the main menu. The same object is read at
        // the end, after the window has closed.
        var badge = TopBarBadge();
        OpenAchievementsTab();

        // the fixture's perks hold the badge too; this player has looked at them already
        StepUntil(() => Get<PerkService>().GetPlayerPerks().Count == 2, 5, "the fixture's perks");
        foreach (var perk in Get<PerkService>().GetPlayerPerks())
        {
            Get<StorageService>().SetToNew(ThingType.Perk, perk.UID);
        }

        Server.Control.ClearRecords();

        Hands.Click("Collect");

        StepUntil(() => Hands.Shows("Collected"), 10, "the collected mark");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/achievements/action");
        Assert.Contains(ViewType.RewardWindowView, _showCommands);
        // Waits for the claim button to accept presses, not just for the window, as an earlier
        // press on "Take" would be lost.
        StepUntil(() => Views.GetView(ViewType.RewardWindowView) is Benthora.Features.Economy.RewardWindowView { ClaimButton.Interactable: true }, 10, "the reward window's claim");
        Hands.Click("Take");
        StepUntil(() => !Views.HasInStack(ViewType.RewardWindowView), 10, "the reward window taken");
        Assert.False(Hands.Shows("Collect"));

        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu");
        Assert.False(badge.Content!.ActiveSelf);
    }

    [Fact]
    public void Collect_stays_unpressable_while_its_claim_waits_even_when_the_row_is_drawn_again()
    {
        BootWithPush();
        EarnFirstCatch();
        OpenAchievementsTab();
        // Two seconds of delay keep the claim unanswered while the presses and the redraw below
        // take place.
        Server.Control.Script("api/achievements/action", new Benthora.LocalServer.Control.ScriptedAnswer { Delay = TimeSpan.FromSeconds(2) });
        Server.Control.ClearRecords();
        // Found once and kept, so the later presses go to the same element whatever its label or
        // state has become.
        var collect = Hands.Find("Collect");
        var row = collect.SceneObject.GetComponentInParent<AchievementTableViewCell>()!;

        Hands.Click(collect);
        // Filling the row again from its own state, still unclaimed at this point, must not make
        // the button pressable. A lock kept only in the old drawing would be lost here.
        row.Fill(row.State!);
        Hands.Click(collect);
        Hands.Click(collect);

        StepUntil(() => Hands.Shows("Collected"), 10, "the collected mark");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/achievements/action");
    }

    [Fact]
    public void A_refused_claim_opens_no_reward_window_offers_the_claim_again_and_keeps_the_badge()
    {
        BootWithPush();
        EarnFirstCatch();
        OpenAchievementsTab();
        Server.Control.Script("api/achievements/action", new Benthora.LocalServer.Control.ScriptedAnswer { ResultCode = 1000 });
        Server.Control.ClearRecords();

        Hands.Click("Collect");

        // A refused claim also leads to a refresh of the achievements, and the checks below need
        // it to have gone out.
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/player/achievements"), 10, "the refresh after the claim");
        StepSeconds(1);
        Assert.DoesNotContain(ViewType.RewardWindowView, _showCommands);
        // The label alone would not prove the claim is on offer again, so the button behind it is
        // checked as well.
        var collect = Hands.Find("Collect").GetComponent<Benthora.Engine.UI.Button>()!;
        Assert.True(collect.IsInteractable());
        Assert.Contains(Server.Control.Requests, r => r.Path == "api/user/stats");

        // the unclaimed achievement is still unseen, so the top bar keeps its badge
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu");
        Assert.True(TopBarBadge().Content!.ActiveSelf);
    }
}
