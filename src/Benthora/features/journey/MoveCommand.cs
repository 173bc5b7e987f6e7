using System.Collections;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>The player command that posts one move and hands the answer to the move service.</summary>
public class MoveCommand : TapBlockingCommand
{
    protected internal MoveService? MoveService;

    public MoveCommand(MoveDirection direction, string reason)
    {
        Direction = direction;
        Reason = reason;

        // a re-synchronising move does not block taps
        dontBlock = direction == MoveDirection.none;
    }

    public MoveDirection Direction { get; }

    public string Reason { get; }

    /// <summary>Whether the server took the move; false until it has answered with success.</summary>
    public bool Succeeded { get; private set; }

    public override CommandType CommandType => CommandType.TapBlockingCommand;

    public override IEnumerator ExecuteCoroutine()
    {
        var message = new MoveMessage(Direction, Reason);
        yield return message;
        if (!message.HasSuccessResult)
        {
            // the automatic next step comes with the journey; the pipeline's recovery re-synchronises meanwhile
            LogUtils.Log("Move failed: " + message.descriptionForInspector);
            yield break;
        }

        Succeeded = true;
        message.descriptionForInspector += ": " + message.Response!.eventType;
        UpdateImmediate(GameDataType.Ichtis);
        if (MoveService is not null)
        {
            yield return MoveService.QueueEvent(message);
        }

        UpdateDelayed(GameDataType.MapTiles, 1f);
        UpdateDelayed(GameDataType.Backpack, 1f);
    }
}
