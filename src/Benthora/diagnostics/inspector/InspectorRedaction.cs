using Benthora.Engine;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Inspector;

/// <summary>
/// The filter of every text the inspector shows or copies: the log redaction, and the secrets of the running game
/// (device key and id, the key played under, the server's password and shared key, the push token) masked wherever
/// they appear.
/// </summary>
public static class InspectorRedaction
{
    // shorter values would mask ordinary text
    private const int ShortestSecret = 6;

    public static string Filter(string text)
    {
        var result = LogRedaction.Redact(text) ?? string.Empty;
        foreach (var secret in Secrets())
        {
            if (secret is { Length: >= ShortestSecret })
            {
                result = result.Replace(secret, LogRedaction.Mask, StringComparison.Ordinal);
            }
        }

        return result;
    }

    private static IEnumerable<string?> Secrets()
    {
        var registry = GameRegistry.Current;
        var server = registry.Configuration.Server;
        yield return server.SharedKey;
        yield return server.Password;
        yield return ServerService.OverrideUserKeyForDebug;
        if (registry.App is { } app)
        {
            yield return app.DeviceId;
        }

        if (Locator.ServicesForInspector is null)
        {
            yield break;
        }

        yield return Locator.Service<AuthenticationService>()?.UniqueKey;
        yield return Locator.Service<AuthenticationService>()?.CurrentAuthentication.value?.LegacyDeviceKey;
        yield return Locator.Service<Platform.CloudMessagingService>()?.CurrentRegistrationToken;
    }
}
