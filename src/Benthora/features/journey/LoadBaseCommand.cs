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

    private readonly bool _refreshPlayer;

    internal GameModeService? GameModeService;

    public LoadBaseCommand(bool refreshPlayer = false)
    {
        _refreshPlayer = refreshPlayer;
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
            yield return BenthoraUtils.WaitUntil("Waiting for the base scene", () => load.IsCompleted, SceneLoadTimeoutSeconds);
            if (load.IsFaulted)
            {
                LogUtils.LogError("The base did not load", load.Exception!.GetBaseException());
            }
            else
            {
                Engine.Diagnostics.EngineLog.Info($"Base loaded, current window: {ViewService?.CurrentOpenViewType.value}");
            }
        }
        finally
        {
            modes.SetMenuLoading(false);
        }
    }
}
