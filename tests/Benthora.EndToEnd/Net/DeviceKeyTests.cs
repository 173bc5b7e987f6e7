/*
 * Sends one ordinary request and one maintenance check before any login, then logs in and sends
 * the ordinary request again. The first must fail on the client with a logged error, the check
 * must pass, and the repeat must succeed with the key the login brought.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Net;

/// <summary>Before the device has a key only the login and the maintenance check go out; every other request is refused here.</summary>
public sealed class DeviceKeyTests : ServerLinkTest
{
    [Fact]
    public void A_request_without_a_device_key_is_refused_as_an_outcome_with_a_log_and_goes_out_once_the_login_has_answered()
    {
        using var log = new LogCapture();
        var early = Send(new ApiGetStats());
        var maintenance = Send(new ApiTechnicalWork());

        Assert.False(early.Result.IsSuccess);
        Assert.Equal(Message<ResponseBase>.NoDeviceKeyText, early.Result.ErrorMessage);
        Assert.Contains(log.Errors, e => e.Message.Contains("api_get_stats " + Message<ResponseBase>.NoDeviceKeyText, StringComparison.Ordinal));
        // The whole list of game requests is compared, which proves that the refused one never
        // reached the server.
        Assert.Equal(["api/technical/work"], Server.Control.Requests.Where(r => r.Kind == RequestKind.Game).Select(r => r.Path));
        Assert.True(maintenance.Result.IsSuccess);

        LogIn();
        var later = Send(new ApiGetStats());
        Assert.True(later.HasSuccessResult);
        Assert.Contains(Server.Control.Requests, r => r.Path == "api_get_stats" && r.UniqueKey == Get<AuthenticationService>().UniqueKey);
    }
}
