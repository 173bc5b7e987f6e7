using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The push that the starter-pack offers changed: once the main menu is the open view, the offers are asked again.</summary>
public sealed class StarterPackSocketMessage(string uri, JsonObject frame) : SocketMessage<SocketEmptyResponse>(uri, frame)
{
    protected override IEnumerator ApplyResponse(SocketEmptyResponse response)
    {
        if (Locator.Service<ViewService>() is { } views)
        {
            Locator.Service<StarterPackService>()?.AskWhenMenuIsOpen(views);
        }

        yield break;
    }
}
