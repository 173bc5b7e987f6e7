using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>After an encounter: refreshes the player, the vessel and the effects, waits for all three, then updates the sea screen's bars.</summary>
public sealed class GnbUpdateCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        List<CoroToken> refreshes =
        [
            UpdateDelayed(GameDataType.Player, 2),
            UpdateDelayed(GameDataType.Ichtis, 1),
            UpdateDelayed(GameDataType.PlayerEffect, 1),
        ];
        // a refresh that never ends must not hold the journey: the wait gives up after 20 s
        yield return BenthoraUtils.WaitForAll(refreshes, "For Screen Data", 20);
        new UpdateShipStats().PushToCommandService();
    }
}
