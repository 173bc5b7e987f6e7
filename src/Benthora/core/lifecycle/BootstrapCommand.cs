using System.Collections;
using Benthora.Engine.Time;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Net;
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
    /// <summary>How long the boot waits before it asks again for a bundle that failed to load.</summary>
    public const float BundleRetrySeconds = 2f;

    /// <summary>The title of the notice shown while the content bundle fails to load.</summary>
    public const string BundleFailureTitle = "Content";

    protected internal MusicService? musicService;
    protected internal AdService? adService;
    protected internal BundleService? bundleService;
    protected internal ResourceService? resourceService;
    protected internal GameModeService? gameModeService;
    protected internal AnalyticsService? _analyticsService;
    protected internal CoroutineService? CoroutineService;
    protected internal LifeCycleService? _lifeCycleService;
    protected internal ConsoleService? _consoleService;

    private LoadingView? _loadingView;

    public override bool DontResetOnError => true;

    public override IEnumerator ExecuteCoroutine()
    {
        var total = new ClockStopwatch(GameRegistry.Current.Clock);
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

        timer.Next("Locator All Initialized");

        // the boot's requests carry the device key: they wait for a login, which is tried again until it succeeds
        var authentication = Locator.Service<AuthenticationService>();
        while (!Locator.AllInitialized.value || authentication is { HasLoggedIn: false })
        {
            yield return null;
        }

        timer.Next("Services On Loading Done");
        timer.Next("Stats");
        yield return new ApiGetStats();

        timer.Next("Api Tokens");
        var tokens = new List<CoroToken>
        {
            UpdateImmediate(GameDataType.Player),
            UpdateImmediate(GameDataType.Quest),
            UpdateImmediate(GameDataType.Inventory),
            RequireHost().Run(CheckToUpdate(), nameForInspector: "CheckToUpdate"),
        };
        yield return BenthoraUtils.WaitForAll(tokens, "Waiting for Bootstrap Api Tokens");

        timer.Next("Game version check");
        if (gameModeService?.GameNeedToUpdate.value == true)
        {
            ViewService?.Show(ViewType.UpdateGameWindowView);
            timer.End();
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
        var loadingView = _loadingView;
        new MoveCommand(MoveDirection.none, "From Bootstrap").PushToCommandService(() => loadingView?.Hide(1f));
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

    // a bundle that failed to open is shown once per failure and asked for again after a pause; the notice goes once it loads
    private IEnumerator WaitForBundle()
    {
        if (bundleService is null)
        {
            yield break;
        }

        var noticeShown = false;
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

                yield return new Engine.Routines.WaitSeconds(BundleRetrySeconds);
                bundleService.LoadBundles();
            }

            yield return null;
        }

        if (noticeShown)
        {
            ViewService?.Remove(ViewType.AlertWindowView);
        }
    }

    private CoroutineService RequireHost() =>
        CoroutineService ?? Locator.Service<CoroutineService>() ?? throw new InvalidOperationException("The boot needs the routine host.");
}
