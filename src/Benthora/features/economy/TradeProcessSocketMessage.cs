using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>The push of a trade deal in progress.</summary>
public sealed class TradeProcessSocketMessage : SocketMessageEvent<TradeInProcessStateData>
{
    protected override IEnumerator ProcessEvent(TradeInProcessStateData? eventData) => Logged(eventData?.ToString() ?? "no event");
}

/// <summary>The payload of a trade deal in progress.</summary>
public sealed class TradeInProcessStateData : PushPayload;
