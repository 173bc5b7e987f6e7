namespace Benthora;

/// <summary>A command that stands for one input of the player; the queue holds at most one of them.</summary>
public abstract class PlayerInputCommand : TapBlockingCommand
{
    public override CommandType CommandType => CommandType.PlayerInputCommand;
}
