using System.Collections;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Managers;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// Decides for every move which level is built under the vessel, keeps it while the vessel stays, and destroys it when the
/// vessel moves on or leaves the sea; every rebuild happens behind the scene cover.
/// </summary>
public class LevelGenerationService : ServiceBase
{
    /// <summary>The global shader keyword that tells the sea shaders a floor is shown.</summary>
    public const string GotSeaFloorKeyword = "_Benthora_GotSeaFloor";

    public const string SegmentsAssetName = "Benthora_Journey_Segments";
    public const string PrefabsAssetName = "Benthora_Journey_Prefabs";

    protected internal BundleService? BundleService;
    protected internal PlayerService? PlayerService;
    protected internal MoveService? MoveService;
    protected internal GraphicsService? GraphicsService;
    protected internal LifeCycleService? LifeCycleService;
    protected internal CoroutineService? CoroutineService;

    private readonly ConnectionCollector _collector = new();
    private SceneChangingSystem? _sceneChangingSystem;
    private Benthora_LevelElements? _levelElements;
    private Benthora_JourneySegments? _moveAnimationSegments;
    private Benthora_JourneyPrefabs? _moveAnimationPrefabs;

    // one guard for both move calls: a start waits for a running build, a second build is refused
    private GuardOwner _guard;
    private int _moveVersion;

    private enum GuardOwner
    {
        Free,
        Start,
        Done,
    }

    public override int ServiceLoadOrder => int.MaxValue;

    /// <summary>True while the scene cover hides the level.</summary>
    public Cell<bool> IsJourneyLevelObscured { get; } = new(false);

    /// <summary>True while the procedural journey background should show.</summary>
    public Cell<bool> IsSceneBackgroundNeeded { get; } = new(true);

    /// <summary>True while the sea HUD is hidden.</summary>
    public Cell<bool> IsShipUiHidden { get; } = new(false);

    public Cell<IGeneratedLevel?> LoadedLevel { get; } = new(null);

    /// <summary>True while the current level shows a sea floor.</summary>
    public Cell<bool> showingSeaFloor { get; } = new(false);

    /// <summary>True while a level build runs.</summary>
    public bool IsBuilding => _guard == GuardOwner.Done;

    public bool IsBaseLevelLoaded => LifeCycleService?.GameMode.value == GameModeType.Menu;

    public bool IsWorldLevelLoaded => Registry.App?.Scenes.ActiveScene.Name == SceneLoadManager.kSeaWorldScene;

    /// <summary>The travel scenery animates the move instead of a level rebuild.</summary>
    public bool ShowingTrueJourneyAnimation =>
        (Config?.movementAnimation.enableTrueJourney ?? true)
        && GraphicsService?.isHdOn.value == true
        && MoveService is { } move && move.LatestMoveDirection.value != MoveDirection.left && move.CurrentWorld.value == WorldType.common;

    public SceneChangingSystem? SceneChangingSystem =>
        _sceneChangingSystem is { IsAlive: true } ? _sceneChangingSystem : _sceneChangingSystem = Registry.App?.FindObjectOfType<SceneChangingSystem>();

    public override IEnumerator Init()
    {
        _collector.DisconnectAll();
        _collector.add = showingSeaFloor.Bind(on => Registry.App?.Rendering.Globals.SetKeyword(GotSeaFloorKeyword, on));
        _collector.add = IsJourneyLevelObscured.Bind(_ => CheckIfWeNeedBackground());
        if (ViewService is not null)
        {
            _collector.add = ViewService.OnObscureStateChange.Listen(OnObscureStateChange);
        }

        if (LifeCycleService is not null)
        {
            _collector.add = LifeCycleService.GameMode.Bind(mode =>
            {
                if (mode == GameModeType.Sea)
                {
                    DestroyLevel();
                    IsJourneyLevelObscured.value = false;
                    IsShipUiHidden.value = false;
                    showingSeaFloor.value = false;
                }
            });
        }

        yield break;
    }

    public override void ResetService()
    {
        IsJourneyLevelObscured.value = false;
        IsSceneBackgroundNeeded.value = true;
        IsShipUiHidden.value = false;
        showingSeaFloor.value = false;
        DestroyLevel();
        _guard = GuardOwner.Free;
        _moveVersion++;
    }

    private int _inspectedSection = -1;

    /// <summary>The scene-changing switches, and a destroy or a build of the level.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        if (gui.Section("Scene Changing Animation", ref _inspectedSection, 0))
        {
            Inspector.BenthoraInspectorExtensions.toggle(gui, "Scene obscured", IsJourneyLevelObscured);
            Inspector.BenthoraInspectorExtensions.toggle(gui, "Ship UI hidden", IsShipUiHidden);
            gui.Label("Has bottom: " + MoveService?.HasBottom);
        }

