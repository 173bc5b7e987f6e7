using System.Collections;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>The one way into the move request: posts one move and hands the answer to the move service.</summary>
public class MoveCommand : PlayerInputCommand
{
    public const float FailedMoveRetrySeconds = 5f;

    protected internal MoveService? MoveService;
    protected internal Vessel.IchtisService? IchtisService;
    private string _descriptionForInspector;

    public MoveCommand(MoveDirection direction, string reason)
    {
        Direction = direction;
        Reason = reason;
        _descriptionForInspector = reason;

        // a move without direction does not block taps
        dontBlock = direction == MoveDirection.none;
    }

    public MoveDirection Direction { get; }

    /// <summary>
    /// Queues a move with no direction, which asks the server for the journey's event, unless a player-input command
    /// waits or runs: that one asks for the event itself, and the queue would refuse this one with an error.
    /// </summary>
    public static void AskForEvent(CommandService? queue, string reason)
    {
        if (queue is not null && !queue.HoldsCommand<PlayerInputCommand>())
        {
            queue.PushCommand(new MoveCommand(MoveDirection.none, reason));
        }
    }

    public string Reason { get; }

    /// <summary>Whether the server took the move; false until it has answered with success.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The request of this command, once sent.</summary>
    public MoveMessage? Message { get; private set; }

    public override string DisplayName => "MoveCommand " + Direction + (_descriptionForInspector.Length > 0 ? " | " + _descriptionForInspector : "");

    public override IEnumerator ExecuteCoroutine()
    {
        var message = new MoveMessage(Direction, Reason);
        Message = message;
        yield return message;
        if (!message.HasSuccessResult || message.Response is null || !message.IsRead)
        {
            LogUtils.Log("Move failed: " + message.descriptionForInspector);
            MoveService?.ScheduleMove(FailedMoveRetrySeconds, "On Failed Move");
            yield break;
        }

        Succeeded = true;
        message.descriptionForInspector += ": " + message.Response.eventType;
        _descriptionForInspector = message.descriptionForInspector;
        if (Direction != MoveDirection.none && MoveService is not null)
        {
            MoveService.LatestMoveDirection.value = Direction;
            MoveService.LatestPlayerAction.value = PlayerRequestedAction.move;
            MoveService.StartMoving.Send();
        }

        UpdateImmediate(GameDataType.Ichtis);
        if (MoveService is not null)
        {
            yield return MoveService.QueueEvent(message);
        }

        UpdateDelayed(GameDataType.MapTiles, 1f);
        UpdateDelayed(GameDataType.Backpack, 1f);
    }
}

/// <summary>Tells the server the current event is over, then asks for the next one whatever the answer.</summary>
public sealed class ClearActionCommand(string forInspector = "") : TapBlockingCommand
{
    public string forInspector { get; } = forInspector;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiClearEventType(forInspector);
        MoveCommand.AskForEvent(CommandService, "On Clear Action");
    }
}

/// <summary>Closes the current event on the server.</summary>
public sealed class ApiClearEventType(string descriptionForInspector) : Net.Messages.Message<Net.ResponseBase>("api/event/clear")
{
    public override bool ContainsAdditionalParameters => false;

    public string descriptionForInspector { get; } = descriptionForInspector;

    public override string ToString() => $"{base.ToString()} *[{descriptionForInspector}]*";
}

/// <summary>Pays to finish the running movement at once.</summary>
public sealed class MoveSpeedUpCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiMoveSpeedUpMessage();
        yield return message;
        if (message.HasSuccessResult)
        {
            CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "On Move Speed Up"));
        }
    }
}

public sealed class ApiMoveSpeedUpMessage() : Net.Messages.Message<ApiMoveSpeedUpMessageResponse>("api/move/speed_up")
{
    public override bool ContainsAdditionalParameters => false;
}

public sealed class ApiMoveSpeedUpMessageResponse : Net.ResponseBase
{
    [System.Text.Json.Serialization.JsonPropertyName("fuel")]
    public int fuel { get; set; }
}
