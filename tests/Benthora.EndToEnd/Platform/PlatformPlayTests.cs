/*
 * Plays the rewarded ad, the rate-us prompt and the push registration of a booted game and checks
 * them from both ends: what the services and views show, and what the local server was asked and
 * has stored. PlatformPlay holds the two longer plays, WatchAnAdFromTheBanner and
 * RateAndSendFeedback, so that headless and windowed tests run the same steps; Shot is the hook
 * for pictures. PlatformPlayTests calls those two and adds cases about closed, early or missing
 * videos and the push token. What the boot itself must meet, such as a level or another ad
 * provider, is set before BootToMenu.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.EndToEnd.Platform;

/// <summary>Rewarded ads and the rate-us prompt of the booted game, played through the pointer.</summary>
public abstract partial class PlatformPlay : BootedGameTest
{
    protected AdService Ads => Get<AdService>();

    protected LocalAdProvider Provider => (LocalAdProvider)Ads.Provider!;

    protected string Key => Get<AuthenticationService>().UniqueKey;

    /// <summary>
    /// Looked up again at each use, so it reflects the server's present state; it needs a booted
    /// device, because the key and the state must exist.
    /// </summary>
    protected JsonObject Platform => Server.Control.DeviceState(Key)!["platform"]!.AsObject();

    protected AdButtonView Banner => App.FindObjectsOfType<AdButtonView>().Single();

    /// <summary>
    /// Action types of the ad requests in the order the server got them: "ad" reports a watched
    /// video, an empty one only asks for the waiting time. The boot sends one of the latter, so the
    /// expected lists start with it.
    /// </summary>
    protected List<string> AdActions() => Server.Control.Requests.Where(r => r.Path == "api/viewing/ads")
        .Select(r => JsonNode.Parse(r.DefsText!)!["actionType"]!.GetValue<string>()).ToList();

    /// <summary>
    /// Matches 00:00:00 to 00:02:59, such as 00:01:37, which covers a wait of up to two minutes but
    /// not the video's own "Reward in 5 s".
    /// </summary>
    [GeneratedRegex(@"^00:0[0-2]:\d\d$")]
    private static partial Regex Countdown();


    /// <summary>Takes a picture of the window at this point of the play; the headless play takes none.</summary>
    protected virtual void Shot(string name)
    {
    }

    // taps are blocked while a tap-blocking refresh runs
    protected void FreeTaps()
    {
        Settle("the refreshes");
        StepUntil(() => Views.IsUiBlocked.value is null, 10, "free taps");
    }

    protected void BootToMenu()
    {
        Boot();
        StepSeconds(2);
        Settle("the boot's refreshes");
    }

    protected void WatchAnAdFromTheBanner()
    {
        BootToMenu();
        Assert.Equal([""], AdActions());
        StepUntil(() => Hands.Shows("Watch an ad") && Ads.CanWatch && Banner.Button!.Interactable, 10, "the ad banner");

        Hands.Click("Watch an ad");
        StepUntil(() => Hands.Shows("Advertisement") && Hands.Shows("Reward in 5 s"), 5, "the video card");
        Shot("video");
        // a tap on the banner while the video plays lands on the card's dim and starts nothing
        Hands.Click(Banner.Button!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.RewardWindowView, 15, "the reward window after the video");
        Settle("the watched ad's request");

        // One "ad" after the boot's check: the tap on the banner during the video led to no second
        // report.
        Assert.Equal(["", "ad"], AdActions());
        Assert.Equal(1, (long)Platform["ads"]!["watched"]!);
        Assert.Equal(1, Get<AnalyticsService>().TotalAdCount);
        Assert.False(Ads.CanWatch);
        Assert.False(Hands.Shows("Advertisement"));

        Assert.True(Hands.Shows("5"));
        StepUntil(() => Views.GetView(ViewType.RewardWindowView) is Benthora.Features.Economy.RewardWindowView { ClaimButton.Interactable: true }, 10, "the reward window's claim");
        Hands.Click(((Benthora.Features.Economy.RewardWindowView)Views.GetView(ViewType.RewardWindowView)!).ClaimButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 10, "the main menu again");
        StepSeconds(1.5);
        Assert.Contains(Hands.VisibleTexts(), t => Countdown().IsMatch(t));
        Shot("banner-countdown");
        Assert.False(Banner.Button!.Interactable);
        Hands.Click(Banner.Button.Transform);
        StepSeconds(1);
        Assert.False(Hands.Shows("Advertisement"));
        Assert.Equal(["", "ad"], AdActions());
    }

    protected void RateAndSendFeedback()
    {
        // Set before the boot, so that an answer to the game carries level 2; the prompt is meant
        // for players above level one.
        Server.Control.SetLevelOnNextAnswer(2);
        BootToMenu();
        var rateUs = Get<RateUsService>();
        StepUntil(() => Get<Benthora.Features.Player.PlayerService>().Level.value == 2, 10, "level 2");
        StepSeconds(20);
        // The prompt has a delay: it must still be absent after these 20 s and appear within the
        // next 20.
        Assert.False(Views.HasInStack(ViewType.RateUsWindowView));

        StepUntil(() => Views.CurrentOpenView is RateUsWindowView && Hands.Shows("Do you enjoy diving with us?"), 20, "the rate-us window");
        Assert.True(rateUs.IsShowed);
        Shot("rate-us");
        FreeTaps();
        Hands.Click("Write to us");
        StepUntil(() => Hands.Shows("Your message"), 5, "the feedback form");
        Hands.Click("E-mail (optional)");
        Hands.Type("diver@example.com");
        Hands.Click("Your message");
        Hands.Type("More fish, please");
        // "More fish, please" has 17 characters, counting the comma and both spaces.
        StepUntil(() => Hands.Shows("17/1000"), 5, "the counter");
        Shot("feedback");

        FreeTaps();
        Hands.Click("Send");
        // The cast gives null while the server holds no feedback array, so the condition stays
        // false until the first entry arrives instead of throwing.
        StepUntil(() => (Platform["feedback"] as JsonArray)?.Count == 1, 10, "the feedback at the server");
        StepUntil(() => !Views.HasInStack(ViewType.RateUsWindowView), 10, "the window closed");

        var sent = Platform["feedback"]![0]!;
        Assert.Equal("diver@example.com", (string)sent["email"]!);
        var text = (string)sent["text"]!;
        Assert.Contains("Email : diver@example.com" + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.Contains("Platform : Desktop" + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.Contains("Message : More fish, please" + Environment.NewLine, text, StringComparison.Ordinal);
        Assert.DoesNotContain("UniqueKey", text, StringComparison.Ordinal);
        Assert.DoesNotContain(Key, text, StringComparison.Ordinal);

        // shown once per installation
        Views.Show(ViewType.PlayerView);
        // Opening and closing another view brings the menu back, and a further 35 s give the
        // prompt time to come up again if it were going to; OpenedViews must then still hold it
        // just once.
        StepSeconds(2);
        Views.Remove(ViewType.PlayerView);
        StepSeconds(35);
        Assert.Single(OpenedViews, v => v == ViewType.RateUsWindowView);
    }
}

/// <summary>Rewarded ads, push registration and the rate-us prompt of the booted game, used through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlatformPlayTests : PlatformPlay
{
    [Fact]
    public void An_ad_watched_from_its_banner_shows_the_video_grants_the_reward_once_and_counts_down_to_the_next() => WatchAnAdFromTheBanner();

    [Fact]
    public void A_player_above_level_one_is_asked_for_a_rating_once_and_the_feedback_form_reaches_the_server_without_the_device_key() => RateAndSendFeedback();

    [Fact]
    public void A_video_reported_as_paid_and_then_closed_sends_both_requests_and_the_next_watch_time_never_moves_back()
    {
        BootToMenu();
        Provider.ScriptNext(LocalAdOutcome.CompleteThenClose);

        Ads.WatchAd("Test");
        // Three requests: the boot's check, "ad" for the completed video and a check for its
        // closing.
        StepUntil(() => AdActions().Count == 3, 15, "both requests of the video");
        Settle("the answers");
        var afterWatch = Ads.NextWatchDateTime;

        Assert.Equal(["", "ad", ""], AdActions());
        Assert.Equal(1, (long)Platform["ads"]!["watched"]!);
        Assert.InRange((afterWatch - Clock.LocalNow).TotalSeconds, 60, 120);

        // a later answer with a shorter wait keeps the longer one
        Server.Control.Script("api/viewing/ads", new Benthora.LocalServer.Control.ScriptedAnswer { Data = new JsonObject { ["waiting"] = 10 } });
        // The scripted answer asks for 10 s, while afterWatch was at least a minute ahead when it
        // was checked above; taking the shorter wait would move the time back, so it must come out
        // unchanged.
        new CheckAdCommand().PushToCommandService();
        StepUntil(() => AdActions().Count == 4, 10, "the check");
        Settle("the check");
        Assert.Equal(afterWatch, Ads.NextWatchDateTime);
        // Cleared first, so that the server itself judges the early watch and not the scripted
        // answer.
        Server.Control.ClearScripts();

        // a watch reported before the time has come is refused by the server: no second reward
        new CompleteAdCommand().PushToCommandService();
        StepSeconds(1);
        Settle("the early watch");
        Assert.Equal(1, (long)Platform["ads"]!["watched"]!);
        Assert.Single(ShownViews, v => v == ViewType.RewardWindowView);
        Assert.True(Ads.NextWatchDateTime >= afterWatch);
    }

    [Fact]
    public void A_video_closed_by_the_player_pays_nothing_and_only_asks_for_the_waiting_time()
    {
        BootToMenu();
        Hands.Click("Watch an ad");
        StepUntil(() => Hands.Shows("Advertisement"), 5, "the video card");

        Hands.Click("Close");
        StepUntil(() => AdActions().Count == 2, 10, "the check after the closed video");
        Settle("the check");
        StepSeconds(0.2);

        Assert.Equal(["", ""], AdActions());
        Assert.Equal(0, (long)Platform["ads"]!["watched"]!);
        Assert.Equal(0, Get<AnalyticsService>().TotalAdCount);
        Assert.True(Ads.CanWatch);
        Assert.False(Ads.IsAdWaiting);
        Assert.DoesNotContain(ViewType.RewardWindowView, ShownViews);

        // the banner answers again after another screen was opened over the menu and closed
        Hands.Click("Settings");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.SettingWindowView, 10, "the settings screen");
        StepSeconds(1);
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Hands.Shows("Watch an ad"), 10, "the main menu again");
        FreeTaps();
        Hands.Click("Watch an ad");
        StepUntil(() => Hands.Shows("Advertisement"), 5, "the video card from the shown-again menu");
    }

    [Fact]
    public void With_no_video_to_show_the_wait_window_opens_nothing_is_sent_and_loads_are_retried_with_back_off()
    {
        // Replaced before the boot, so that loads find nothing from the start. The canvas is
        // passed as a function and looked up when the provider calls it, not here, where the game
        // is not booted yet.
        Ads.Provider = new LocalAdProvider(() => Views.GetCanvasTransform(CanvasType.MostTop)) { HasFill = false };
        BootToMenu();

        Hands.Click("Watch an ad");
        StepUntil(() => Views.CurrentOpenView is WaitAdView && Hands.Shows("No video is ready yet. Try again in a minute."), 10, "the wait window");
        Hands.Click("OK");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 10, "the wait window closed");

        // Counted from here, because loads have already failed since the boot. Delays doubling
        // from 1 s would make tries at 1, 3, 7, 15 and 31 s and the next at 63 s, so about five
        // fall in a minute, and fewer once the delay has grown.
        var attempts = Provider.LoadAttempts;
        StepSeconds(60);
        // 1, 2, 4 … s apart: a handful of tries a minute, not one a frame
        Assert.InRange(Provider.LoadAttempts - attempts, 2, 6);
        Assert.Equal([""], AdActions());

        Provider.HasFill = true;
        // This must outlast the pause the back-off has reached, since a video can be shown only
        // after a retry has loaded one.
        StepSeconds(65);
        Hands.Click("Watch an ad");
        StepUntil(() => Hands.Shows("Advertisement"), 5, "the video once a load found one");
    }

    [Fact]
    public void The_push_token_is_registered_with_the_server_the_topic_follows_the_language_and_the_token_is_in_no_log()
    {
        BootToMenu();
        var messaging = (LocalPushMessaging)Get<CloudMessagingService>().Messaging!;
        StepUntil(() => Get<CloudMessagingService>().CurrentRegistrationToken is { Length: > 0 }, 10, "the registered token");
        var token = Get<CloudMessagingService>().CurrentRegistrationToken!;

        Assert.Equal(token, (string)Platform["push"]!["token"]!);
        Assert.Equal(token, File.ReadAllText(Path.Combine(DataDir, "push", "token")));
        // Minus marks a topic left and plus one joined: both languages are left first, then the
        // current one is joined, so a topic from an earlier language can't linger.
        Assert.Equal(["-prod_all_en", "-prod_all_ru", "+prod_all_en"], messaging.TopicLog);

        Get<Benthora.Data.ResourceService>().CurrentLanguageCell.value = SystemLanguage.Russian;
        Assert.Equal("prod_all_ru", Get<CloudMessagingService>().CurrentChannel);
        Assert.Equal(["prod_all_ru"], messaging.Topics);

        // a refused registration keeps the token the server took before
        Server.Control.Script("api/push/register-device", new Benthora.LocalServer.Control.ScriptedAnswer { ResultCode = 1000 });
        messaging.RenewToken();
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/push/register-device") == 2, 10, "the second registration");
        Settle("its answer");
        Assert.Equal(token, Get<CloudMessagingService>().CurrentRegistrationToken);

        // Flushed so that pending lines are in the file before it is searched.
        Get<ConsoleService>().FlushAll();
        Assert.DoesNotContain(token, File.ReadAllText(LogUtils.LogFilePath), StringComparison.Ordinal);
        var registrations = LogUtils.ServerLogs.OfType<InspectorLogs.ApiLogs>().Where(l => l.fullUrl.Contains("register-device", StringComparison.Ordinal)).ToList();
        // Assert.All passes on an empty list, so without this the check on the requests could
        // succeed without looking at one.
        Assert.NotEmpty(registrations);
        Assert.All(registrations, l => Assert.DoesNotContain(token, l.requestDecoded + l.fullUrl, StringComparison.Ordinal));
    }
}
