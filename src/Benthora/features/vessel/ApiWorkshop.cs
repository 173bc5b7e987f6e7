using System.Text.Json.Nodes;
using Benthora.Engine.Diagnostics;
using Benthora.Net.Messages;

namespace Benthora.Features.Vessel;

/// <summary>The workshop's own request; its whole answer is logged.</summary>
public sealed class ApiWorkshop() : MessageWithVoidResponse("api_workshop")
{
    protected override void Process(JsonNode? data) => EngineLog.Error(data?.ToJsonString() ?? "null");
}
