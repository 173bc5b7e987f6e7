namespace Benthora;

/// <summary>The boot of the game; a game restart must not drop it.</summary>
public class BootstrapCommand : Command
{
    public override bool DontResetOnError => true;
}
