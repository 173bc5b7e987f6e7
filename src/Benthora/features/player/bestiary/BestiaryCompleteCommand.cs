using System.Collections;

namespace Benthora.Features.Player;

/// <summary>Completes the running research at once, then refreshes the bestiary and the player.</summary>
public sealed class BestiaryCompleteCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine() => BestiaryPurchase.Run(new ApiBestiarySpeedUpMessage(BestiarySpeedupType.complete, 0), GameDataUpdateService);
}
