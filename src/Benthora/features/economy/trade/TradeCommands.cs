using System.Collections;
using Benthora.Features.Journey;

namespace Benthora.Features.Economy;

/// <summary>Accepts the trade the requester offered, then asks for the next move.</summary>
public sealed class TradeOfferAgreeCommand(int targetId) : TapBlockingCommand
{
    public int targetId = targetId;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiTradeAnswerMessage(targetId, true);
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
    }
}

/// <summary>Refuses a trade request, or withdraws my own, then asks for the next move.</summary>
public sealed class TradeRequestCancelCommand(int targetId) : TapBlockingCommand
{
    public int targetId = targetId;

    public override IEnumerator ExecuteCoroutine()
    {
        Locator.Service<TradeService>()?.EndTrade();
        yield return new ApiTradeCancelMessage();
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "On Trade Cancel"));
    }
}

/// <summary>Ends a running deal, then asks for the next move.</summary>
public sealed class TradeProcessCancelCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        Locator.Service<TradeService>()?.EndTrade();
        yield return new ApiTradeCancelMessage();
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
    }
}
