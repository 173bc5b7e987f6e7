/*
 * Scripts faulty answers through Server.Control and checks what an HTTP client then receives from
 * the running local server. A table pairs named scripts with checks, and one theory runs them by
 * name; the facts cover scripts that run out, overlap, hold, cut or reset an answer, and those for
 * content and the probe page. AskAsync sends a game request and packs status, body, shared key and
 * elapsed time into an Answer, which the checks read through TestToken. A script has to be set
 * before the request it is meant to change.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.LocalServer;

public sealed class ScriptedAnswerTests : LocalServerTest
{
    private const string Path = "api/user/stats";

    /// <summary>Each fault: its script and what the answer must then look like.</summary>
    public static TheoryData<string> Faults => new(Cases.Keys);

    /// <summary>
    /// Theory data carries only the name, and the test looks the script and check up here again.
    /// Faults computes its list on access, so it can stand above this field without reading it
    /// before it is set.
    /// </summary>
    private static readonly Dictionary<string, (ScriptedAnswer Script, Action<Answer> Check)> Cases = new()
    {
        ["http status"] = (new() { Status = 503 }, a => Assert.Equal(503, a.Status)),
        ["result code"] = (new() { ResultCode = 1002 }, a =>
        {
            var data = a.VerifiedData();
            Assert.Equal(1002, (int)data["result"]!["code"]!);
            // With code 1002 the data holds the result and no other member.
            Assert.Single(data);
        }),
        ["data"] = (new() { Data = new JsonObject { ["lvl"] = 7 } }, a =>
        {
            var data = a.VerifiedData();
            Assert.Equal(200, (int)data["result"]!["code"]!);
            Assert.Equal(7, (int)data["lvl"]!);
        }),
        ["payload"] = (new() { Payload = new JsonObject() }, a => Assert.Equal("{}", TestToken.PayloadText(a.Body))),
        ["body"] = (new() { Body = "not a token" }, a => Assert.Equal("not a token", a.Body)),
        ["bad signature"] = (new() { BadSignature = true }, a =>
        {
            // Verifies also asserts three parts and an HS256 header, so false here means a
            // well-formed token whose signature alone is wrong; the payload must still be
            // readable.
            Assert.False(TestToken.Verifies(a.Body, a.Key));
            Assert.NotNull(TestToken.Payload(a.Body)["data"]);
        }),
        ["algorithm none"] = (new() { Algorithm = "none" }, a =>
        {
            Assert.Equal("none", (string?)TestToken.Header(a.Body)["alg"]);
            // The closing dot shows that the third part, the signature, is empty.
            Assert.EndsWith(".", a.Body);
        }),
        ["algorithm RS256"] = (new() { Algorithm = "RS256" }, a => Assert.Equal("RS256", (string?)TestToken.Header(a.Body)["alg"])),
        ["algorithm HS512"] = (new() { Algorithm = "HS512" }, a => Assert.True(TestToken.Verifies(a.Body, a.Key, "HS512"))),
        ["expired"] = (new() { ExpiresAt = DateTimeOffset.UtcNow.AddHours(-1) }, a =>
        {
            // The signature must still hold, so expiry is the one thing wrong. The time is fixed
            // once, when the table is built, and an hour back stays in the past however late the
            // case runs.
            var payload = TestToken.Verify(a.Body, a.Key);
            Assert.True((long)payload["exp"]! < DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }),
        ["extra line"] = (new() { ExtraLine = "notice: maintenance at noon" }, a =>
        {
            var lines = a.Body.Split('\n');
            // All lines but the last are the extra text; the last one is the untouched token.
            Assert.Equal(["notice: maintenance at noon"], lines[..^1]);
            Assert.True(TestToken.Verifies(lines[^1], a.Key));
        }),
        ["trailing line feed"] = (new() { TrailingLineFeed = true }, a =>
        {
            Assert.EndsWith("\n", a.Body);
            Assert.True(TestToken.Verifies(a.Body[..^1], a.Key));
        }),
        ["delay"] = (new() { Delay = TimeSpan.FromMilliseconds(300) }, a =>
        {
            // Ten milliseconds under the scripted 300, so a timer that fires slightly early does
            // not fail the test.
            Assert.True(a.Elapsed >= TimeSpan.FromMilliseconds(290), $"answered after {a.Elapsed}");
            a.VerifiedData();
        }),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task EachScriptedFaultAnswersAsScripted(string fault)
    {
        var (script, check) = Cases[fault];
        Server.Control.Script(Path, script);

        check(await AskAsync(Path));

        // The server's own record of the request must agree with the client. Scripts that set no
        // Status still answer 200, even when the body is broken.
        Assert.Equal(script.Status ?? 200, (await Server.Control.WaitForRequestAsync(Path)).Status);
    }

    [Fact]
    public async Task AScriptWithTimesServesThatManyRequestsThenTheWorldAnswersAgain()
    {
        Server.Control.Script(Path, new ScriptedAnswer { Status = 500, Times = 2 });

        var statuses = new List<int>();
        // The requests go one after another, because the order of the statuses is checked: two use
        // up the script and the third gets the world's 200.
        for (var i = 0; i < 3; i++)
            statuses.Add((await AskAsync(Path)).Status);

        Assert.Equal([500, 500, 200], statuses);
    }

    [Fact]
    public async Task TheAnyPathScriptCoversPathsWithoutTheirOwn()
    {
        Server.Control.Script("*", new ScriptedAnswer { Status = 503 });
        // This script sets a result code but no HTTP status, so a 200 from api/version below shows
        // that a path's own script wins over the 503 of "*".
        Server.Control.Script("api/version", new ScriptedAnswer { ResultCode = 200 });

        Assert.Equal(503, (await AskAsync("api/move")).Status);
        Assert.Equal(200, (await AskAsync("api/version")).Status);
        Server.Control.ClearScripts();
        Assert.Equal(200, (await AskAsync("api/move")).Status);
    }

    [Fact]
    public async Task NoAnswerHoldsTheRequestUntilTheClientGivesUp()
    {
        Server.Control.Script(Path, new ScriptedAnswer { NoAnswer = true });
        // A client of its own keeps the short timeout away from the shared Http. HttpClient
        // reports its timeout as a TaskCanceledException.
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(500) };

        await Assert.ThrowsAsync<TaskCanceledException>(() => impatient.SendAsync(GameWire.Get(Server, Path, new JsonObject())));

        // A request that never got an answer is recorded with status 0.
        Assert.Equal(0, (await Server.Control.WaitForRequestAsync(Path)).Status);
        Assert.Equal(200, (await AskAsync("api/version")).Status);
    }

    [Fact]
    public async Task ACutAnswerIsCompleteButShortAndAResetOneEndsMidBody()
    {
        // The uncut answer supplies the expected start. Twenty base64url characters hold 15 bytes,
        // the length of {"alg":"HS256"}, so the cut falls within the token's header and a
        // different payload cannot upset the comparison.
        var whole = await AskAsync(Path);
        Server.Control.Script(Path, new ScriptedAnswer { CutToBytes = 20, Times = 1 });
        var cut = await AskAsync(Path);
        Assert.Equal(200, cut.Status);
        Assert.Equal(whole.Body[..20], cut.Body);

        Server.Control.Script(Path, new ScriptedAnswer { ResetAfterBytes = 20, Times = 1 });
        // SendAsync buffers the whole body by default, so the broken connection surfaces there and
        // not in the later read.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => AskAsync(Path));

        Assert.Equal(200, (await AskAsync("api/version")).Status);
    }

    [Fact]
    public async Task ContentAndProbeTakeStatusBodyAndDelayScripts()
    {
        Server.Control.ScriptContent("hash", new ScriptedAnswer { Body = "0123abcd\n" });
        Server.Control.ScriptContent("superbundle.asset", new ScriptedAnswer { Status = 500 });
        Server.Control.ScriptProbe(new ScriptedAnswer { Status = 503 });

        Assert.Equal("0123abcd\n", await ContentAsync("hash"));
        using var bundle = await Http.SendAsync(ContentRequest("superbundle.asset"));
        Assert.Equal(500, (int)bundle.StatusCode);
        using var probe = await Http.GetAsync(Server.ProbeUrl);
        Assert.Equal(503, (int)probe.StatusCode);
    }

    private async Task<Answer> AskAsync(string path)
    {
        // The clock runs from before the request is built until the body is read, so a delay
        // counts whether it comes before the headers or within the body.
        var clock = Stopwatch.StartNew();
        using var response = await Http.SendAsync(GameWire.Get(Server, path, new JsonObject { ["unique_key"] = "" }));
        var body = await response.Content.ReadAsStringAsync();
        return new Answer((int)response.StatusCode, body, Server.SharedKey, clock.Elapsed);
    }

    private async Task<string> ContentAsync(string name)
    {
        using var response = await Http.SendAsync(ContentRequest(name));
        return await response.Content.ReadAsStringAsync();
    }

    private HttpRequestMessage ContentRequest(string name)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Server.ContentUrl + name);
        // Skipping validation sends the value just as GameWire built it, without the header parser
        // judging its form.
        request.Headers.TryAddWithoutValidation("AUTHORIZATION", GameWire.Authorization(Server.Login, Server.Password));
        return request;
    }

    /// <summary>An answer as the client sees it.</summary>
    public sealed record Answer(int Status, string Body, string Key, TimeSpan Elapsed)
    {
        /// <summary>
        /// Fails the test unless Body is an HS256 token signed with Key, so the delay case calls it
        /// for that check alone.
        /// </summary>
        public JsonObject VerifiedData() => TestToken.Verify(Body, Key)["data"]!.AsObject();
    }
}
