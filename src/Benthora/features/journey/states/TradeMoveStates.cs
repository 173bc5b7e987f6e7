/*
 * Drives a player-to-player trade through move states, one class for each stage: offered, waiting,
 * running and ended. The base class casts the incoming record to the type the stage needs and
 * refuses entry without it, so OnEnter can use the record unchecked. Each OnEnter first hands the
 * record to TradeService and then, except in the running stage, pushes a command that opens a
 * window. The running stage removes the offer window instead and starts the exchange through the
 * service.
 */
using System.Collections;
using Benthora.Features.Economy;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The common part of the trade states: the record, the trade service and the refusal without a record.</summary>
public abstract class TradeMoveStateBase<T> : MoveGameState where T : class
{
    protected readonly T? _data;
    protected TradeService? _tradeService;

    protected TradeMoveStateBase(object? data)
        : base(data)
    {
        // A record of another type becomes null here, so CheckCanEnter refuses it just like a
        // missing one.
        _data = data as T;
    }

    /// <summary>
    /// Returning this keeps the current state and its record when the new state has the same event
    /// type; a different type replaces it.
    /// </summary>
    public override MoveGameState TryChangeState(MoveGameState newState) => newState.EventType == EventType ? this : newState;

    public override bool CheckCanEnter()
    {
        if (_data is not null)
        {
            return true;
        }

        LogUtils.LogError(GetType().Name + ": Data null");
        return false;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    protected void Show(ViewType type, object? userData = null) =>
        CommandService?.PushCommand(new ShowViewCommand(type, userData, 0, ViewType.None));
}

/// <summary>Another player offers this player a trade.</summary>
public sealed class TradeRequestMoveState(object? data) : TradeMoveStateBase<TradeRequestStateData>(data)
{
    public override MoveEventType EventType => MoveEventType.tradeRequest;

    public override IEnumerator OnEnter()
    {
        _tradeService?.SetTradeRequestStateData(_data!, imRequester: false);
        Show(ViewType.TradeOfferWindowView);
        yield break;
    }
}

/// <summary>This player asked for a trade and waits for the answer.</summary>
public sealed class TradeWaitingMoveState(object? data) : TradeMoveStateBase<TradeRequestStateData>(data)
{
    public override MoveEventType EventType => MoveEventType.tradeWaiting;

    public override IEnumerator OnEnter()
    {
        _tradeService?.SetTradeRequestStateData(_data!, imRequester: true);
        Show(ViewType.TradeOfferWindowView);
        yield break;
    }
}

/// <summary>The exchange runs.</summary>
public sealed class TradeProcessMoveState(object? data) : TradeMoveStateBase<TradeProcessMoveData>(data)
{
    public override MoveEventType EventType => MoveEventType.trade;

    public override IEnumerator OnEnter()
    {
        ViewService?.ClearCanvases();
        ViewService?.Remove(ViewType.TradeOfferWindowView);
        // The record goes in before SubscribeAndResetTrade, so the service already holds it when
        // the exchange is set up.
        _tradeService?.SetTradeProcessMoveData(_data!);
        _tradeService?.SubscribeAndResetTrade();
        yield break;
    }
}

/// <summary>The trade ended: cancelled, or finished.</summary>
public sealed class TradeResultMoveState(object? data) : TradeMoveStateBase<TradeResult_StateData>(data)
{
    public override MoveEventType EventType => MoveEventType.tradeResult;

    public override IEnumerator OnEnter()
    {
        _tradeService?.SetTradeResultStateData(_data!);
        // Only canceled leads to the cancel window, which gets a fixed userCancelled reason rather
        // than the record. Every other result value falls to the finished window, which gets the
        // record itself.
        if (_data!.result == TradeResultType.canceled)
        {
            Show(ViewType.TradeCancelledWindowView, new TradeCancel_StateData(TradeCancel_StateData.Reason.userCancelled));
        }
        else
        {
            Show(ViewType.TradeFinishedWindowView, _data);
        }

        yield break;
    }
}
