using Benthora.Features.Journey;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Platform;

namespace Benthora.EndToEnd.Net;

public sealed class RecoveryTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    private const string FailingPath = "api/test/failing";

    // moves as they start to run
    private readonly List<MoveCommand> _moves = [];

    [Fact]
    public void A_failed_request_at_base_reports_analytics_only()
    {
        using var moves = ListenForMoves();
        Server.Control.Script(FailingPath, new ScriptedAnswer { Status = 500 });

        Send(new Failing());
        StepSeconds(1);

        Assert.Equal(("Server_Error", "ServerCrash"), ReportedErrors().Single());
        Assert.Empty(_moves);
    }

    [Fact]
    public void Failed_requests_at_sea_wait_for_the_internet_and_the_loaded_game_then_queue_one_move()
    {
        using var moves = ListenForMoves();
        Get<MoveService>().ActiveMoveEvent.value = MoveEventType.nothing;
        Server.Control.Script(FailingPath, new ScriptedAnswer { Status = 500 });

        Send(new Failing());
        Send(new Failing());
        StepSeconds(10);
        Assert.Empty(_moves);
        Assert.Empty(ReportedErrors());

        // the internet comes back first, the loaded game later; the 5 s count only from both
        Get<ServerService>().StartInternetCheck();
        StepUntil(() => ServerService.InternetIsReachable, what: "the internet");
        StepSeconds(10);
        Assert.Empty(_moves);
        Get<GameModeService>().GameLoaded.value = true;
        StepSeconds(MessageBrokenCommand.SettleSeconds - 0.2);
        Assert.Empty(_moves);
        StepSeconds(0.4);

        // the move waits in the queue behind the second recovery, which now waits its own 5 s
        var move = Assert.IsType<MoveCommand>(MessageBrokenCommand.Info!.Command);
        Assert.Equal(MoveDirection.none, move.Direction);
        Assert.Equal("On Message Broken", move.Reason);
        Assert.True(move.dontBlock);
        Assert.Equal([("Server_Error", "ServerCrash")], ReportedErrors());
        Assert.Empty(_moves);

        // the first move goes to the server; the second recovery's move is refused while the first still waits: one move is enough
        StepSeconds(MessageBrokenCommand.SettleSeconds + 0.5);
        StepUntil(() => Benthora.Logging.LogUtils.ClientSideLogs.Any(l => l.DisplayName == "PlayerInputCommand is duplicate"), what: "the second move refused");
        Assert.Same(move, _moves[0]);
        Assert.Equal([("Server_Error", "ServerCrash"), ("Server_Error", "ServerCrash")], ReportedErrors());
    }

    [Fact]
    public void A_command_request_without_internet_fails_with_no_response_and_code_1001()
    {
        Configuration.Server = Configuration.Server with { BaseUrl = "http://127.0.0.1:1/deep/" };
        var ended = new List<string>();
        var request = new FailingCommand();
        var token = request.PushMessageToCommandServiceAsync(t => ended.Add("callback " + t.StatusType.value));
        using var end = token.OperationEndStream.Listen(_ => ended.Add("end"));

        // the end is told just after the token leaves its process: wait for both
        StepUntil(() => !token.InProcess && ended.Contains("end"), what: "the token's end");

        Assert.True(token.IsFail);
        Assert.Null(token.Result);
        Assert.Equal(ResultCode.UNKNOWN_ERROR, token.Code);
        Assert.Equal(["callback Fail", "end"], ended);
    }

    private IDisposable ListenForMoves() =>
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is MoveCommand move)
            {
                _moves.Add(move);
            }
        });

    private List<(string, string)> ReportedErrors() =>
        Get<AnalyticsService>().Reported.Where(r => r.Name == "Server_Error").Select(r => (r.Name, r.Parameters["code"])).ToList();

    private sealed class Failing() : MessageWithVoidResponse(FailingPath);

    private sealed class FailingCommand() : MessageCommand("api/version");
}
