using System.Collections;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>The developer's skip of the running movement: the server ends its timer, then the next move is asked for.</summary>
public sealed class MoveSkipCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiSkipMoveTimerMessage();
        yield return message;
        if (message.HasSuccessResult)
        {
            CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "On Skip Move"));
        }
    }
}

/// <summary>Ends the running movement's timer on the server; refused for accounts that are not a developer's.</summary>
public sealed class ApiSkipMoveTimerMessage() : Message<ResponseBase>("api/cheat/skip_move_timer")
{
    public override bool ContainsAdditionalParameters => false;
}
