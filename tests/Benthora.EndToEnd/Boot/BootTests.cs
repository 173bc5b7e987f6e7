/*
 * Runs the boot from the first scene to the main menu against the local server, and also tries
 * failing answers, a blocked bundle cache, restarts in mid-boot and the first presses at the menu.
 * A test scripts the server and attaches its listeners before the start, because the boot sends
 * requests and raises events from then on. StepUntil and StepSeconds then advance the frames until
 * a view, a request or a service value is as expected. Where a second phase is counted,
 * ClearRecords first drops the requests of the phase before it.
 */
using System.Text.Json.Nodes;
using Benthora.Engine.Backends.Headless;
using Benthora.EndToEnd.Net;
using Benthora.Features.Journey;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Boot;

/// <summary>The whole boot in this process, from the first scene to the main menu, against the local game server.</summary>
[Collection(BootedCollection.Name)]
public sealed class BootTests : BootedGameTest
{
    private GameModeService Modes => Get<GameModeService>();

    /// <summary>
    /// Inactive objects are included, so the view is still found once its fade has hidden it. The
    /// result is null before the first scene has made the view, which is why the polling callers
    /// test for null.
    /// </summary>
    private LoadingView Loading => App.FindObjectOfType<LoadingView>(includeInactive: true)!;

    /// <summary>
    /// False both while no loading view exists and when its content is switched off, so it can be
    /// polled from the first frame on.
    /// </summary>
    private bool LoadingShown => App.FindObjectOfType<LoadingView>(includeInactive: true) is { Content: { } content } && content.ActiveSelf;

    [Fact]
    public void The_boot_reaches_the_main_menu_with_the_loading_view_over_it_until_a_second_after_the_first_move()
    {
        var logged = new List<string>();
        using var _ = Get<ConsoleService>().MessageAdded.Listen(m => logged.Add(m.Content ?? ""));
        var moves = new List<CommandInfo>();
        using var __ = Get<CommandService>().PushedCommand.Listen(i =>
        {
            if (i.Command is MoveCommand)
            {
                moves.Add(i);
            }
        });

        // the menu opens only behind the closed gate: the gate's closing has played out when the menu is there
        bool? gateClosedAtMenu = null;
        // Records the first opening of the menu and ignores later ones: the value is null until
        // then, and a missing gate gives false, not null.
        using var ___ = Views.CurrentOpenViewType.ListenUpdates(type =>
        {
            if (type == ViewType.MainMenuView && gateClosedAtMenu is null)
            {
                var gate = Get<Benthora.Data.BundleContentService>().GetExistAnimationObject(Benthora.Data.AnimationEffectType.GateAnimation)?.GetComponent<GateAnimationView>();
                // The alpha has to be exactly 1 with an idle track set, so a gate at 0.8 counts as
                // not yet closed.
                gateClosedAtMenu = gate is { _idleTrackEntity: not null, Group.Alpha: 1f };
            }
        });

        GameScenes.Start(App);
        StepUntil(() => LoadingShown, 10, "the loading view");
        // The loading view is not counted as an open view, so the type is still None while it
        // shows.
        Assert.Equal(ViewType.None, Views.CurrentOpenViewType.value);

        // The count is part of the condition, so a boot that pushes two moves at once runs into
        // the timeout instead of passing on the first of them.
        StepUntil(() => moves.Count == 1 && moves[0].State.value == CommandState.Complete, 30, "the first move");
        var move = Assert.Single(moves).Command;
        Assert.Equal((MoveDirection.none, "From Bootstrap"), (((MoveCommand)move).Direction, ((MoveCommand)move).Reason));
        Assert.True(Modes.GameLoaded.value);
        Assert.True(Get<LifeCycleService>().GameIsLoaded);

        // the loading view stays for the second after the move, then fades; the base opens behind the gate
        StepSeconds(0.9);
        // At 0.9 s the view must still be up. After another 1.0 s, 1.9 s in all, the hold of one
        // second and the fade must both be over, which leaves the fade at most 0.9 s.
        Assert.True(LoadingShown);
        StepSeconds(1.0);
        Assert.False(LoadingShown);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && !Modes.MenuLoading.value, 10, "the main menu");

