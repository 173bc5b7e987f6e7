using System.Collections;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The other side or the server ended the trade: the trade windows go and the cancelled window tells why.</summary>
public sealed class TradeCancelSocketMessage : SocketMessageEvent<TradeCancel_StateData>
{
#pragma warning disable CS0649 // filled by the locator
    private TradeService? _tradeService;
    private ViewService? _viewService;
#pragma warning restore CS0649

    protected override IEnumerator ProcessEvent(TradeCancel_StateData? eventData)
    {
        if (_tradeService is not null && !_tradeService.IsCurrent(Response?.Channel, TradeStep.Request, TradeStep.Deal))
        {
            yield break;
        }

        _tradeService?.EndTrade();
        _viewService?.Remove(ViewType.TradeProcessWindowView);
        _viewService?.Remove(ViewType.TradeOfferWindowView);

        // the pushed reason is kept, so a time-out shows as one
        var data = eventData ?? new TradeCancel_StateData(TradeCancel_StateData.Reason.userCancelled);
        CommandService?.PushCommand(new ShowViewCommand(ViewType.TradeCancelledWindowView, data, 0, ViewType.None));
    }
}

/// <summary>Why a trade was cancelled, and what to run when the cancelled window closes.</summary>
public sealed class TradeCancel_StateData
{
    public TradeCancel_StateData()
    {
    }

    public TradeCancel_StateData(Reason reason, Action? onCloseAction = null)
    {
        this.reason = reason;
        this.onCloseAction = onCloseAction;
    }

    public enum Reason
    {
        Unknown = -1,
        timeout = 0,
        userCancelled = 1,
    }

    [JsonConverter(typeof(TolerantEnumConverter<Reason>))]
    public Reason reason = Reason.userCancelled;

    /// <summary>Run when the cancelled window closes; never on the wire.</summary>
    [JsonIgnore]
    public Action? onCloseAction;
}
