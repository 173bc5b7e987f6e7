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
        if (_viewService?.CurrentOpenViewType.value != ViewType.TradeProcessWindowView)
        {
            CommandService?.PushCommand(new ShowViewCommand(ViewType.TradeProcessWindowView));
        }
    }
}