        Assert.True(gateClosedAtMenu, "the main menu opened before the gate had closed over the screen");
        Assert.Equal(GameModeType.Menu, Modes.GameModeType);
        var player = Get<Features.Player.PlayerService>();
        Assert.True(player.AtBase.value);
        Assert.Equal(Position.Base, player.PositionManager.Position.value);
        Assert.Equal(MoveEventType.inBase, Get<MoveService>().ActiveMoveEvent.value);
        Assert.IsType<MainMenuView>(Views.CurrentOpenView);
        Assert.Equal(1f, Loading.ProgressImage!.FillAmount);

        // the menu's top bar shows the fixture player's level, experience and money once the counters have settled
        StepSeconds(1.0);
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        var level = bar.SceneObject.GetComponentInChildren<Features.Player.LevelAndExperience>()!;
        // Experience is compared in the short form the bar prints, as current/maximum. The level
        // is formatted with the invariant culture, so the machine's locale cannot change the
        // expected text.
        Assert.Equal((player.Level.value.ToString(System.Globalization.CultureInfo.InvariantCulture), player.Exp.value.ToShortNumber() + "/" + player.MaxExp.value.ToShortNumber()),
            (level.LevelText!.Text, level.ExperineceText!.Text));
        // Without this and the money check below, a player who was never loaded would match a bar
        // full of zeros.
        Assert.True(player.MaxExp.value > 0);
        Assert.Equal((player.Money.value, player.PremMoney.value), (bar.Currency!.MoneyAnimatedText!.Number, bar.Currency.PremMoneyAnimatedText!.Number));
        Assert.True(player.Money.value > 0);
        var table = LoadTimer.Shared.Stages.Select(s => s.Label).ToList();
        Assert.Equal("First Inject", table[0]);
        Assert.Equal("FINISHED!", table[^1]);
        // The whole table is one log message whose last line is the FINISHED! stage. A line break
        // after it would leave an empty last line and fail the check.
        Assert.Contains(logged, l => l.StartsWith("Load timings:", StringComparison.Ordinal) && l.TrimEnd().EndsWith(" ms", StringComparison.Ordinal)
            && l.Split('\n')[^1].StartsWith("FINISHED!", StringComparison.Ordinal));
        Assert.Contains(Server.Control.Requests, r => r.Path == "api/version");
        Assert.Contains(Server.Control.Requests, r => r.Path == "api/move");
    }

    /// <summary>
    /// 172 and 173 lie on either side of the limit: the boot goes on with the first and stops with
    /// the second. An empty, non-numeric or zero value must not stop the boot either.
    /// </summary>
    [Theory]
    [InlineData("173", true)]
    [InlineData("172", false)]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("0", false)]
    public void A_newer_app_build_on_the_server_stops_the_boot_at_the_update_window(string android, bool stops)
    {
        // Both platforms get the same number, so the outcome does not depend on which of them the
        // client reads.
        Server.Control.Script("api/version", new ScriptedAnswer { Data = new JsonObject { ["android"] = android, ["ios"] = android } });

        GameScenes.Start(App);
        // Either end of the boot is accepted here, so a wrong one fails at once in the comparison
        // below and not after 30 s of waiting.
        StepUntil(() => Views.CurrentOpenViewType.value is ViewType.UpdateGameWindowView or ViewType.MainMenuView, 30, "the end of the boot");

        Assert.Equal(stops ? ViewType.UpdateGameWindowView : ViewType.MainMenuView, Views.CurrentOpenViewType.value);
        Assert.Equal(stops, Modes.GameNeedToUpdate.value);
        Assert.Equal(!stops, Modes.GameLoaded.value);
        if (stops)
        {
            // Gives a boot that wrongly goes on the time to fade the loading view or to send its
            // first move, which the checks below rule out.
            StepSeconds(3);
            Assert.True(LoadingShown);

            // the update window lies in the canvas's view layer, drawn after the loading view
            var layer = Views.GetView(ViewType.UpdateGameWindowView)!.Transform.Parent!;
            Assert.Same(Views.LoadingCanvas!.Content, layer);
            Assert.Same(Loading.Transform.Parent, layer.Parent);
            // Among siblings the higher index is drawn later and so on top. The comparison has a
            // meaning only because the line above has shown that the two share a parent.
            Assert.True(layer.GetSiblingIndex() > Loading.Transform.GetSiblingIndex());
            Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/move");
        }
    }

    [Fact]
    public void A_bundle_that_fails_to_load_is_shown_and_asked_for_again_until_it_loads()
    {
        // The answer has no Times limit and holds until ClearScripts, so a retry cannot succeed
        // before that call.
        Server.Control.ScriptContent("hash", new ScriptedAnswer { Body = "not a content hash" });

        GameScenes.Start(App);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.AlertWindowView, 30, "the bundle notice");
        Assert.False(Modes.GameLoaded.value);
        Assert.NotEmpty(Get<Benthora.Data.BundleService>().LoadFailure.value);

        Server.Control.ClearScripts();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 30, "the main menu");

        Assert.True(Get<Benthora.Data.BundleService>().IsLoaded.value);
        // The test presses nothing, so the notice has to be gone by the boot's own doing once the
        // bundle has loaded.
        Assert.False(Views.HasInStack(ViewType.AlertWindowView));
        Assert.True(Modes.GameLoaded.value);
    }

    [Fact]
    public void A_content_hash_answered_500_is_asked_again_with_back_off_the_loading_view_says_why_and_the_packaged_bundle_reaches_the_menu()
    {
        // Nothing clears this script, so the content server never gives a hash. Unlike a malformed
        // hash, which is retried until it is right, a 500 ends in the packaged bundle after
        // HashTriesBeforeOwnBundle requests.
        Server.Control.ScriptContent("hash", new ScriptedAnswer { Status = 500, Body = "down" });
        var asked = new List<DateTime>();
        var lines = new HashSet<string>();
        var hashes = 0;
        // Counts the checks that found no problem line after one had been seen and before the last
        // hash request was made. It has to stay 0, or the player would see the reason flicker.
        var blankWhileWaiting = 0;

        GameScenes.Start(App);
        StepUntil(() =>
        {
            var count = Server.Control.Requests.Count(r => r.Kind == RequestKind.Content && r.Path == "hash");
            // Turns the server's request count into times: requests that are new since the last
            // check get the current clock time, so the gaps are as exact as the polling.
            for (; hashes < count; hashes++)
            {
                asked.Add(Clock.UtcNow);
            }

            if (Loading?.ProblemText is { Text.Length: > 0 } problem)
            {
                lines.Add(problem.Text);
            }
            else if (lines.Count > 0 && count < Benthora.Data.RemoteBundleDownloader.HashTriesBeforeOwnBundle)
            {
                // the boot's other requests end while the hash waits: their success is no answer of the content server
                blankWhileWaiting++;
            }

            return Views.CurrentOpenViewType.value == ViewType.MainMenuView;
        }, 60, "the main menu");

        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, Benthora.Data.RemoteBundleDownloader.HashRetryText, "HTTP 500", 1), lines);
        Assert.Contains(string.Format(System.Globalization.CultureInfo.InvariantCulture, Benthora.Data.RemoteBundleDownloader.HashRetryText, "HTTP 500", 2), lines);
        Assert.True(blankWhileWaiting == 0, $"the retry line was gone for {blankWhileWaiting} frames while the hash was still to be asked again");
        Assert.Equal(Benthora.Data.RemoteBundleDownloader.HashTriesBeforeOwnBundle, asked.Count);
        // The wait grows between tries, with at least 1 s before the second and 2 s before the
        // third. The recorded times are the failure message, so a short gap can be read from it.
        Assert.True(asked[1] - asked[0] >= TimeSpan.FromSeconds(1) && asked[2] - asked[1] >= TimeSpan.FromSeconds(2), string.Join(", ", asked));
        Assert.Equal(Benthora.Data.BundleDownloadType.Local, Get<Benthora.Data.BundleService>().DownloadType);
        // With no hash to compare, the packaged copy is taken without a download being tried.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Kind == RequestKind.Content && r.Path == "superbundle.asset");

        // a minute of play at the menu asks the content server nothing more
        StepSeconds(60);
        Assert.Equal(Benthora.Data.RemoteBundleDownloader.HashTriesBeforeOwnBundle, Server.Control.Requests.Count(r => r.Kind == RequestKind.Content && r.Path == "hash"));
    }

    [Fact]
    public void A_login_that_fails_twice_is_tried_again_and_the_boot_reaches_the_main_menu_with_a_device_key_and_a_connected_socket()
    {
        // Two failures and the success after them make the three login requests counted below.
        Server.Control.Script("api/get/uniquekey", new ScriptedAnswer { Status = 500, Times = 2 });

        Boot();
        var auth = Get<Benthora.Net.AuthenticationService>();
        StepUntil(() => auth.UniqueKey.Length > 0 && Get<Benthora.Net.SocketService>().IsConnected.value, 10, "the login and the push socket");

        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);
        Assert.Equal(3, Server.Control.Requests.Count(r => r.Path == "api/get/uniquekey"));
        // The server must hold a single push client, so the failed logins have left no connection
        // of their own, and its key must be the one the client ended up with.
        Assert.Equal(auth.UniqueKey, Assert.Single(Server.Control.PushClients).UniqueKey);
    }

    [Fact]
    public void With_a_device_key_stored_by_an_earlier_run_a_failing_login_shows_its_window_and_countdown_until_it_succeeds()
    {
        // the key of an earlier run: in protected storage, the restored save holding none in clear
        new Benthora.Net.ProtectedStore(DataDir).Write("device_key", "key-of-an-earlier-run");
        Get<Benthora.Net.AuthenticationService>().CurrentAuthentication.value = new Benthora.Net.BaseAuthentication("");
        Server.Control.Script("api/get/uniquekey", new ScriptedAnswer { Status = 500, Times = 2 });
        var lines = new HashSet<string>();

        GameScenes.Start(App);
        StepUntil(() =>
        {
            if (App.FindObjectOfType<LoadingView>(includeInactive: true)?.ProblemText is { Text.Length: > 0 } problem)
            {
                lines.Add(problem.Text);
            }

            // Stops at the second login request, before the third one succeeds, so the window and
            // the countdown are checked while the login is still failing.
            return Server.Control.Requests.Count(r => r.Path == "api/get/uniquekey") == 2;
        }, 30, "the second login");
        Assert.Equal("key-of-an-earlier-run", Get<Benthora.Net.AuthenticationService>().UniqueKey);
        Assert.Contains(App.FindObjectsOfType<ErrorReportView>(), v => v.ReportText.Contains("The game could not log in", StringComparison.Ordinal));
        Assert.Contains("The game could not log in; trying again in 1 s.", lines);
        Assert.False(Modes.GameLoaded.value);
        // Having a stored key must not carry the boot past a failed login: the player is not asked
        // for until the login has succeeded.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/user/stats");

        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 30, "the main menu");
        Assert.False(Views.HasInStack(ViewType.ErrorWindowView));
        Assert.Equal(3, Server.Control.Requests.Count(r => r.Path == "api/get/uniquekey"));
    }

    [Fact]
    public void A_bundle_that_keeps_failing_is_asked_for_again_after_1_2_4_8_seconds_and_the_loading_view_says_why()
    {
        Server.Control.ScriptContent("hash", new ScriptedAnswer { Body = "not a content hash" });
        var failed = new List<double>();
        var retried = new List<double>();
        var lines = new HashSet<string>();

        // a failure sets the reason, the next attempt clears it (the first attempt starts clear)
        using var _ = Get<Benthora.Data.BundleService>().LoadFailure.ListenUpdates(reason =>
            (reason.Length > 0 ? failed : retried).Add(App.Time.RealtimeSinceStartup));
        GameScenes.Start(App);
        StepUntil(() =>
        {
            if (App.FindObjectOfType<LoadingView>(includeInactive: true)?.ProblemText is { Text.Length: > 0 } problem)
            {
                lines.Add(problem.Text);
            }

            return failed.Count == 5;
        }, 30, "five failed loads");

        // The events alternate, failure first, so five failures have four retries between them.
        // Zip stops at the shorter list and gives four waits, for 1, 2, 4 and 8 s.
        var waits = retried.Zip(failed, (next, failure) => next - failure).ToList();
        // the first wait counts from the failure, which may come before the boot has reached its bundle wait
        Assert.True(waits[0] >= 1.0);
        // The later waits may exceed their nominal length by 0.1 s, since a retry can start only
        // when a frame runs: the third, for example, must lie between 4.0 and 4.1 s.
        Assert.All(waits.Skip(1).Zip(new[] { 2.0, 4.0, 8.0 }), w => Assert.InRange(w.First, w.Second, w.Second + 0.1));
        Assert.Contains("The game's content could not be loaded; trying again in 8 s.", lines);
        Assert.Contains("The game's content could not be loaded; trying again in 1 s.", lines);

        Server.Control.ClearScripts();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 30, "the main menu");
        // Success has to clear the last countdown line itself; hiding it together with the view
        // would not be enough.
        Assert.Equal("", Loading.ProblemText!.Text);
    }

    [Fact]
    public void A_session_whose_bundle_cache_cannot_be_written_reports_it_and_reaches_the_menu_once_it_can()
    {
        // the server offers a newer bundle than the packaged one, so it is downloaded into the cache
        var newer = Path.Combine(ContentFolder, "superbundle.asset");
        // One more entry changes the archive's hash, so it no longer matches the packaged bundle.
        // The entry's text later shows which of the two bundles was loaded.
        using (var zip = System.IO.Compression.ZipFile.Open(newer, System.IO.Compression.ZipArchiveMode.Update))
        {
            using var entry = zip.CreateEntry("Assets/Bundles/newer.txt").Open();
            entry.Write("newer"u8);
        }

        // Has to come after the using block, because an archive opened for update is written out
        // when it is disposed; a hash taken earlier would be that of the old bytes.
        File.WriteAllText(Path.Combine(ContentFolder, "hash"), Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(newer))));
        var cache = Benthora.Data.RemoteBundleDownloader.CachePath;
        // A plain file at the folder's path keeps the folder from being created, so the download
        // has nowhere to go until the file is deleted.
        File.WriteAllText(cache, "a file where the cache folder goes");

        GameScenes.Start(App);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.AlertWindowView, 30, "the bundle notice");
        Assert.Contains("cannot be stored", ((AlertWindowView)Views.CurrentOpenView!).DescText!.Text);
        StepSeconds(0.5);
        Assert.StartsWith("The game's content could not be loaded", Loading.ProblemText!.Text);
        Assert.False(Modes.GameLoaded.value);

        File.Delete(cache);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 30, "the main menu");
        Assert.Equal("newer", Get<Benthora.Data.BundleService>().Load<string>("newer.txt"));
        // The failed attempts must not have left partial files beside the one stored bundle.
        Assert.Single(Directory.GetFiles(cache));
    }

    [Fact]
    public void A_restart_boots_again_in_the_same_process_and_reaches_the_main_menu_again()
    {
        Boot();
        StepSeconds(2);
        // Without this, the first boot's api/move would at once satisfy the wait for the restart's
        // move.
        Server.Control.ClearRecords();

        Get<LifeCycleService>().RestartGame();
        StepUntil(() => LoadingShown, 10, "the loading view again");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move"), 30, "the restart's first move");
        // The view type alone could be left over from the first boot, so the view behind it has to
        // be alive as well.
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Views.CurrentOpenView is { IsAlive: true }, 30, "the main menu again");

        // the fade starts a second after the move has ended, which under load may be a little after the menu opened
        StepUntil(() => !LoadingShown, 10, "the loading view to fade");
        // Hidden views are counted too, so a loading view kept from the first boot would show up
        // as a second one.
        Assert.Single(App.FindObjectsOfType<LoadingView>(includeInactive: true));
        Assert.True(Modes.GameLoaded.value);
        Assert.Equal("FINISHED!", LoadTimer.Shared.Stages[^1].Label);
        Assert.IsType<MainMenuView>(Views.CurrentOpenView);
    }

    [Fact]
    public void A_restart_while_the_first_login_fails_joins_the_running_start_up_and_one_boot_takes_the_first_step()
    {
        // One failure is enough to bring up the error window; the next login gets the normal
        // answer.
        Server.Control.Script("api/get/uniquekey", new ScriptedAnswer { Status = 500, Times = 1 });
        var moves = new List<CommandInfo>();
        using var _ = Get<CommandService>().PushedCommand.Listen(i =>
        {
            if (i.Command is MoveCommand)
            {
                moves.Add(i);
            }
        });

        // every exit of the error window restarts the game while the services still wait for the login
        GameScenes.Start(App);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.ErrorWindowView, 30, "the login's error window");
        // Holds the test to its case: if the start-up had already ended, the restart below would
        // be an ordinary one with nothing to join.
        Assert.True(Locator.StartupRunning);
        Get<LifeCycleService>().RestartGame();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 30, "the main menu");
        // Leaves time for a second boot to send its requests, so the counts below do not pass just
        // because they were read early.
        StepSeconds(2);

        // A second boot running beside the first would ask for the version again and push a move
        // of its own, so one of each shows that the restart joined the running start-up.
        Assert.Single(Server.Control.Requests, r => r.Path == "api/prototypes/version");
        Assert.Single(moves);
        Assert.Empty(Locator.FailedServiceTypes);
        // A boot coroutine still active at the menu could go on to act on a game that is already
        // running.
        Assert.DoesNotContain(Coro.Active, c => c.Name.StartsWith("Bootstrap", StringComparison.Ordinal) || c.Name == "CheckToUpdate");
    }

    [Fact]
    public void A_critical_error_logged_while_an_error_window_is_open_leaves_its_text_and_opens_one_once_it_is_closed()
    {
        Boot();
        var console = Get<ConsoleService>();
        // Opened directly with the login's text, so no request has to fail and the moment of the
        // next error is under the test's control.
        Views.Show(ViewType.ErrorWindowView, new ViewData(LogMessage.Error("The game could not log in; trying again in 1 s.", ColorName.red)));
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.ErrorWindowView, 5, "the error window");

        // the same failure's request report, logged after the window opened
        console.LogException(new Benthora.Net.Messages.MessageException("500", "api/get/uniquekey", "Operation failed."));
        StepSeconds(0.5);
        // Checks two things at once: no second report was opened, and the open one kept its first
        // text.
        Assert.StartsWith("The game could not log in", Assert.Single(App.FindObjectsOfType<ErrorReportView>()).ReportText, StringComparison.Ordinal);

        Views.Remove(ViewType.ErrorWindowView);
        // Names another path than the error logged before, so the text awaited below cannot come
        // from the one that was held back.
        console.LogException(new Benthora.Net.Messages.MessageException("500", "api/user/stats", "Operation failed."));
        StepUntil(() => App.FindObjectsOfType<ErrorReportView>().Any(v => v.ReportText.Contains("api/user/stats", StringComparison.Ordinal)), 5, "the next error's window");
    }

    [Fact]
    public void A_restart_while_the_boot_waits_to_ask_for_the_player_again_leaves_the_asking_to_the_new_boot()
    {
        Server.Control.Script("api/user/stats", new ScriptedAnswer { Status = 500, Times = 1 });

        GameScenes.Start(App);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.ErrorWindowView, 30, "the player's error window");
        // Drops the player request that failed, so the single one expected at the end is the new
        // boot's own.
        Server.Control.ClearRecords();
        Get<LifeCycleService>().RestartGame();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 30, "the main menu");
        StepSeconds(2);

        // the dropped boot's retry would have asked a second time
        Assert.Single(Server.Control.Requests, r => r.Path == "api/user/stats");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/move");
    }

    [Fact]
    public void A_press_on_the_menu_label_opens_its_window_and_the_back_key_returns_to_the_menu()
    {
        Boot();
        StepSeconds(2);
        Assert.Contains("Dive", Hands.VisibleTexts());

        Hands.Click("Settings");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.SettingWindowView, 5, "the settings window");
        Hands.Back();
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 5, "the main menu again");
        Assert.True(Hands.Shows("Settings"));
    }

    [Fact]
    public void A_settings_switch_turned_off_reads_off_and_on_again_reads_on()
    {
        Boot();
        StepSeconds(2);
        Hands.Click("Settings");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.SettingWindowView, 5, "the settings window");
        StepSeconds(1);
        var settings = (SettingWindowView)Views.CurrentOpenView!;
        // every switch reads its state: sound and music on, notifications as the device left them
        var offAtFirst = Get<Benthora.Platform.LocalPushService>().IsActive ? 0 : 1;
        (int On, int Off) Switches() => (Hands.VisibleTexts().Count(t => t == "ON"), Hands.VisibleTexts().Count(t => t == "OFF"));
        // There are three switches. With notifications on they read 3 ON and 0 OFF, with
        // notifications off 2 and 1; muting the sound then moves one more to OFF, which gives (2,
        // 1) or (1, 2).
        Assert.Equal((3 - offAtFirst, offAtFirst), Switches());

        // Clicked by its transform, because the ON label is the same on several switches and would
        // not tell them apart.
        Hands.Click(settings.AudioToggle!.Transform);
        StepSeconds(0.3);
        Assert.True(Get<SoundService>().MuteSound.value);
        Assert.Equal((2 - offAtFirst, 1 + offAtFirst), Switches());

        Hands.Click(settings.AudioToggle.Transform);
        StepSeconds(0.3);
        Assert.False(Get<SoundService>().MuteSound.value);
        Assert.Equal((3 - offAtFirst, offAtFirst), Switches());
    }

    [Fact]
    public void Each_menu_button_asks_for_its_window_and_the_dive_button_takes_the_first_step_out()
    {
        Boot();
        StepSeconds(2);
        var menu = (MainMenuView)Views.CurrentOpenView!;
        // Pairs a button with the view it must ask for. The tavern view is listed twice, as the
        // daily quest button leads there too.
        var buttons = new (ButtonSelectable? Button, ViewType Opens)[]
        {
            (menu.SettingsButton, ViewType.SettingWindowView), (menu.MailButton, ViewType.MailingCenter),
            (menu.GarageButton, ViewType.GarageWindowView), (menu.AcademyButton, ViewType.AcademyView),
            (menu.ShopButton, ViewType.ShopView), (menu.TavernButton, ViewType.TavernView), (menu.CraftButton, ViewType.CraftView),
            (menu.DailyQuestButton, ViewType.TavernView),
        };

        foreach (var (button, opens) in buttons)
        {
            // Cleared before the press, or the daily quest button would pass on the tavern view
            // that the tavern button had already shown.
            ShownViews.Clear();
            // Calls the click handler directly, so the press does not depend on the pointer
            // reaching a button that an earlier window may cover.
            button!.button!.OnClick.Invoke();
            StepSeconds(0.2);
            Assert.Contains(opens, ShownViews);
        }

        Server.Control.ClearRecords();
        Assert.True(menu.StartEnabled);
        menu.StartButton!.button!.OnClick.Invoke();
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move"), 10, "the first step out");
        // The boot's own move was cleared above, so the first api/move on record is the button's.
        // Its direction is read from the request's JSON text, where the boot's move would have had
        // none.
        var step = JsonNode.Parse(Server.Control.Requests.First(r => r.Path == "api/move").DefsText!)!;
        Assert.Equal("right", step["type"]!.GetValue<string>());
    }

    [Fact]
    public void The_back_key_on_the_main_menu_asks_before_quitting_and_does_nothing_while_the_question_is_open()
    {
        Boot();
        StepSeconds(2);
        var backend = (HeadlessBackend)App.Backend;

        backend.NextInput.Back = true;
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.ConfirmActionPopUp, 5, "the exit question");
        var question = (ConfirmActionView)Views.CurrentOpenView!;
        Assert.Equal(MainMenuView.ExitQuestionKey.GetLocalizedString(), question.DescText!.Text);

        backend.NextInput.Back = true;
        StepSeconds(0.5);
        // Looks at the openings so far and not at the current view, which would look the same if
        // the second press had closed the question and asked it again.
        Assert.Single(OpenedViews, v => v == ViewType.ConfirmActionPopUp);

        var quit = false;
        // Attached before the No button is pressed, so a quit raised by that answer would be
        // caught.
        App.Quitting += () => quit = true;
        question.NoButton!.button!.OnClick.Invoke();
        StepSeconds(0.2);
        Assert.False(quit);
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);
    }
}
