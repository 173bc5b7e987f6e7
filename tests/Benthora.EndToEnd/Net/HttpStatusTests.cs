/*
 * Sends requests to a scripted local server, or to an address where nothing listens, and checks
 * which outcome each failure ends with, whether a recovery is queued and which window opens or
 * closes. A test first scripts the answer through Server.Control or changes Configuration.Server,
 * because the request that follows must already meet the fault. It then reads the request's log
 * record through RecordOf and compares it with what Recoveries, OpenedViews and ClosedViews have
 * gathered. StepUntil and StepSeconds move time on wherever a result arrives later, as with the
 * probes and the maintenance checks.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.EndToEnd.Net;

public sealed class HttpStatusTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    private const string StatusPath = "api/test/status";

    /// <summary>
    /// Each row holds the status, the expected outcome, whether a recovery is queued, and how the
    /// name of the logged client error begins. Only 429 and 503 queue no recovery: the first ends
    /// as a duplicate message, the second as maintenance.
    /// </summary>
    public static TheoryData<int, MessageResponseResultType, bool, string> Statuses => new()
    {
        { 401, MessageResponseResultType.AuthorizationError, true, "Unknown Error: " },
        { 403, MessageResponseResultType.PermissionError, true, "Unknown Error: " },
        { 404, MessageResponseResultType.NotFoundError, true, "Unknown Error: " },
        { 422, MessageResponseResultType.ValidationError, true, "Unknown Error: " },
        { 429, MessageResponseResultType.DuplicateMessage, false, "DuplicateMessage" },
        { 500, MessageResponseResultType.ServerCrash, true, "ServerCrash Error" },
        { 503, MessageResponseResultType.TechnicalError, false, "TechnicalError: " },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void An_error_status_ends_as_its_outcome_and_queues_a_recovery_as_its_row_says(
        int status, MessageResponseResultType outcome, bool recovery, string logged)
    {
        // The script has to be in place before Send, and for the same path, or the server would
        // not answer with the row's status.
        Server.Control.Script(StatusPath, new ScriptedAnswer { Status = status });
        using var _ = ListenForRecoveries();

        var request = Send(new MessageWithVoidResponseAt(StatusPath));

        Assert.Equal(outcome, RecordOf(request).messageResponseResultType);
        // A 500 is recorded with the status line itself, while the other rows begin with "Response
        // Code " and the number, such as "Response Code 404".
        Assert.StartsWith(status == 500 ? "HTTP/1.1 500" : "Response Code " + status, RecordOf(request).ErrorMessage);
        // This line alone would let two recoveries pass in a row that expects none. The next line
        // closes that gap, as SingleOrDefault throws on more than one. For 429 the list is empty,
        // so the null result becomes None, which equals the expected None.
        Assert.Equal(recovery, Recoveries.Count == 1);
        Assert.Equal(recovery ? outcome : MessageResponseResultType.None, Recoveries.SingleOrDefault()?.Result ?? MessageResponseResultType.None);
        Assert.Contains(LogUtils.ClientSideLogs, e => e is InspectorLogs.ClientDebug { error: true } d && d.name.StartsWith(logged, StringComparison.Ordinal));

        // a 503 opens the maintenance window, whose own check is the one request left in flight
        StepUntil(() => ServerService.SendWebRequestCount.value == 0, what: "no request in flight");
    }

    [Fact]
    public void A_stopped_server_is_no_internet_shows_the_window_once_and_the_next_good_probe_removes_it()
    {
        var views = Get<ViewService>();
        var server = Get<ServerService>();
        using var _ = ListenForRecoveries();
        // Only the base address of the requests moves to the dead port. The probe does not depend
        // on it, so requests fail here while the later internet check can still succeed.
        Configuration.Server = Configuration.Server with { BaseUrl = "http://127.0.0.1:" + ClosedPort() + "/deep/" };

        var first = Send(new MessageWithVoidResponseAt("api/version"));
        // The second failure shows that recoveries are queued per request, two in all, while the
        // window opens only once.
        Send(new MessageWithVoidResponseAt("api/version"));

        Assert.Equal(MessageResponseResultType.NoInternet, RecordOf(first).messageResponseResultType);
        Assert.Equal(2, Recoveries.Count);
        Assert.Single(OpenedViews, t => t == ViewType.NoConnectionWindowView);
        Assert.True(server.NoInternetWindowShown);

        // the probe page still answers: its first round removes the window
        server.StartInternetCheck();
        StepUntil(() => !server.NoInternetWindowShown, what: "the window to go");
        Assert.Contains(ViewType.NoConnectionWindowView, ClosedViews);
        Assert.True(ServerService.InternetIsReachable);
    }

    [Fact]
    public void A_request_that_runs_out_of_time_is_no_internet_with_the_normal_recovery()
    {
        // One second keeps the wait short; NoAnswer leaves the request open until this limit ends
        // it.
        Configuration.Server = Configuration.Server with { TimeoutSeconds = 1 };
        Server.Control.Script(StatusPath, new ScriptedAnswer { NoAnswer = true });
        using var _ = ListenForRecoveries();

        var request = Send(new MessageWithVoidResponseAt(StatusPath));

        Assert.Equal(MessageResponseResultType.NoInternet, RecordOf(request).messageResponseResultType);
        // A refused connection also ends as NoInternet, so the text is what proves that the time
        // limit ended this request.
        Assert.Contains("timeout", RecordOf(request).ErrorMessage);
        Assert.Equal(MessageResponseResultType.NoInternet, Assert.Single(Recoveries).Result);
        Assert.True(Get<ServerService>().NoInternetWindowShown);
    }

    [Fact]
    public void A_failing_probe_shows_the_window_once_the_views_are_ready_and_probes_every_second_until_it_succeeds()
    {
        var views = Get<ViewService>();
        var server = Get<ServerService>();
        // The probe has a script of its own, apart from the scripts that go by path. It stays in
        // force until ClearScripts.
        Server.Control.ScriptProbe(new ScriptedAnswer { Status = 500 });
        server.StartInternetCheck();
        // Starting the check twice must not lead to a second window, which the counts at the end
        // confirm.
        server.StartInternetCheck();
        StepUntil(() => Server.Control.Requests.Count(r => r.Kind == RequestKind.Probe) >= 1, what: "a probe");
        // The server has seen the probe before the client has handled its answer. The short wait
        // lets the failure arrive, so that the missing window is due to the views not being ready.
        StepSeconds(0.2);
        Assert.False(server.NoInternetWindowShown);
        Assert.False(ServerService.InternetIsReachable);

        Locator.ServiceInitializeStatus<ViewService>().value = true;
        StepUntil(() => server.NoInternetWindowShown, what: "the window");
        // The count so far is the base line: with 2 probes here, at least 5 must have been seen
        // after a little over three seconds. It is a lower bound only.
        var probes = Server.Control.Requests.Count(r => r.Kind == RequestKind.Probe);
        StepSeconds(3.1);
        StepUntil(() => Server.Control.Requests.Count(r => r.Kind == RequestKind.Probe) >= probes + 3, what: "a probe a second");

        // Without the script the next probe gets the server's normal answer, which ends the
        // failing rounds.
        Server.Control.ClearScripts();
        StepUntil(() => ServerService.InternetIsReachable, what: "the internet");
        Assert.False(server.NoInternetWindowShown);
        // One opening and one closing over the whole run: the repeated failures neither reopened
        // the window nor stacked a second one.
        Assert.Equal((1, 1), (OpenedViews.Count(t => t == ViewType.NoConnectionWindowView), ClosedViews.Count(t => t == ViewType.NoConnectionWindowView)));
    }

    [Fact]
    public void Two_503_answers_open_one_maintenance_window_that_closes_when_the_work_has_ended()
    {
        var views = Get<ViewService>();
        // Times = 2 covers both sends below, so the second 503 arrives while the window of the
        // first is open.
        Server.Control.Script(StatusPath, new ScriptedAnswer { Status = 503, Times = 2 });
        // Only the first check is told that work goes on. With Times = 1 used up, the second check
        // gets the server's normal answer, which lets the window close.
        Server.Control.Script("api/technical/work", new ScriptedAnswer { Data = new JsonObject { ["workOnGoing"] = true, ["timeLeft"] = 60 }, Times = 1 });

        Send(new MessageWithVoidResponseAt(StatusPath));
        Send(new MessageWithVoidResponseAt(StatusPath));

        Assert.Single(OpenedViews, t => t == ViewType.TechnicalWorkWindowView);
        var window = Assert.IsType<TechnicalWorkWindowView>(views.GetView(ViewType.TechnicalWorkWindowView));
        Assert.Equal(1000, window.ViewData!.ViewDepth);
        Assert.Null(window.ViewData.UserData);
        StepUntil(() => window.Desc == "Maintenance in progress", what: "the first check");

        // the next check, 30 s on, hears that the work has ended
        StepSeconds(TechnicalWorkWindowView.RecheckSeconds);
        StepUntil(() => !views.HasInStack(ViewType.TechnicalWorkWindowView), what: "the window to close");
        Assert.Equal(ViewType.None, views.CurrentOpenViewType.value);
        // Two checks in all, one at opening and one after the wait. A second window, or a second
        // round of checks for the second 503, would raise the count.
        Assert.Equal(2, Server.Control.Requests.Count(r => r.Path == "api/technical/work"));
    }

    [Fact]
    public void A_maintenance_check_that_fails_keeps_the_window_with_its_first_text()
    {
        var views = Get<ViewService>();
        Server.Control.Script("api/technical/work", new ScriptedAnswer { Status = 500 });

        // The window is opened directly, with the depth a 503 gives it, so the failing check is
        // the only request this test needs.
        views.Show(ViewType.TechnicalWorkWindowView, new ViewData(null) { ViewDepth = 1000 });
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/technical/work"), what: "the check");
        // The request reaches the server before its answer is handled. Without this wait the text
        // would be read too early to show that the failure left it alone.
        StepSeconds(0.5);

        var window = Assert.IsType<TechnicalWorkWindowView>(views.GetView(ViewType.TechnicalWorkWindowView));
        Assert.Equal("Technical work", window.Desc);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, and stopping the listener leaves nothing there to
    /// accept a connection. The port must be read between Start and Stop, since LocalEndpoint shows
    /// the chosen number only while the listener is active.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    private sealed class MessageWithVoidResponseAt(string path) : MessageWithVoidResponse(path);
}
