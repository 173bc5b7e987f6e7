using Benthora.Features.Journey;

namespace Benthora.Features.Economy;

/// <summary>The trade between two players at sea: the records the journey's trade states hand over.</summary>
public class TradeService : ServiceBase
{
    /// <summary>The offer of the running trade request.</summary>
    public TradeRequestStateData? TradeRequestStateData { get; private set; }

    /// <summary>True when this player asked for the trade.</summary>
    public bool IsRequester { get; private set; }

    public TradeProcessMoveData? TradeProcessMoveData { get; private set; }

    public TradeResult_StateData? TradeResultStateData { get; private set; }

    public void SetTradeRequestStateData(TradeRequestStateData data, bool requester)
    {
        TradeRequestStateData = data;
        IsRequester = requester;
    }

    public void SetTradeProcessMoveData(TradeProcessMoveData data) => TradeProcessMoveData = data;

    /// <summary>Starts a fresh exchange: an automatic one opens its window, a live one joins the trade's channel.</summary>
    public void SubscribeAndResetTrade()
    {
        if (TradeProcessMoveData?.type == TradeType.auto)
        {
            new UI.ShowViewCommand(UI.ViewType.TradeProcessWindowView).PushToCommandService();
        }
    }

    public void SetTradeResultStateData(TradeResult_StateData data) => TradeResultStateData = data;

    public override void ResetService()
    {
        TradeRequestStateData = null;
        TradeProcessMoveData = null;
        TradeResultStateData = null;
        IsRequester = false;
    }
}
