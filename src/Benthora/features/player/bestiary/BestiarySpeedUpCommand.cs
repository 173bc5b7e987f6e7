using System.Collections;

namespace Benthora.Features.Player;

/// <summary>Buys steps of the running research's time, then refreshes the bestiary and the player.</summary>
public sealed class BestiarySpeedUpCommand(int steps) : TapBlockingCommand
{
    private readonly int _steps = steps;

    public override IEnumerator ExecuteCoroutine() => BestiaryPurchase.Run(new ApiBestiarySpeedUpMessage(BestiarySpeedupType.speedUp, _steps), GameDataUpdateService);
}
