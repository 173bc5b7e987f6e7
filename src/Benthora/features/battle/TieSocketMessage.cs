using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The push of a drawn PvP fight.</summary>
public sealed class TieSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<TieEventData>(uri, frame)
{
    protected override IEnumerator ProcessEvent(TieEventData? eventData) => Logged(eventData?.ToString() ?? "no event");
}

/// <summary>The payload of a drawn PvP fight.</summary>
public sealed class TieEventData : PushPayload;
