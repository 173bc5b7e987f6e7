namespace Benthora;

/// <summary>The kind a command reports.</summary>
public enum CommandType
{
    BaseCommand = 0,
    TapBlockingCommand = 1,
    PlayerInputCommand = 2,
}
