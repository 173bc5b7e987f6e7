using System.Collections;

namespace Benthora.Features.Journey;

/// <summary>Takes the vessel out of the base: the first step of every trip is a move to the right. The gate comes with the travel screens.</summary>
public sealed class ExitToSeaCommand : TapBlockingCommand
{
    internal MoveService? MoveService;

    public override IEnumerator ExecuteCoroutine()
    {
        MoveService?.ExitFromBaseStream.Send();
        CommandService?.PushCommand(new MoveCommand(MoveDirection.right, ""));
        yield break;
    }
}
