using Benthora.LocalServer.Control;
using Benthora.Net;

namespace Benthora.EndToEnd.Push;

/// <summary>A burst of frames from the server turns into a bounded number of requests.</summary>
public sealed class PushBurstTests : PushTest
{
    private const int Burst = 40;

    [Fact]
    public void Every_frame_is_acknowledged_but_never_more_than_one_acknowledgement_per_uri_is_in_flight()
    {
        StartConnected();
        // the first acknowledgement is held for a while; the others are answered at once
        Server.Control.Script("api/test/websocket", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(3), Times = 1 });
        var before = AcknowledgedUris().Count;
        for (var i = 0; i < Burst; i++)
        {
            SendFrame("""{"result":{"code":200,"uri":"ping"}}""");
        }

        StepUntil(() => AcknowledgedUris().Count > before, 5, "the first acknowledgement");

        // another uri is not held up by it
        SendFrame("""{"result":{"code":200,"uri":"get_perk"}}""");
        StepUntil(() => AcknowledgedUris().Contains("get_perk"), 5, "the acknowledgement of another uri");
        var held = DateTime.UtcNow.AddSeconds(0.5);
        StepUntil(() => DateTime.UtcNow > held, 5, "half a second");
        Assert.Equal(2, AcknowledgedUris().Count - before);

        // counted by uri: the game's own pushes may be acknowledged in between
        StepUntil(() => AcknowledgedUris().Skip(before).Count(u => u == "ping") >= Burst, 20, "the acknowledgements");
        StepSeconds(0.5);
        Assert.Equal(Burst, AcknowledgedUris().Skip(before).Count(u => u == "ping"));
    }

    [Fact]
    public void Titan_updates_that_arrive_while_a_titan_refresh_is_pending_make_one_more_refresh_after_it()
    {
        StartConnected();
        Server.Control.Script("api/titans/get-states", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(1) });
        var before = TitanRefreshes();
        for (var i = 0; i < Burst; i++)
        {
            SendFrame("""{"result":{"code":200,"uri":"titans_updated"}}""");
        }

        StepUntil(() => AcknowledgedUris().Count(u => u == "titans_updated") == Burst, 20, "the frames");
        StepUntil(() => TitanRefreshes() - before >= 2 && ServerService.SendWebRequestCount.value == 0, 10, "the refresh and the one after it");
        StepSeconds(1);

        Assert.Equal(2, TitanRefreshes() - before);
    }

    private int TitanRefreshes() => Server.Control.Requests.Count(r => r.Path == "api/titans/get-states");
}
