using System.Collections;
using System.Globalization;
using Benthora.Engine.Time;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora;

/// <summary>
/// The boot of the game, from a fresh process or a restart to the first move: services and bundle side by side, the
/// loading view, the first server requests and the version check, then the bundle hand-over and the first move.
/// A game restart must not drop it.
/// </summary>
public class BootstrapCommand : TapBlockingCommand
{
    /// <summary>The title of the notice shown while the content bundle fails to load.</summary>
    public const string BundleFailureTitle = "Content";

    /// <summary>The loading view's line while a failed bundle waits for its next attempt; {0} is the seconds left.</summary>
    public const string BundleRetryText = "The game's content could not be loaded; trying again in {0} s.";

    /// <summary>The loading view's line while a failed request waits for its next attempt; {0} is what failed, {1} the seconds left.</summary>
    public const string RequestRetryText = "{0}; trying again in {1} s.";

    protected internal MusicService? musicService;
    protected internal AdService? adService;
    protected internal BundleService? bundleService;
    protected internal ResourceService? resourceService;
    protected internal GameModeService? gameModeService;
    protected internal AnalyticsService? _analyticsService;
    protected internal CoroutineService? CoroutineService;
    protected internal LifeCycleService? _lifeCycleService;
    protected internal ConsoleService? _consoleService;

    /// <summary>The longest the boot's frames run unpaced, should no view ever open.</summary>
    public static readonly TimeSpan UnpacedAtMost = TimeSpan.FromSeconds(10);

    /// <summary>How long the boot waits for the internet before it says there is none.</summary>
    public const double NoInternetWindowSeconds = 1;

    private LoadingView? _loadingView;
    private EngineApp? _uncapped;
    private IDisposable? _firstView;
    private bool _errorShown;

    // the routines this boot started beside its own; a boot dropped half-way, or followed by the next one, stops them
    private readonly List<Coro> _routines = [];
    private bool _ended;

    public override bool DontResetOnError => true;

    public override IEnumerator ExecuteCoroutine()
    {
        var running = GameRegistry.Current.State<Running>();
        running.Boot?.StopRoutines();
        running.Boot = this;
        var total = new ClockStopwatch(GameRegistry.Current.Clock);
        LiftFrameCap();
        _ = AnswerDecoder.PrepareResponseTypesAsync();
        var timer = LoadTimer.Shared;
        if (!timer.IsRunning)
        {
            // a restart's boot has no first scene component to open the table
            timer.Begin("First Inject");
        }

        Locator.Service<ServerService>()?.StartInternetCheck();
        timer.Next("Social SDK Init");
        while (_analyticsService is { IsSocialSdkInitialized: false })
        {
            yield return null;
        }

        _analyticsService?.OnGameLaunch();
        timer.Next("Locator Init");
        Locator.InitializeAllServices();
        timer.Next("Bundle start load");
        bundleService?.LoadBundles();
        timer.Next("Fill Tiped View");
        ViewService?.FillTypedView();
        _analyticsService?.OnLoadingScreenAppear();
        timer.Next("loadingView.Show");
        _loadingView = EngineApp.Current?.FindObjectOfType<LoadingView>(includeInactive: true);
        if (_loadingView is null)
        {
            LogUtils.LogError("The first scene holds no loading view");
        }
        else
        {
            yield return _loadingView.Show();
        }

        // the prototype requests of the start-up wait for the login, so the login comes first
        timer.Next("Login");
        yield return WaitForLogin();

        timer.Next("Locator All Initialized");

        // the boot's requests carry the device key: they wait for a login, which is tried again until it succeeds
        var authentication = Locator.Service<AuthenticationService>();
        while (!Locator.AllInitialized.value || authentication is { HasLoggedIn: false })
        {
            yield return null;
        }

        timer.Next("Services On Loading Done");
        if (!GameRegistry.Current.Configuration.Server.IsConfigured)
        {
            LogUtils.LogError("The boot stops: no game server is configured");
            RestoreFrameCap();
            timer.End();
            _ended = true;
            yield break;
        }

        timer.Next("Stats");
        yield return Retried("The player's position could not be loaded", () => new ApiGetStats());

        timer.Next("Api Tokens");
        var tokens = new List<CoroToken>
        {
            Own(Retried("The player could not be loaded", () => new ApiUpdatePlayerMessage()), "Bootstrap Player"),
            UpdateImmediate(GameDataType.Quest),
            UpdateImmediate(GameDataType.Inventory),
            Own(CheckToUpdate(), "CheckToUpdate"),
        };
        yield return BenthoraUtils.WaitForAll(tokens, "Waiting for Bootstrap Api Tokens");

        timer.Next("Game version check");
        if (gameModeService?.GameNeedToUpdate.value == true)
        {
            ViewService?.Show(ViewType.UpdateGameWindowView);
            timer.End();
            _ended = true;
            yield break;
        }

        timer.Next("Wait bundle loaded");
        yield return WaitForBundle();

        timer.Next("Inject Behaviours ");
        ViewService?.UseBundle(bundleService?.Bundle);
        Locator.InjectBehaviours();
        timer.Next("Wait OnBundlesLoadingDone");
        yield return Locator.OnBundlesLoadingDone();

        timer.Next("Tutorial Move Command");
        Engine.Diagnostics.EngineLog.Info($"Bundle loaded {bundleService?.IsLoaded.value ?? false}");
        Own(FirstMove(), "Bootstrap First Move");
        new AfterGameStartUpdateEntityCommand().PushToCommandServiceAsync();
        _analyticsService?.OnLoadingComplete(bundleService?.DownloadType == BundleDownloadType.Remote);
        _lifeCycleService?.SetIsLoaded();
        timer.Next("FINISHED!");
        timer.End();
        LogUtils.TotalLoadTime = total.Elapsed.Ticks;
        var table = timer.FormatTable();
        LogUtils.Log(table);
        _consoleService?.LogInfo(table);
        new GetAvailableStarterPackCommand().PushToCommandService();
        if (gameModeService is not null)
        {
            gameModeService.GameLoaded.value = true;
        }

        _ended = true;
    }

