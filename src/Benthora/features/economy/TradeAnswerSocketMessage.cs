using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>The push of the answer to a trade offer.</summary>
public sealed class TradeAnswerSocketMessage : SocketMessageEvent<TradeAnswer_StateData>
{
    protected override IEnumerator ProcessEvent(TradeAnswer_StateData? eventData) => Logged(eventData?.ToString() ?? "no event");
}

/// <summary>The payload of a trade answer.</summary>
public sealed class TradeAnswer_StateData : PushPayload;
