namespace Benthora.Features.Journey;

/// <summary>The player command that posts one move; its request comes with the journey.</summary>
public class MoveCommand : TapBlockingCommand
{
    public MoveCommand(MoveDirection direction, string reason)
    {
        Direction = direction;
        Reason = reason;

        // a re-synchronising move does not block taps
        dontBlock = direction == MoveDirection.none;
    }

    public MoveDirection Direction { get; }

    public string Reason { get; }

    public override CommandType CommandType => CommandType.TapBlockingCommand;
}
