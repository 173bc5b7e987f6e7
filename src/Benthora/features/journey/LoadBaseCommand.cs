using System.Collections;
using Benthora.Data;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Loads the home base and opens the main menu; the gate animation and the trip summary come with the journey.</summary>
public sealed class LoadBaseCommand : TapBlockingCommand
{
    /// <summary>How long the base scene may take to load before the command gives up waiting.</summary>
    public const float SceneLoadTimeoutSeconds = 20f;

    /// <summary>How long the arrival waits for the trip summary's answer.</summary>
    public const float SummaryTimeoutSeconds = 20f;

    private readonly bool _refreshPlayer;
    private readonly bool _alwaysSummary;

    internal GameModeService? GameModeService;
    internal Features.Player.SummaryService? SummaryService;
    internal CoroutineService? CoroutineService;

    /// <param name="refreshPlayer">Re-read the player while the base loads.</param>
    /// <param name="alwaysSummary">Ask for the trip summary whether or not one is due.</param>
    public LoadBaseCommand(bool refreshPlayer = false, bool alwaysSummary = false)
    {
        _refreshPlayer = refreshPlayer;
        _alwaysSummary = alwaysSummary;
    }

    public override IEnumerator ExecuteCoroutine()
    {
        if (GameModeService is not { } modes)
        {
            LogUtils.LogError("Loading the base needs the game mode service");
            yield break;
        }

        modes.SetMenuLoading(true);
        try
        {
            if (_refreshPlayer)
            {
                UpdateImmediate(GameDataType.Player);
            }

            var load = modes.LoadMenu(ViewType.MainMenuView);
            ApiGetSummaryMessage? summary = null;
            Coro? asking = null;
            if ((_alwaysSummary || SummaryService?.INeedToShow == true) && CoroutineService is not null)
            {
                summary = new ApiGetSummaryMessage();
                asking = CoroutineService.Run(Send(summary));
            }

            yield return BenthoraUtils.WaitUntil("Waiting for the base scene", () => load.IsCompleted, SceneLoadTimeoutSeconds);
            if (load.IsFaulted)
            {
                LogUtils.LogError("The base did not load", load.Exception!.GetBaseException());
            }
            else
            {
                Engine.Diagnostics.EngineLog.Info($"Base loaded, current window: {ViewService?.CurrentOpenViewType.value}");
            }

            if (asking is not null)
            {
                yield return BenthoraUtils.WaitUntil("Waiting for Exit tokens", () => asking.UpdateFinished, SummaryTimeoutSeconds);
                if (summary is { HasSuccessResult: true, Response: { } answer })
                {
                    new ShowViewCommand(ViewType.SummaryWindowView, new ViewData(new SummaryWindowViewData(answer))).PushToCommandService();
                }
            }
        }
        finally
        {
            modes.SetMenuLoading(false);
        }
    }

    private static IEnumerator Send(ApiGetSummaryMessage summary)
    {
        yield return summary;
    }
}
