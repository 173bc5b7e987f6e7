using System.Collections;

namespace Benthora.Features.Journey;

/// <summary>Takes the vessel out of the base: the first step of every trip is a move to the right. The gate comes with the journey.</summary>
public sealed class ExitToSeaCommand : TapBlockingCommand
{
    internal GameModeService? GameModeService;

    public override IEnumerator ExecuteCoroutine()
    {
        GameModeService?.SetSeaLoading(true);
        new MoveCommand(MoveDirection.right, "").PushToCommandService();
        GameModeService?.SetSeaLoading(false);
        yield break;
    }
}
