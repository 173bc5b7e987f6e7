/*
 * Shows one server log record in detail and wires its copy and upload buttons. Fill drops the
 * previous record's button connections, writes the labels through Show according to the kind of
 * record, then binds the buttons to this record's values. API records get separate copy buttons
 * for address, request, response and player id, socket records only the one for the response;
 * copying or posting the full log is bound for both.
 */
using System.Globalization;
using Benthora.Engine.Platform;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>
/// The detail of one server record with copy and upload buttons. The player is named by the public player id; the
/// device key is never shown or copied.
/// </summary>
public sealed class ServerLogInfoContent : InnerView<InspectorLogs.ServerLogBase>
{
    public Button? CloseButton;
    public Button? CopyAllButton;
    public Button? CopyURLButton;
    public Button? CopyRequestButton;
    public Button? CopyResponseButton;
    public Button? CopyPlayerKey;
    public Button? SendToDevChannel;
    public Button? SendToLogChannel;
    public Label? PlayerKeyText;
    public Label? FullUrlText;
    public Label? RequestText;
    public Label? ResponseText;

    internal WebhookLogService? _webhookLogService;
    internal ServerService? ServerService;
    internal PlayerService? _playerService;

    public override void Fill(InspectorLogs.ServerLogBase data)
    {
        base.Fill(data);
        // The panel is filled again for the next record opened, so old handlers must go first;
        // otherwise one click could also copy or send an earlier record.
        Collector.DisconnectAll();
        TryBindClick(CloseButton, Hide);
        var player = (_playerService?.Id ?? 0).ToString(CultureInfo.InvariantCulture);
        switch (data)
        {
            case InspectorLogs.ApiLogs api:
                Show(player + "    Response time: " + api.responseTime + " ms", api.fullUrl, api.requestDecoded, LogRedaction.Redact(api.JsonPayload) ?? "");
                TryBindClick(CopyURLButton, () => Clipboard.SetText(api.fullUrl));
                TryBindClick(CopyRequestButton, () => Clipboard.SetText(api.requestDecoded));
                // Copies the label's text rather than the payload, so the clipboard gets the
                // redacted response as shown.
                TryBindClick(CopyResponseButton, () => Clipboard.SetText(ResponseText?.Text ?? ""));
                TryBindClick(CopyPlayerKey, () => Clipboard.SetText(player));
                break;
            case InspectorLogs.SocketMsgLog socket:
                // A socket record has no request text here; passing "" clears what an earlier API
                // record left in that label.
                Show(player, socket.name, "", LogRedaction.Redact(socket.allContent) ?? "");
                TryBindClick(CopyResponseButton, () => Clipboard.SetText(ResponseText?.Text ?? ""));
                break;
        }

        // Taken once per Fill, so both channels and the copy-all button share one text. The send
        // handlers do not wait for the post.
        var upload = data.GetFullLog();
        TryBindClick(SendToDevChannel, () => _webhookLogService?.SendErrorLog(upload, WebhookChannelType.Dev));
        TryBindClick(SendToLogChannel, () => _webhookLogService?.SendErrorLog(upload, WebhookChannelType.Log));
        TryBindClick(CopyAllButton, () => Clipboard.SetText(upload));
    }

    private void Show(string player, string url, string request, string response)
    {
        Set(PlayerKeyText, player);
        Set(FullUrlText, url);
        Set(RequestText, request);
        Set(ResponseText, response);
    }

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
