using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>The push of a cancelled trade.</summary>
public sealed class TradeCancelSocketMessage : SocketMessageEvent<TradeCancel_StateData>
{
    protected override IEnumerator ProcessEvent(TradeCancel_StateData? eventData) => Logged(eventData?.ToString() ?? "no event");
}

/// <summary>The payload of a cancelled trade.</summary>
public sealed class TradeCancel_StateData : PushPayload;
