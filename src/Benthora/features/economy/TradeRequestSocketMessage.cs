using System.Collections;
using System.Text.Json.Serialization;
using Benthora.Features.Journey;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>Another player asks for a trade: the journey is asked for its next step, whose event carries the request.</summary>
public sealed class TradeRequestSocketMessage : SocketMessageEvent<TradeRequestStateData>
{
    protected override IEnumerator ProcessEvent(TradeRequestStateData? eventData)
    {
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
        yield break;
    }
}

/// <summary>A trade request: the other player, the requester's action, the answer time and the trade's channel.</summary>
public sealed class TradeRequestStateData
{
    public PlayerTargetData? target;

    [JsonConverter(typeof(TolerantEnumConverter<TradeTypeEnum>))]
    public TradeTypeEnum action = TradeTypeEnum.Unknown;

    public int start;

    public int left;

    public string? channelName;
}
