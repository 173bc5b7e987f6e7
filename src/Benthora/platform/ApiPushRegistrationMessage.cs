using Benthora.Net.Messages;

namespace Benthora.Platform;

/// <summary>Registers the device's push token with the server.</summary>
public sealed class ApiPushRegistrationMessage : MessageCommand<ApiPushRegistrationMessageResponse>
{
    public ApiPushRegistrationMessage(string token)
        : base("api/push/register-device") => Add("registrationKey", token);
}
