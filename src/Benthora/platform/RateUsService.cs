using System.Text;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Net.Messages;
using Benthora.UI;
using R3;

namespace Benthora.Platform;

/// <summary>
/// Asks for a rating once per installation: 30 s after the player is above level 1, at the next moment the main menu
/// is the open view. Sends the feedback form's text to the server.
/// </summary>
public class RateUsService : ServiceBase
{
    /// <summary>The feedback text's limit.</summary>
    public const int MaxTextSize = 1000;

    /// <summary>Seconds between reaching a level above 1 and looking for the main menu.</summary>
    public const float DelaySeconds = 30f;

    private readonly ConnectionCollector _collector = new();
    private IDisposable? _levelListener;

    protected internal PlayerService? PlayerService;

    [Persistent]
    public bool IsShowed;

    public override System.Collections.IEnumerator Init()
    {
        _levelListener?.Dispose();
        _collector.DisconnectAll();
        if (IsShowed || PlayerService is null)
        {
            yield break;
        }

        _levelListener = PlayerService.Level.Bind(level =>
        {
            if (level > 1 && !IsShowed)
            {
                _collector.add = Observable.Timer(TimeSpan.FromSeconds(DelaySeconds)).Subscribe(_ => WaitForMainMenu());
            }
        });
    }

    private void WaitForMainMenu()
    {
        if (ViewService is null || IsShowed)
        {
            return;
        }

        _collector.add = ViewService.CurrentOpenViewType.Bind(type =>
        {
            if (type == ViewType.MainMenuView && !IsShowed)
            {
                TryShow();
                _collector.DisconnectAll();
                _levelListener?.Dispose();
            }
        });

        // the menu may have been open already: the bind then showed the window before it was kept
        if (IsShowed)
        {
            _collector.DisconnectAll();
        }
    }

    /// <summary>Shows the rate-us window unless it has been shown before.</summary>
    public void TryShow()
    {
        if (IsShowed)
        {
            return;
        }

        ViewService?.Show(ViewType.RateUsWindowView);
        IsShowed = true;
    }

    /// <summary>Sends the feedback form: the e-mail and the text with the platform and content version.</summary>
    public void SendFeedback(string? email, string? message)
    {
        var text = FeedbackText(email, message);
        new SendFeedbackCommand(SingleLine(email), text).PushToCommandService();
    }

    /// <summary>The feedback text, one line each: e-mail (when given), platform, version, message.</summary>
    public static string FeedbackText(string? email, string? message)
    {
        // the device key is not sent in the text: it is the player's login secret
        var text = new StringBuilder();
        if (email is not null)
        {
            text.Append("Email : ").Append(SingleLine(email)).Append(Environment.NewLine);
        }

        text.Append("Platform : ").Append(Message<Net.ResponseBase>.PlatformName).Append(Environment.NewLine);
        text.Append("Version : ").Append(CurrentBundleVersion.version).Append(Environment.NewLine);
        text.Append("Message : ").Append(message ?? string.Empty).Append(Environment.NewLine);
        return text.ToString();
    }

    // an e-mail with line breaks could add lines of its own to the text
    private static string SingleLine(string? email) => (email ?? string.Empty).Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);

    public override void ResetService()
    {
        _collector.DisconnectAll();
        _levelListener?.Dispose();
        IsShowed = false;
    }
}
