using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>The push of a trade offer from another player.</summary>
public sealed class TradeRequestSocketMessage : SocketMessageEvent<TradeRequestStateData>
{
    protected override IEnumerator ProcessEvent(TradeRequestStateData? eventData) => Logged(eventData?.ToString() ?? "no event");
}

/// <summary>The payload of a trade offer.</summary>
public sealed class TradeRequestStateData : PushPayload;
