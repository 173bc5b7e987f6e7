using System.Collections;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Leaves the base state for the sea: loads the sea scene behind the closed gate, starts the first level and opens the gate.</summary>
public sealed class ExitFromBaseCommand : TapBlockingCommand
{
    internal LevelGenerationService? LevelGenerationService;
    internal BundleContentService? BundleContentService;
    internal GameModeService? GameModeService;
    internal GameEventService? GameEventService;
    internal SummaryService? SummaryService;
    internal SeaWorldService? SeaWorldService;

    public override IEnumerator ExecuteCoroutine()
    {
        GameModeService?.SetSeaLoading(true);
        var gate = new TravelGate(BundleContentService);
        try
        {
            var load = Travel.LoadSea(GameModeService);
            yield return Travel.WaitForSea(LevelGenerationService, GameModeService, load);
            if (SeaWorldService is not null)
            {
                yield return SeaWorldService.LoadSeaWorld();
            }

            // the level is built behind the scene cover while the gate opens onto it
            LevelGenerationService?.StartMovementDone();
            ViewService?.ClearCanvases();
            if (gate.Find() is not null)
            {
                yield return gate.Hide(GateAnimationType.ExitFromBase);
            }

            gate.Remove();
            MoveCommand.AskForEvent(CommandService, "");
            SummaryService?.SetNeedToShow(true);

            if (GameEventService is not null && !GameEventService.IsEventHappened(GameEventType.FirstExitFromBase))
            {
                GameEventService.SendEvent(GameEventType.FirstExitFromBase);
            }
        }
        finally
        {
            // however the load ended, no gate stays on screen and the flag is down
            gate.Remove();
            GameModeService?.SetSeaLoading(false);
        }
    }
}

/// <summary>Loads the sea scene behind a gate of its own when the game starts with the vessel at sea.</summary>
public sealed class LoadSeaCommand : TapBlockingCommand
{
    internal LevelGenerationService? LevelGenerationService;
    internal BundleContentService? BundleContentService;
    internal GameModeService? GameModeService;
    internal SummaryService? SummaryService;
    internal SeaWorldService? SeaWorldService;

    public override IEnumerator ExecuteCoroutine()
    {
        var gate = new TravelGate(BundleContentService);
        try
        {
            yield return gate.Take(CanvasType.MostTop);
            yield return gate.Appear(GateAnimationType.Simple);
            var load = Travel.LoadSea(GameModeService);
            ViewService?.ClearCanvases();
            yield return Travel.WaitForSea(LevelGenerationService, GameModeService, load);
            LevelGenerationService?.StartMovementDone();
            if (SeaWorldService is not null)
            {
                yield return SeaWorldService.LoadSeaWorld();
            }

            yield return gate.Hide(GateAnimationType.Simple);
        }
        finally
        {
            gate.Remove();
        }

        new UpdateGlobalCommand(blockTaps: false).PushToCommandService();
        SummaryService?.SetNeedToShow(true);

        LogUtils.ThrowTestException("In Load Sea");
    }
}

/// <summary>Ends a trip whose last event was not free water: refreshes what the trip changed behind the gate and loads the base.</summary>
public sealed class ReturnToBaseCommand(bool isDeath) : TapBlockingCommand
{
    private readonly bool _isDeath = isDeath;

    internal LevelGenerationService? LevelGenerationService;
    internal BundleContentService? BundleContentService;
    internal GameModeService? GameModeService;
    internal SeaWorldService? SeaWorldService;
    internal CoroutineService? CoroutineService;

    public bool IsDeath => _isDeath;

