using System.Collections;
using Benthora.Platform;

namespace Benthora.Features.Pets;

/// <summary>Buys a DNA slot: after a good answer both money cells take the answer's figures, then the pet is fetched.</summary>
public sealed class BuyPetSlotCommand : TapBlockingCommand
{
    private Features.Player.PlayerService? _playerService = null;
    private PetService? _petService = null;
    private AnalyticsService? _analyticsService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiBuyPetSlotMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response is { } answer && _playerService is { } player)
        {
            player.Money.value = answer.money;
            player.PremMoney.value = answer.premiumMoney;
            new PetUpdateCommand().PushToCommandService(() => _analyticsService?.OnPetSlotPurchase(_petService?.Pet.ExtraSlotBought ?? 0));
        }
    }
}
