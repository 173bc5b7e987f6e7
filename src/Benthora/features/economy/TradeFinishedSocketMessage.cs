using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>The push of a finished trade.</summary>
public sealed class TradeFinishedSocketMessage(string uri, JsonObject frame) : SocketMessage<SocketEmptyResponse>(uri, frame)
{
    protected override IEnumerator ApplyResponse(SocketEmptyResponse response) => Logged(Path);
}