    public override IEnumerator ExecuteCoroutine()
    {
        GameModeService?.SetMenuLoading(true);
        var gate = new TravelGate(BundleContentService);
        var type = _isDeath ? GateAnimationType.Simple : GateAnimationType.ReturnToBase;
        try
        {
            ViewService?.RemoveSeaWindows();
            yield return gate.Take(CanvasType.MostTop);
            var tokens = UpdateImmediate([GameDataType.Player, GameDataType.PlayerEffect, GameDataType.Quest, GameDataType.Inventory, GameDataType.Bounty, GameDataType.Rating]);
            var summary = new ApiGetSummaryMessage();
            var asking = CoroutineService?.Run(Travel.Send(summary));
            yield return gate.Appear(type);

            var load = Travel.LoadMenu(GameModeService);
            if (SeaWorldService is not null)
            {
                yield return SeaWorldService.UnloadSeaWorld();
            }

            yield return Travel.WaitForBase(LevelGenerationService, load);
            yield return gate.Hide(type);
            yield return BenthoraUtils.WaitUntil("Waiting for Exit tokens", () => tokens.AllDone() && asking?.UpdateFinished != false, Travel.RefreshTimeoutSeconds);

            // after any trip end but a quiet one the summary opens, due or not
            if (summary is { HasSuccessResult: true, Response: { } answer })
            {
                ViewService?.Show(ViewType.SummaryWindowView, new ViewData(new SummaryWindowViewData(answer)));
            }
        }
        finally
        {
            gate.Remove();
            GameModeService?.SetMenuLoading(false);
        }

        LogUtils.ThrowTestException("Returning to base");
    }
}

/// <summary>The scene loads of the travel commands, each waited for with a time-out and a recovery.</summary>
internal static class Travel
{
    /// <summary>How long the refreshes of a trip's end are waited for.</summary>
    public const float RefreshTimeoutSeconds = 20f;

    /// <summary>Runs a request as a routine.</summary>
    public static IEnumerator Send(ApiGetSummaryMessage summary)
    {
        yield return summary;
    }

    /// <summary>Runs the routine and does the work right after its first step: work that shows nothing, done while what that step started plays.</summary>
    public static IEnumerator Beside(IEnumerator routine, Action work)
    {
        var first = true;
        while (routine.MoveNext())
        {
            if (first)
            {
                first = false;
                work();
            }

            yield return routine.Current;
        }

        if (first)
        {
            work();
        }
    }

    public static Task LoadSea(GameModeService? modes) => modes?.LoadSea() ?? Task.CompletedTask;

    public static Task LoadMenu(GameModeService? modes) => modes?.LoadMenu(ViewType.MainMenuView) ?? Task.CompletedTask;

    /// <summary>Waits until the sea scene is there; a load that fails or runs out of time is logged and the sea mode set anyway.</summary>
    public static IEnumerator WaitForSea(LevelGenerationService? levels, GameModeService? modes, Task load)
    {
        yield return BenthoraUtils.WaitUntil("Waiting for the sea scene", () => load.IsCompleted, LoadBaseCommand.SceneLoadTimeoutSeconds);
        // the load completes once the sea scene is the active one, so the world level is there with it
        if (!load.IsCompletedSuccessfully || levels?.IsWorldLevelLoaded == false)
        {
            LogUtils.LogError("The sea did not load: " + (load.Exception?.GetBaseException().Message ?? "timed out"));
            modes?.SetGameMode(GameModeType.Sea);
        }
    }

    /// <summary>Waits until the base is there; a load that fails or runs out of time is logged and the command goes on.</summary>
    public static IEnumerator WaitForBase(LevelGenerationService? levels, Task load)
    {
        yield return BenthoraUtils.WaitUntil("Waiting for the base scene", () => load.IsCompleted, LoadBaseCommand.SceneLoadTimeoutSeconds);
        if (!load.IsCompletedSuccessfully || levels?.IsBaseLevelLoaded == false)
        {
            LogUtils.LogError("The base did not load: " + (load.Exception?.GetBaseException().Message ?? "timed out"));
        }

        // the gate still covers the screen: the start-up's or the trip's leftovers go before the menu idles
        Engine.EngineApp.Current?.ReleaseLoadMemory();
    }
}
