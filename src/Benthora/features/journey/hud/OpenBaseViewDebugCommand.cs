using System.Collections;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The developer's way out of the sea: loads the base scene, sets the menu mode and opens the garage.</summary>
public sealed class OpenBaseViewDebugCommand : TapBlockingCommand
{
    internal GameModeService? _gameModeService;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_gameModeService is null)
        {
            yield break;
        }

        // the menu load sets the menu mode and shows the garage once the base scene is there
        var load = _gameModeService.LoadMenu(ViewType.GarageWindowView);
        yield return BenthoraUtils.WaitUntil("Waiting for the base scene", () => load.IsCompleted, LoadBaseCommand.SceneLoadTimeoutSeconds);
        if (!load.IsCompletedSuccessfully)
        {
            LogUtils.LogError("The base did not load: " + (load.Exception?.GetBaseException().Message ?? "timed out"));
        }
    }
}
