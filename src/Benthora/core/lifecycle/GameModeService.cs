using System.Collections;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Managers;
using Benthora.UI;
using R3;

namespace Benthora;

/// <summary>Switches between the home base and the sea by loading their scenes, and holds the boot and loading flags.</summary>
public class GameModeService : ServiceBase
{
    [Persistent]
    public bool IsFirstTimeLaunch = true;

    private GameModeType _gameModeType;
    protected internal LifeCycleService? LifeCycleService;
    protected internal ConsoleService? ConsoleService;
    protected internal LevelGenerationService? _levelGenerationService;
    private readonly ConnectionCollector Collector = new();
    private readonly CompositeDisposable Disposables = new();

    public SceneLoadManager SceneLoadManager { get; } = new();

    public bool IsInitialized { get; private set; }

    public Cell<bool> GameNeedToUpdate { get; } = new(false);

    public Cell<bool> MenuLoading { get; } = new(false);

    public Cell<bool> SeaLoading { get; } = new(false);

    public Cell<bool> GameLoaded { get; } = new(false);

    public bool LoadingSceneInitialized { get; private set; }

    public GameModeType GameModeType => _gameModeType;

    public bool IsMenu => _gameModeType == GameModeType.Menu;

    public bool IsSea => _gameModeType == GameModeType.Sea;

    public override IEnumerator Init()
    {
        // a restart runs Init again: the old listeners go first so none is doubled
        Collector.DisconnectAll();
        if (LifeCycleService is not null)
        {
            Collector.add = LifeCycleService.ApplicationPause.ListenUpdates(paused =>
            {
                if (paused)
                {
                    IsFirstTimeLaunch = false;
                    ConsoleService?.LogInfo("game mode service is paused...");
                }
            });
            Collector.add = LifeCycleService.ApplicationQuitStream.Listen(() =>
            {
                IsFirstTimeLaunch = false;
                ConsoleService?.LogInfo("game mode service is quitted...");
            });
        }

        if (ConsoleService is not null)
        {
            // an error window already open (the boot's own report of the same failure, shown first or just before)
            // keeps its text; the next critical error after it closes opens one again
            Collector.add = ConsoleService.CriticalErrorMessageAdded.Listen(message =>
            {
                if (ViewService is { } views && !views.HasInStack(ViewType.ErrorWindowView))
                {
                    views.Show(ViewType.ErrorWindowView, new ViewData(message));
                }
            });
        }

        if (!IsInitialized)
        {
            Disposables.Add(SceneLoadManager.SceneChanged.Subscribe(_ => ViewService?.RestoreCamerasOnCanvases()));
            IsInitialized = true;
        }

        yield break;
    }

    public void SetGameMode(GameModeType mode)
    {
        var previous = _gameModeType;
        _gameModeType = mode;
        if (previous != mode && LifeCycleService is not null)
        {
            LifeCycleService.GameMode.value = mode;
        }
    }

    /// <summary>Loads the base: the loading scene the first time, the empty scene afterwards; then shows the window.</summary>
    public async Task LoadMenu(ViewType viewType)
    {
        await SceneLoadManager.LoadSceneAsync(LoadingSceneInitialized ? SceneLoadManager.EmptyScene : SceneLoadManager.kLoadingScene);
        LoadingSceneInitialized = true;
        _levelGenerationService?.DestroyLevel();
        SetGameMode(GameModeType.Menu);
        ViewService?.Show(viewType);
    }

    public async Task LoadSea()
    {
        await SceneLoadManager.LoadSceneAsync(SceneLoadManager.kSeaWorldScene);
        SetGameMode(GameModeType.Sea);
    }

    public void SetMenuLoading(bool value) => MenuLoading.value = value;

    public void SetSeaLoading(bool value) => SeaLoading.value = value;

    public void SetIsFirstLaunchGame(bool value) => IsFirstTimeLaunch = value;

    public override void ResetService() => _gameModeType = GameModeType.None;
}
