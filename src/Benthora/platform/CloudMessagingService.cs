using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Platform;

/// <summary>
/// Push messaging: subscribes to the broadcast topic of the game's language (on the first run and on a language
/// switch) and registers the device's push token with the server. The token is never logged.
/// </summary>
public partial class CloudMessagingService : ServiceBase
{
    /// <summary>The topic format, filled with the game language's name.</summary>
    public const string release_channel = "prod_all_{0}";

    private CloudMessagingHandler? _handler;
    private IDisposable? _languageSwitch;

    protected internal ResourceService? ResourceService;

    /// <summary>The topic subscribed to; empty until the first subscription.</summary>
    [Persistent]
    public string? CurrentChannel;

    /// <summary>The last push token the server accepted.</summary>
    [Persistent]
    public string? CurrentRegistrationToken;

    /// <summary>The push-messaging service; the local one unless set before the service starts.</summary>
    public IPushMessaging? Messaging { get; set; }

    public override IEnumerator Init()
    {
        Messaging ??= new LocalPushMessaging(Path.Combine(Registry.App?.DataPath ?? AppContext.BaseDirectory, "push", "token"));
        if (string.IsNullOrEmpty(CurrentChannel))
        {
            ReloadChannel();
        }

        // the topic follows a switch of the game's language
        _languageSwitch?.Dispose();
        _languageSwitch = ResourceService?.CurrentLanguageCell.ListenUpdates(_ =>
        {
            if (GetChannel(ResourceService.GetGameLanguage()) != CurrentChannel)
            {
                ReloadChannel();
            }
        });

        if (!EngineObject.Alive(_handler) && Registry.App is { IsRunning: true })
        {
            var host = new SceneObject("CloudMessagingHandler");
            host.KeepAcrossLoads();
            _handler = host.AddComponent<CloudMessagingHandler>();
        }

        yield break;
    }

    /// <summary>The topic of a language.</summary>
    public static string GetChannel(GameLanguage language) => string.Format(CultureInfo.InvariantCulture, release_channel, language);

    /// <summary>Leaves both languages' topics and joins the current language's.</summary>
    public void ReloadChannel()
    {
        if (Messaging is null)
        {
            return;
        }

        UnSubscribeAll();
        var channel = GetChannel(ResourceService?.GetGameLanguage() ?? GameLanguage.en);
        Messaging.SubscribeTopic(channel);
        CurrentChannel = channel;
    }

    public void UnSubscribeAll()
    {
        Messaging?.UnsubscribeTopic(GetChannel(GameLanguage.en));
        Messaging?.UnsubscribeTopic(GetChannel(GameLanguage.ru));
    }

    /// <summary>Registers a token the push service reported; an empty one is an error and sends nothing.</summary>
    public void OnTokenReceived(string? token)
    {
        if (string.IsNullOrEmpty(token))
        {
            EngineLog.Error("The push registration token is empty");
            return;
        }

        SendRegistrationToken(token);
    }

    /// <summary>Queues the registration; a success stores the token, a failure keeps the one before.</summary>
    public OperationResult<ApiPushRegistrationMessageResponse> SendRegistrationToken(string token)
    {
        LogRedaction.AddSecret(token);
        return new ApiPushRegistrationMessage(token).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                CurrentRegistrationToken = token;
            }
            else
            {
                EngineLog.Error("The push registration failed");
            }
        });
    }
}
