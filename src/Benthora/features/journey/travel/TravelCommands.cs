using System.Collections;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Leaves the base for the sea: loads the sea scene and asks for the journey's next event.</summary>
public sealed class ExitFromBaseCommand : TapBlockingCommand
{
    internal GameModeService? GameModeService;
    internal Features.Player.SummaryService? SummaryService;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return SeaLoading.Load(GameModeService);
        ViewService?.ClearCanvases();
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "On Exit From Base"));
        SummaryService?.SetNeedToShow(true);
    }
}

/// <summary>Loads the sea scene for a game started while the vessel is at sea.</summary>
public sealed class LoadSeaCommand : TapBlockingCommand
{
    internal GameModeService? GameModeService;
    internal Features.Player.SummaryService? SummaryService;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return SeaLoading.Load(GameModeService);
        UpdateImmediate(GameDataType.Quest);
        SummaryService?.SetNeedToShow(true);
    }
}

/// <summary>Ends a trip that did not end in free water: refreshes what the trip changed and loads the base.</summary>
public sealed class ReturnToBaseCommand(bool isDeath) : TapBlockingCommand
{
    public bool IsDeath { get; } = isDeath;

    public override IEnumerator ExecuteCoroutine()
    {
        foreach (var type in new[] { GameDataType.PlayerEffect, GameDataType.Quest, GameDataType.Inventory, GameDataType.Bounty, GameDataType.Rating })
        {
            UpdateImmediate(type);
        }

        yield return new LoadBaseCommand(refreshPlayer: true, alwaysSummary: true).ExecuteCoroutine();
    }
}

internal static class SeaLoading
{
    /// <summary>Loads the sea scene, waiting at most the scene-load time; the flag is restored however it ends.</summary>
    public static IEnumerator Load(GameModeService? modes)
    {
        if (modes is null)
        {
            LogUtils.LogError("Loading the sea needs the game mode service");
            yield break;
        }

        if (modes.IsSea)
        {
            yield break;
        }

        modes.SetSeaLoading(true);
        try
        {
            var load = modes.LoadSea();
            yield return BenthoraUtils.WaitUntil("Waiting for the sea scene", () => load.IsCompleted, LoadBaseCommand.SceneLoadTimeoutSeconds);
            if (!load.IsCompleted || load.IsFaulted)
            {
                LogUtils.LogError("The sea did not load");
                modes.SetGameMode(GameModeType.Sea);
            }
        }
        finally
        {
            modes.SetSeaLoading(false);
        }
    }
}