    /// <summary>A boot dropped before its end stops what it started; a finished one leaves its first move running.</summary>
    public override void OnExit()
    {
        if (!_ended)
        {
            StopRoutines();
        }
    }

    private Coro Own(IEnumerator routine, string name)
    {
        _routines.RemoveAll(r => r.UpdateFinished);
        var coro = RequireHost().Run(routine, nameForInspector: name);
        _routines.Add(coro);
        return coro;
    }

    private void StopRoutines()
    {
        foreach (var routine in _routines)
        {
            routine.Dispose();
        }

        _routines.Clear();
        RestoreFrameCap();
    }

    /// <summary>Asks for the newest app build and marks the game as needing an update when ours is older.</summary>
    public IEnumerator CheckToUpdate()
    {
        var request = new ApiCheckGameVersion();
        yield return request;
        if (request.Response is null)
        {
            LogUtils.LogError("ApiCheckGameVersion returned null response");
            yield break;
        }

        if (request.HasSuccessResult && BenthoraUtils.CurrentVersionIsLowerThen(request.Response.android) && gameModeService is not null)
        {
            gameModeService.GameNeedToUpdate.value = true;
        }
    }

    // a bundle that failed to open is shown and asked for again with back-off; the notice goes once it loads
    private IEnumerator WaitForBundle()
    {
        if (bundleService is null)
        {
            yield break;
        }

        var noticeShown = false;
        var attempt = 0;
        while (!bundleService.IsLoaded.value)
        {
            if (bundleService.LoadFailure.value is { Length: > 0 } failure && bundleService.BundleState == BundlerState.NotInited)
            {
                LogUtils.LogError("The content bundle did not load: " + failure);
                if (ViewService?.HasInStack(ViewType.AlertWindowView) == false)
                {
                    ViewService.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData(failure, BundleFailureTitle)));
                    noticeShown = true;
                }

                yield return Countdown(Backoff.Seconds(attempt++), left => string.Format(CultureInfo.InvariantCulture, BundleRetryText, left));
                bundleService.LoadBundles();
            }

