using System.Collections;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The deal changed: the state is merged, and the progress window opens unless it is the open one.</summary>
public sealed class TradeProcessSocketMessage : SocketMessageEvent<TradeInProcessStateData>
{
#pragma warning disable CS0649 // filled by the locator
    private TradeService? _tradeService;
    private ViewService? _viewService;
#pragma warning restore CS0649

    protected override IEnumerator ProcessEvent(TradeInProcessStateData? eventData)
    {
        if (eventData is null || _tradeService is null
            || !_tradeService.IsCurrent(Response?.Channel, TradeStep.Deal) || !_tradeService.IsOurDeal(eventData))
        {
            yield break;
        }

        _tradeService.State = eventData;

        // a progress window already on the stack (under a confirmation, say) redraws by itself; set up again it would lose my offer
        if (_viewService is not null && _viewService.CurrentOpenViewType.value != ViewType.TradeProcessWindowView
            && _viewService.GetView(ViewType.TradeProcessWindowView) is not { IsAlive: true })
        {
            CommandService?.PushCommand(new ShowViewCommand(ViewType.TradeProcessWindowView));
        }
    }
}
