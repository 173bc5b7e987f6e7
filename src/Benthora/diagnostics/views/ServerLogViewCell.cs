/*
 * Fills one row of the server log table, choosing caption and status by the kind of record.
 * SetText redacts the caption before showing it, and SetStatus records the outcome and updates the
 * image. DebugMessageLogView calls Fill when it binds a row, then connects OpenLogButton itself.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>A row of the server log: the request path or socket name, and whether it went well.</summary>
public sealed class ServerLogViewCell : UniversalTableCellView<InspectorLogs.ServerLogBase>
{
    public Image? StatusImage;
    public Label? Url;
    public Sprite? SuccessSprite;
    public Sprite? FailSprite;
    public Button? OpenLogButton;

    /// <summary>Whether the row shows its record as a success.</summary>
    public bool ShowsSuccess { get; private set; }

    public override void Fill(InspectorLogs.ServerLogBase data)
    {
        base.Fill(data);
        switch (data)
        {
            case InspectorLogs.ApiLogs api:
                // A record without a message falls back to its full address; otherwise the path is
                // followed by the description in brackets.
                SetText(api.msg is { } message ? message.Path + "   (" + api.desc + ")" : api.fullUrl);
                SetStatus(api.messageResponseResultType == MessageResponseResultType.Success);
                break;
            case InspectorLogs.SocketMsgLog socket:
                SetText("Socket: " + socket.name);
                SetStatus(!socket._isError);
                break;
        }
    }

    private void SetText(string text)
    {
        if (Url is not null)
        {
            Url.Text = LogRedaction.Redact(text) ?? "";
        }
    }

    private void SetStatus(bool success)
    {
        // Set before the image check, so ShowsSuccess is right even for a row without a status
        // image.
        ShowsSuccess = success;
        if (StatusImage is not null)
        {
            StatusImage.Sprite = success ? SuccessSprite : FailSprite;
            StatusImage.Color = success ? Color.FromHex("#58C27D") : Color.FromHex("#E5534B");
        }
    }
}