            yield return null;
        }

        _loadingView?.ShowProblem(this, "");
        if (noticeShown)
        {
            ViewService?.Remove(ViewType.AlertWindowView);
        }
    }

    // waits for this run's login, which is sent again with back-off while it fails
    private IEnumerator WaitForLogin()
    {
        if (Locator.Service<AuthenticationService>() is not { } auth || !GameRegistry.Current.Configuration.Server.IsConfigured)
        {
            yield break;
        }

        var attempt = 0;
        object? reported = null;
        var started = EngineApp.Current?.Time.RealtimeSinceStartup ?? 0;
        // a key stored by an earlier run is no login of this one: its failures are shown the same way
        while (!auth.HasLoggedIn)
        {
            // the probe's own window waits for the view service's start, which waits for the internet
            if (!ServerService.InternetIsReachable && EngineApp.Current?.Time.RealtimeSinceStartup - started > NoInternetWindowSeconds)
            {
                Locator.Service<ServerService>()?.ShowNoInternetWindow();
            }

            // the authentication service sends the login again on the same back-off; the boot tells the player
            if (auth.LastLogin is { UpdateFinished: true, IsSuccess: false } failed && !ReferenceEquals(failed, reported))
            {
                reported = failed;
                yield return AfterFailure("The game could not log in", attempt++);
            }

            yield return null;
        }

        Recovered();
    }

    // one request of the boot, made again with back-off until the server answers it with success
    private IEnumerator Retried<TResponse>(string what, Func<Message<TResponse>> request) where TResponse : class, IResponse
    {
        for (var attempt = 0; ; attempt++)
        {
            var message = request();
            yield return message;
            if (message.HasSuccessResult && message.Wrapper.apiLog is { messageResponseResultType: MessageResponseResultType.Success })
            {
                Recovered();
                yield break;
            }

            yield return AfterFailure(what, attempt);
        }
    }

    // the first move runs after the boot in the queue; a move the server did not take is pushed again with back-off
    private IEnumerator FirstMove()
    {
        var loadingView = _loadingView;

        // a restart finds the journey and the game mode as the last run left them, though the first scene is loaded
        // again: back to the start-up state, so the first answer loads the sea for a vessel at sea as after a fresh start
        if (Locator.Service<MoveService>() is { CurrentGameState: not null and not NoneMoveState } journey)
        {
            journey.ResetService();
            Locator.Service<GameModeService>()?.SetGameMode(GameModeType.None);
        }

        for (var attempt = 0; ; attempt++)
        {
            var move = new MoveCommand(MoveDirection.none, "From Bootstrap");
            var info = move.PushToCommandService(() =>
            {
                if (move.Succeeded)
                {
                    loadingView?.Hide(1f);
                }
            });
            while (info.State.value is CommandState.InQueue or CommandState.Executing)
            {
                yield return null;
            }

            if (move.Succeeded)
            {
                Recovered();
                yield break;
            }

            yield return AfterFailure("The game could not reach the sea", attempt);
        }
    }

    // tells the player why the boot waits: the no-connection window when the server cannot be reached, else the error
    // window; the loading view counts down to the next attempt
    private IEnumerator AfterFailure(string what, int attempt)
    {
        var seconds = Backoff.Seconds(attempt);
        var text = string.Format(CultureInfo.InvariantCulture, RequestRetryText, what, seconds);
        LogUtils.LogError(text);
        if (ViewService is { } views && !views.HasInStack(ViewType.NoConnectionWindowView))
        {
            views.Show(ViewType.ErrorWindowView, new ViewData(LogMessage.Error(text, ColorName.red)));
            _errorShown = true;
        }

        yield return Countdown(seconds, left => string.Format(CultureInfo.InvariantCulture, RequestRetryText, what, left));
    }

    private void Recovered()
    {
        _loadingView?.ShowProblem(this, "");
        if (_errorShown)
        {
            _errorShown = false;
            ViewService?.Remove(ViewType.ErrorWindowView);
        }
    }

    // waits the seconds on the real clock, the loading view's line counting down whole seconds
    private IEnumerator Countdown(double seconds, Func<int, string> line)
    {
        var app = EngineApp.Current;
        var until = (app?.Time.RealtimeSinceStartup ?? 0) + seconds;
        var shown = -1;
        while (app is not null && app.Time.RealtimeSinceStartup < until)
        {
            var left = (int)Math.Ceiling(until - app.Time.RealtimeSinceStartup);
            if (left != shown)
            {
                shown = left;
                _loadingView?.ShowProblem(this, line(left));
            }

            yield return null;
        }
    }

    // nothing of the boot needs the frame cap: its waits end sooner with frames that do not sleep; the configured rate
    // holds again once the first view opens (the main menu, or a window the player has to read)
    private void LiftFrameCap()
    {
        RestoreFrameCap();
        if (EngineApp.Current is not { } app || ViewService is not { } views || views.CurrentOpenViewType.value != ViewType.None)
        {
            return;
        }

        _uncapped = app;
        app.LiftFrameCap(UnpacedAtMost);
        _firstView = views.CurrentOpenViewType.ListenUpdates(type =>
        {
            if (type != ViewType.None)
            {
                RestoreFrameCap();
            }
        });
    }

    private void RestoreFrameCap()
    {
        _firstView?.Dispose();
        _firstView = null;
        _uncapped?.RestoreFrameCap();
        _uncapped = null;
    }

    // the game's latest boot
    private sealed class Running
    {
        public BootstrapCommand? Boot;
    }

    private CoroutineService RequireHost() =>
        CoroutineService ?? Locator.Service<CoroutineService>() ?? throw new InvalidOperationException("The boot needs the routine host.");
}
