/*
 * Gives the client base addresses it cannot send to and checks that the command token still ends,
 * as a failure. The base address is changed before the push, then StepUntil waits for the token to
 * leave its process and the log record is read.
 */
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Net;

/// <summary>Faults on our side of the exchange, before or while it is sent, end the request like any failure.</summary>
public sealed class SendFaultTests : ServerLinkTest
{
    protected override string PresetDeviceKey => "test-device-key";

    /// <summary>
    /// The first address has no scheme or host, the second has a scheme other than HTTP, and the
    /// third lacks the closing bracket of its IPv6 host, so it cannot be parsed.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "a relative base address", "deep/" },
        { "a base address that is not HTTP", "ftp://127.0.0.1/deep/" },
        { "a base address that is not an address", "http://[::1/deep/" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_request_that_cannot_be_sent_ends_its_token_as_a_failure_with_a_logged_outcome(string fault, string baseUrl)
    {
        var request = new Probe();
        Configuration.Server = Configuration.Server with { BaseUrl = baseUrl };
        var ended = new List<string>();
        var token = request.PushMessageToCommandServiceAsync(t => ended.Add("callback " + t.StatusType.value));

        StepUntil(() => !token.InProcess, 5, "the token after " + fault);
        Assert.True(token.IsFail, fault);
        // Comparing the whole list proves that the callback ran exactly once.
        Assert.Equal(["callback Fail"], ended);
        // The counter must be back at zero although nothing could be sent, or waits for "no
        // request in flight" would never end.
        Assert.Equal(0, ServerService.SendWebRequestCount.value);
        var record = RecordOf(request);
        Assert.NotEqual(MessageResponseResultType.Success, record.messageResponseResultType);
        Assert.NotEqual(MessageResponseResultType.None, record.messageResponseResultType);
        Assert.False(string.IsNullOrEmpty(record.ErrorMessage), fault);
    }

    private sealed class Probe() : MessageCommand("api/version");
}