        if (gui.Section("Level Generator Elements", ref _inspectedSection, 1))
        {
            gui.Label("Level elements: " + (_levelElements is null ? "not loaded" : Benthora_LevelElements.AssetName));
            if (LoadedLevel.value is not null)
            {
                if (gui.Button("Destroy Level"))
                {
                    DestroyLevel();
                    return true;
                }
            }
            else if (gui.Button("Generate Level"))
            {
                StartMovementDone();
                return true;
            }

            gui.Label("Has bottom: " + MoveService?.HasBottom);
        }

        if (gui.Section("Effects Manager (In Scene)", ref _inspectedSection, 2))
        {
            if (UI.BenthoraShaderDynamicsManager.instance is { IsAlive: true } effects)
            {
                return effects.Inspect(gui);
            }

            gui.Label("No effects manager in the scene");
        }

        if (gui.Section("[DEPRECATED] Movement Segments", ref _inspectedSection, 3))
        {
            var changed = false;
            if (Registry.App?.FindObjectOfType<JourneyTravelManager>() is { IsAlive: true } travel)
            {
                travel.DebugShowAllElements = gui.Toggle("Show all elements", travel.DebugShowAllElements);
                changed |= travel.Inspect(gui);
            }

            if (GetMoveAnimationSegments() is { } segments)
            {
                changed |= segments.Inspect(gui);
            }
            else
            {
                gui.Warning("No journey segments bundled");
            }

            if (GetMoveAnimationPrefabs() is { } prefabs)
            {
                changed |= prefabs.Inspect(gui);
            }
            else
            {
                gui.Warning("No journey prefabs bundled");
            }

            return changed;
        }

