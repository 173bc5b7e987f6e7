using System.Collections;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>Loads the home base behind the gate after a quiet trip end, or when the game starts in the base, and opens the main menu.</summary>
public sealed class LoadBaseCommand : TapBlockingCommand
{
    /// <summary>How long a scene load may take before the command stops waiting for it.</summary>
    public const float SceneLoadTimeoutSeconds = 20f;

    internal LevelGenerationService? LevelGenerationService;
    internal BundleContentService? BundleContentService;
    internal GameModeService? GameModeService;
    internal CoroutineService? CoroutineService;
    internal SummaryService? SummaryService;
    internal SeaWorldService? SeaWorldService;

    public override IEnumerator ExecuteCoroutine()
    {
        GameModeService?.SetMenuLoading(true);
        var gate = new TravelGate(BundleContentService);
        try
        {
            // also at start-up: the base always opens behind the gate
            yield return gate.Take(CanvasType.MostTop);
            // the menu's template is read while the gate closes, still see-through; the menu opens once it has closed
            yield return Travel.Beside(gate.Appear(GateAnimationType.Simple), () => ViewService?.PrepareTemplate(ViewType.MainMenuView));

            var load = Travel.LoadMenu(GameModeService);
            if (SeaWorldService is not null)
            {
                yield return SeaWorldService.UnloadSeaWorld();
            }

            UpdateImmediate(GameDataType.Bounty);
            UpdateImmediate(GameDataType.Rating);
            new UpdateGlobalCommand(blockTaps: false).PushToCommandService();

            // the summary is asked for while the menu loads, only when one is due; the summary window clears the flag
            if (SummaryService?.INeedToShow == true && CoroutineService is not null)
            {
                var summary = new ApiGetSummaryMessage();
                var asking = CoroutineService.Run(Travel.Send(summary));
                yield return BenthoraUtils.WaitUntil("Waiting for Exit tokens", () => asking.UpdateFinished, Travel.RefreshTimeoutSeconds);
                if (summary is { HasSuccessResult: true, Response: { } answer })
                {
                    new ShowViewCommand(ViewType.SummaryWindowView, new ViewData(new SummaryWindowViewData(answer))).PushToCommandService();
                }
            }

            yield return Travel.WaitForBase(LevelGenerationService, load);
            Engine.Diagnostics.EngineLog.Info($"Base loaded, current window: {ViewService?.CurrentOpenViewType.value}");
            yield return gate.Hide(GateAnimationType.Simple);
        }
        finally
        {
            gate.Remove();
            GameModeService?.SetMenuLoading(false);
        }

        LogUtils.ThrowTestException("In Load Base");
    }
}
