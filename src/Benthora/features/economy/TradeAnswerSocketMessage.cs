/*
 * Handles the answer to a trade request this player made. ProcessEvent first checks that the data
 * and the service are there, that a request of this player is waiting, and that the answer does
 * not name someone other than the asked player; an answer failing a check is logged and changes
 * nothing. Otherwise the offer window goes, and the data is handed to TradeService or the trade is
 * ended and the cancelled window shown. Both outcomes push a MoveCommand without a direction.
 */
using System.Collections;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The asked player answered my request: accepted, the trade goes on; refused, the cancelled window tells so.</summary>
public sealed class TradeAnswerSocketMessage : SocketMessageEvent<TradeAnswer_StateData>
{
#pragma warning disable CS0649 // filled by the locator
    private TradeService? _tradeService;
    private ViewService? _viewService;
#pragma warning restore CS0649

    protected override IEnumerator ProcessEvent(TradeAnswer_StateData? eventData)
    {
        if (eventData is null || _tradeService is null)
        {
            LogUtils.LogError("Trade answer without its data");
            yield break;
        }

        if (_tradeService.Step != TradeStep.Request || !_tradeService.ImRequester)
        {
            LogUtils.Log("Trade answer dropped", "no request of mine waits (" + _tradeService.Step + ")");
            yield break;
        }

        // The ids are compared only when both the opponent and the answer's target are known.
        if (_tradeService.opponent is { } asked && eventData.target is { } target && target.id != asked.Id)
        {
            LogUtils.LogError("Trade answer of another player dropped: " + target.id);
            yield break;
        }

        _viewService?.Remove(ViewType.TradeOfferWindowView);
        if (eventData.answer)
        {
            _tradeService.SetTradeAnswerData(eventData);
            CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
            yield break;
        }

        _tradeService.EndTrade();
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
        CommandService?.PushCommand(new ShowViewCommand(ViewType.TradeCancelledWindowView, new TradeCancel_StateData(TradeCancel_StateData.Reason.userCancelled), 0, ViewType.None));
    }
}

/// <summary>The answer to my trade request: who answered, whether it was accepted, and the channel.</summary>
public sealed class TradeAnswer_StateData
{
    public PlayerTargetData? target;

    public bool answer;

    public string? channelName;
}