        return false;
    }

    public Benthora_LevelElements? GetLevelElements() => BundleService?.LoadIfNull(ref _levelElements, Benthora_LevelElements.AssetName);

    public Benthora_JourneySegments? GetMoveAnimationSegments() => BundleService?.LoadIfNull(ref _moveAnimationSegments, SegmentsAssetName);

    public Benthora_JourneyPrefabs? GetMoveAnimationPrefabs() => BundleService?.LoadIfNull(ref _moveAnimationPrefabs, PrefabsAssetName);

    /// <summary>Uses these level elements instead of the bundle's.</summary>
    public void UseLevelElements(Benthora_LevelElements? elements) => _levelElements = elements;

    /// <summary>Destroys the loaded level, if any.</summary>
    public virtual void DestroyLevel()
    {
        LoadedLevel.value?.DestroyLevel();
        LoadedLevel.value = null;
    }

    /// <summary>Starts building the level for the current position without waiting for it.</summary>
    public void StartMovementDone()
    {
        if (CoroutineService is null)
        {
            LogUtils.LogError("The level builder has no routine host");
            return;
        }

        CoroutineService.Run(OnMovementDone(), nameForInspector: "Level generation");
    }

    /// <summary>A move has begun: the level goes behind the cover, unless it animates the move itself.</summary>
    public virtual IEnumerator OnMovementStart()
    {
        _moveVersion++;
        if (_guard != GuardOwner.Free)
        {
            yield return BenthoraUtils.WaitUntil("Waiting for the level build before the move", () => _guard == GuardOwner.Free, SceneChangingSystem.TransitionTimeoutSeconds * 2);
            if (_guard != GuardOwner.Free)
            {
                // the build still runs: it is outdated by this move and drops its level itself; the guard stays its own
                LogUtils.LogError("The level build still holds the guard after the wait; the move's start leaves the level to it");
                yield break;
            }
        }

        _guard = GuardOwner.Start;
        try
        {
            var scene = SceneChangingSystem;
            if (LoadedLevel.value?.CanManageMovementAnimation() == true)
            {
                yield break;
            }

            if (LoadedLevel.value is not null || !ShowingTrueJourneyAnimation)
            {
                if (scene is not null)
                {
                    yield return scene.SceneObscure();
                }

                showingSeaFloor.value = false;
                DestroyLevel();
            }

            if (scene is not null && ShowingTrueJourneyAnimation)
            {
                yield return scene.SceneReveal();
            }
        }
        finally
        {
            _guard = GuardOwner.Free;
        }
    }

    /// <summary>A move has ended, or the vessel has just come to sea: builds the level for the current event behind the cover.</summary>
    public virtual IEnumerator OnMovementDone()
    {
        LogUtils.Log("Inside On Movement Done");
        if (_guard == GuardOwner.Done)
        {
            LogUtils.LogError("Regenerate Level requested before first one is finished");
            yield break;
        }

        if (_guard == GuardOwner.Start)
        {
            yield return BenthoraUtils.WaitUntil("Waiting for the move's start before the level build", () => _guard == GuardOwner.Free, SceneChangingSystem.TransitionTimeoutSeconds * 2);
            if (_guard != GuardOwner.Free)
            {
                yield break;
            }
        }

        _guard = GuardOwner.Done;
        var version = _moveVersion;
        var scene = SceneChangingSystem;
        try
        {
            LogUtils.Log("Inside On Movement Done Lock");
            if (LoadedLevel.value?.CanManageMovementAnimation() == true)
            {
                yield break;
            }

            var needsBackground = NeedsBackground();
            if (!IsWorldLevelLoaded)
            {
                LogUtils.LogError("World level is not loaded");
                yield break;
            }

            if (scene is not null)
            {
                yield return scene.SceneObscure();
                if (!scene.IsAlive)
                {
                    // the scene was loaded again meanwhile: its own first move builds its level
                    yield break;
                }
            }

            DestroyLevel();
            var level = GetLevelElements();
            if (level is null)
            {
                LogUtils.LogErrorOnce("Level Elements Scriptable Object not found", "noLvlEl");
            }
            else
            {
                yield return BenthoraUtils.WaitWhile("Waiting for the level elements", () => level.IsGenerating, SceneChangingSystem.TransitionTimeoutSeconds);
                BuildOrFallBack(level);
                if (version != _moveVersion)
                {
                    // a newer move began while this one was built: its level is no longer the vessel's
                    level.DestroyLevel();
                    LogUtils.Log("Discarding an outdated level build");
                }
                else
                {
                    LoadedLevel.value = level;
                }
            }

            CheckIfWeNeedBackground();
            showingSeaFloor.value = needsBackground && LoadedLevel.value is not null;
        }
        finally
        {
            _guard = GuardOwner.Free;
            if (scene is { IsAlive: true })
            {
                // however the build ended, the scene is not left covered
                scene.RevealNow();
            }
        }

        if (scene is { IsAlive: true })
        {
            yield return scene.SceneReveal();
        }
    }

    /// <summary>What to build for the current cells, and with which seed.</summary>
    public (Benthora_LevelElements.ContentType Type, int Seed) Decide()
    {
        var move = MoveService;
        var active = move?.ActiveMoveEvent.value ?? MoveEventType.none;
        var world = move?.CurrentWorld.value ?? WorldType.common;
        if (active.IsTitan())
        {
            return (Benthora_LevelElements.ContentType.TitanArena, 0);
        }

        if (active == MoveEventType.dungeon || move?.IsDungeonEntrance == true)
        {
            return (Benthora_LevelElements.ContentType.DungeonEntrance, 0);
        }

        if (active == MoveEventType.chest)
        {
            return (Benthora_LevelElements.ContentType.DungeonTreasure, 0);
        }

        if (world == WorldType.dungeon)
        {
            return (Benthora_LevelElements.ContentType.DungeonInside, 0);
        }

        var target = PlayerService?.PositionManager.TargetPosition.value ?? Position.Base;
        var seed = unchecked(target.Y + (target.X * 987));
        return (move?.HasBottom == true ? Benthora_LevelElements.ContentType.SeaFloor : Benthora_LevelElements.ContentType.MidDepth, seed);
    }

    /// <summary>Chooses and builds the level content for the current cells.</summary>
    public IEnumerator GeneratorDecision(Action<IGeneratedLevel?>? done = null)
    {
        var level = GetLevelElements();
        if (level is null)
        {
            LogUtils.LogErrorOnce("Level Elements Scriptable Object not found", "noLvlEl");
            done?.Invoke(null);
            yield break;
        }

        var (type, seed) = Decide();
        yield return level.Generate(type, seed);
        done?.Invoke(level);
    }

    public void CheckIfWeNeedBackground()
    {
        var hidden = ViewService is { } views && (views.ViewsAreHidingShipUi.value || views.ScreensOverlayedWithBlurredBackground.value is { IsAlive: true });
        IsSceneBackgroundNeeded.value = !hidden && LoadedLevel.value?.NeedsProceduralBackground() != false && !IsJourneyLevelObscured.value;
    }

    private bool NeedsBackground()
    {
        var move = MoveService;
        return move is not null && (move.HasBottom || move.CurrentWorld.value == WorldType.dungeon
            || move.ActiveMoveEvent.value is MoveEventType.dungeon or MoveEventType.chest);
    }

    // a build that throws falls back to open water, then to nothing; either way it is logged once
    private void BuildOrFallBack(Benthora_LevelElements level)
    {
        var (type, seed) = Decide();
        try
        {
            level.Build(type, seed);
            return;
        }
        catch (Exception e)
        {
            LogUtils.LogErrorOnce(() => "The " + type + " level could not be built: " + e.Message, "lvlBuild" + type);
        }

        try
        {
            level.Build(Benthora_LevelElements.ContentType.MidDepth, seed);
        }
        catch (Exception e)
        {
            LogUtils.LogErrorOnce(() => "The open water could not be built: " + e.Message, "lvlBuildOpen");
            level.DestroyLevel();
        }
    }

    private void OnObscureStateChange()
    {
        var hidden = ViewService is { } views && (views.ViewsAreHidingShipUi.value || views.ScreensOverlayedWithBlurredBackground.value is { IsAlive: true });
        CheckIfWeNeedBackground();
        LoadedLevel.value?.SetRenderersEnabled(!hidden);
    }
}
