using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Economy;

/// <summary>The push of a new starter pack offer.</summary>
public sealed class StarterPackSocketMessage(string uri, JsonObject frame) : SocketMessage<SocketEmptyResponse>(uri, frame)
{
    protected override IEnumerator ApplyResponse(SocketEmptyResponse response) => Logged(Path);
}
