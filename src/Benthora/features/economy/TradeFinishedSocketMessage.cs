/*
 * Acts on the server's end of a trade only while the deal step runs on the same channel, so a
 * repeated frame does nothing once EndTrade has moved the step on.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Features.Journey;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The server closed the deal: the channel is left, the progress window goes and the journey brings the result.</summary>
public sealed class TradeFinishedSocketMessage(string uri, JsonObject frame) : SocketMessage<SocketEmptyResponse>(uri, frame)
{
#pragma warning disable CS0649 // filled by the locator
    private CommandService? _commandService;
    private ViewService? _viewService;
    private TradeService? _tradeService;
#pragma warning restore CS0649

    protected override IEnumerator ApplyResponse(SocketEmptyResponse response)
    {
        if (_tradeService is null || !_tradeService.IsCurrent(response.Channel, TradeStep.Deal))
        {
            yield break;
        }

        // Sends nothing for an automatic trade, which takes no channel subscription.
        _tradeService.UnSubscribe();
        // From here IsCurrent rejects deal pushes, so a late one can't reopen the window.
        _tradeService.EndTrade();
        _viewService?.Remove(ViewType.TradeProcessWindowView);
        _commandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
    }
}
