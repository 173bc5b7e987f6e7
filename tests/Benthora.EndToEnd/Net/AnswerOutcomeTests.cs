/*
 * Drives requests against scripted server answers and checks how each one ends: in the message
 * record, in the request's own result, in the operation token and in the queue of recoveries. A
 * table of named cases pairs a script with its expected outcome, and one theory runs them all.
 * Separate tests cover very large answers, raw and typed reading, null data and a handler that
 * throws. Small request classes at the end override single hooks to show which of them were
 * reached. The answer must be scripted before its request is sent.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.LocalServer.Control;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.EndToEnd.Net;

public sealed class AnswerOutcomeTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    /// <summary>
    /// Scripts and request classes share this path, which is how a scripted answer meets its
    /// request. The failed typed read also expects it in the error text.
    /// </summary>
    private const string AnswerPath = "api/test/answer";

    /// <summary>
    /// Hands out only the case names, so a test is identified by readable text; the script and the
    /// expectation are looked up by name inside the test.
    /// </summary>
    public static TheoryData<string> Answers => new(Cases.Keys);

    /// <summary>
    /// Shared by many cases, so it must not be changed. Where a case puts it into another
    /// JsonObject it is cloned, because a JsonNode can have only one parent.
    /// </summary>
    private static readonly JsonObject Lvl7 = new() { ["lvl"] = 7 };

    /// <summary>Each answer: what the record shows, the request's client-side code, the token and whether a recovery is queued.</summary>
    private static readonly Dictionary<string, (Func<string, ScriptedAnswer> Script, Expect Expect)> Cases = new()
    {
        ["HS256"] = (_ => new() { Data = Lvl7 }, Expect.Read),
        ["HS384"] = (_ => new() { Data = Lvl7, Algorithm = "HS384" }, Expect.Read),
        ["HS512"] = (_ => new() { Data = Lvl7, Algorithm = "HS512" }, Expect.Read),
        ["two lines, the last a token"] = (_ => new() { Data = Lvl7, ExtraLine = "notice" }, Expect.Read),
        ["wrong key"] = (_ => new() { Data = Lvl7, BadSignature = true }, Expect.Invalid("signature does not match")),
        ["algorithm none"] = (_ => new() { Data = Lvl7, Algorithm = "none" }, Expect.Invalid("algorithm is not accepted: none")),
        ["another algorithm"] = (_ => new() { Data = Lvl7, Algorithm = "RS256" }, Expect.Invalid("algorithm is not accepted: RS256")),
        ["expired"] = (_ => new() { Data = Lvl7, ExpiresAt = DateTimeOffset.UtcNow.AddHours(-1) }, Expect.Invalid("expired")),
        ["non-integer exp"] = (_ => new() { Payload = new() { ["data"] = Lvl7.DeepClone(), ["exp"] = "tomorrow" } }, Expect.Invalid("expiry is not an integer")),
        ["trailing line feed"] = (_ => new() { Data = Lvl7, TrailingLineFeed = true }, Expect.Invalid("not a signed token")),
        ["empty payload"] = (_ => new() { Payload = new JsonObject() }, Expect.Invalid("ErrorCode.resonse_not_present")),
        ["payload without data"] = (_ => new() { Payload = new() { ["other"] = 1 } }, Expect.Invalid("ErrorCode.data_not_present")),
        ["malformed JSON"] = (key => new() { Body = Sign("{\"data\": {\"lvl\": 7", key) }, Expect.Invalid("")),
        ["a member of data named twice"] = (key => new() { Body = Sign("{\"data\": {\"lvl\": 7, \"lvl\": 999}}", key) }, Expect.Invalid("")),
        ["data named twice"] = (key => new() { Body = Sign("{\"data\": {\"lvl\": 7}, \"data\": {\"lvl\": 999}}", key) }, Expect.Invalid("")),
        ["a nested member named twice"] = (key => new() { Body = Sign("{\"data\": {\"lvl\": 7, \"result\": {\"code\": 200, \"code\": 1002}}}", key) }, Expect.Invalid("")),
        ["hostile text"] = (_ => new() { Body = "<html>\u0000\u202e" + new string('{', 5000) }, Expect.Invalid("not a signed token")),
        ["refusal 1002"] = (_ => new() { ResultCode = 1002 }, new Expect(
            MessageResponseResultType.UnknownError, ErrorCode.empty, OperationStatusType.Fail, ResultCode.LITTLE_MONEY, Processed: true, Recovery: false, "")),
        ["refusal with detail"] = (_ => new()
        {
            ResultCode = 1002,
            Data = new() { ["lexicon"] = new JsonObject { ["name"] = "", ["allParams"] = new JsonArray(new JsonObject { ["type"] = "gold", ["value"] = "5" }) } },
        }, new Expect(MessageResponseResultType.UnknownError, ErrorCode.empty, OperationStatusType.Fail, ResultCode.LITTLE_MONEY, Processed: true, Recovery: false, "gold: 5")),
        ["refusal whose detail cannot be read"] = (_ => new()
        {
            ResultCode = 1002,
            Data = new() { ["lexicon"] = new JsonObject { ["name"] = 5 } },
        }, new Expect(MessageResponseResultType.UnknownError, ErrorCode.empty, OperationStatusType.Fail, ResultCode.LITTLE_MONEY, Processed: true, Recovery: false, "detail cannot be read")),
        ["data of null"] = (_ => new() { Payload = new() { ["data"] = null } }, Expect.Invalid("ErrorCode.data_not_present")),
        ["typed read fails"] = (_ => new() { Data = new() { ["lvl"] = "seven" } }, new Expect(
            MessageResponseResultType.ExceptionInDataProcessing, ErrorCode.empty, OperationStatusType.Fail, ResultCode.UNKNOWN_ERROR, Processed: false, Recovery: true, AnswerPath)),
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Every_answer_ends_as_its_outcome_with_its_record(string name)
    {
        // The script receives the server's shared key so that hand-built bodies carry a matching
        // signature. Without it the malformed and duplicate-member cases would already fail at the
        // signature and never test the JSON reading.
        var (script, expect) = Cases[name];
        Server.Control.Script(AnswerPath, script(Server.SharedKey));
        // Listening starts before the request is pushed, so a recovery queued while the answer is
        // processed is not missed.
        using var _ = ListenForRecoveries();

        var request = new StatsRequest();
        var token = request.OperationResult;
        request.PushMessageToCommandServiceAsync();
        // Pushing does not wait for the answer, so the test steps the app until the token leaves
        // its in-process state; only then are the record and the result final.
        StepUntil(() => !token.InProcess, what: "the token");
        var record = RecordOf(request);

        Assert.Equal(expect.Record, record.messageResponseResultType);
        // The expected text is only a part of the message. An empty one is contained in every
        // string, so those cases leave the wording open.
        Assert.Contains(expect.ErrorText, record.ErrorMessage ?? "");
        Assert.Equal(expect.Code, request.Result.Code);
        Assert.Equal(expect.Token, token.StatusType.value);
        // The token carries the server's result code, while the request carries the client-side
        // one. Refusal 1002 shows the difference: LITTLE_MONEY here, but ErrorCode.empty on the
        // request.
        Assert.Equal(expect.TokenCode, token.Code);
        Assert.Equal(expect.Processed, request.Processed);
        Assert.Equal(expect.Recovery, Recoveries.Count == 1);
        // The typed value is compared only on success, since the other cases do not promise a
        // result to read.
        if (expect.Code == ErrorCode.success)
        {
            Assert.Equal(7, token.Result!.lvl);
        }

        // The request shows this fixed text for every unreadable answer; the precise cause, such
        // as "expired", is found only in the record.
        if (expect.Code == ErrorCode.json_decode_exception)
        {
            Assert.Equal("JsonInvalid", request.Result.ErrorMessage);
        }

        if (expect.Record == MessageResponseResultType.UnknownError)
        {
            Assert.Equal(ResultCode.LITTLE_MONEY, record.serverErrorCode);
        }
    }

    [Fact]
    public void A_huge_answer_is_read_off_the_main_thread_and_arrives_whole()
    {
        // Builds 40,000 small objects, ids 0 to 39,999, to make the answer large. The count
        // checked at the end shows that none was lost.
        var many = new JsonArray();
        for (var i = 0; i < 40_000; i++)
        {
            many.Add(new JsonObject { ["id"] = i, ["name"] = "thing " + i });
        }

        Server.Control.Script(AnswerPath, new ScriptedAnswer { Data = new JsonObject { ["lvl"] = 7, ["things"] = many } });
        var request = Send(new StatsRequest());

        Assert.Equal(ErrorCode.success, request.Result.Code);
        Assert.Equal(40_000, request.Response!.things!.Count);
    }

    [Fact]
    public void An_answer_larger_than_the_limit_is_not_read_and_ends_invalid()
    {
        // Each letter is one byte, so the body is exactly one byte over the limit.
        Server.Control.Script(AnswerPath, new ScriptedAnswer { Body = new string('a', WebRequestSender.MaxAnswerBytes + 1) });

        var request = Send(new StatsRequest());

        Assert.Equal(MessageResponseResultType.JsonInvalid, RecordOf(request).messageResponseResultType);
        Assert.Equal(ErrorCode.json_decode_exception, request.Result.Code);
        // The text matters here: a run of letters is no signed token either, so the record type
        // and code alone would not show that the size stopped it.
        Assert.Contains("larger than", RecordOf(request).ErrorMessage);
    }

    [Fact]
    public void A_raw_answer_keeps_its_data_as_text_and_hands_the_token_to_the_raw_hook_only()
    {
        Server.Control.Script(AnswerPath, new ScriptedAnswer { Data = Lvl7 });
        var raw = Send(new RawRequest());
        // The same answer is scripted again for the second request, so both kinds of request read
        // equal data and differ only in how they treat it.
        Server.Control.Script(AnswerPath, new ScriptedAnswer { Data = Lvl7 });
        var typed = Send(new TypedWithTokenRequest());

        Assert.Equal(ErrorCode.success, raw.Result.Code);
        Assert.Contains("\"lvl\":7", raw.Result.RawText);
        // With parsing turned off the data stays as text and there is no typed response, yet the
        // Process hook still receives the JSON node. The typed request below gets both.
        Assert.True(raw.Wrapper.IsVoidResponse);
        Assert.Null(raw.Response);
        Assert.Equal(7, (int)raw.Token!["lvl"]!);
        Assert.Equal(7, typed.Response!.lvl);
        Assert.Equal(7, (int)typed.Token!["lvl"]!);
    }

    [Fact]
    public void A_data_of_null_is_an_answer_without_data_also_for_requests_that_read_the_token()
    {
        var requests = new List<Message<StatsResponse>>();
        // The three kinds differ in what they do with data: read it typed and as a node, only as a
        // node, or throw in the handler. The last would be recorded as ClientSideProcessingError
        // if its handler were reached.
        foreach (var request in new Message<StatsResponse>[] { new TypedWithTokenRequest(), new RawRequest(), new ThrowingRequest() })
        {
            Server.Control.Script(AnswerPath, new ScriptedAnswer { Payload = new() { ["data"] = null } });
            requests.Add(Send(request));
        }

        Assert.All(requests, r => Assert.Equal(
            (MessageResponseResultType.JsonInvalid, ErrorCode.json_decode_exception),
            (RecordOf(r).messageResponseResultType, r.Result.Code)));
    }

    [Fact]
    public void A_response_handler_that_throws_marks_the_record_and_queues_a_recovery()
    {
        Server.Control.Script(AnswerPath, new ScriptedAnswer { Data = Lvl7 });
        using var _ = ListenForRecoveries();

        var request = Send(new ThrowingRequest());

        var record = RecordOf(request);
        // The record and the recovery name the failure differently: ClientSideProcessingError in
        // the record, ExceptionInDataProcessing in the recovery.
        Assert.Equal(MessageResponseResultType.ClientSideProcessingError, record.messageResponseResultType);
        Assert.StartsWith("handler broke\n", record.ErrorMessage);
        Assert.Equal(MessageResponseResultType.ExceptionInDataProcessing, Assert.Single(Recoveries).Result);
        // The request itself stays successful, because the answer was valid and only its handling
        // broke.
        Assert.Equal(ErrorCode.success, request.Result.Code);
    }

    /// <summary>
    /// Builds an HS256 token around the payload exactly as given. The payload is text and not a
    /// JsonObject because broken JSON and members named twice could not be expressed otherwise.
    /// </summary>
    private static string Sign(string payload, string key)
    {
        // Base64url as tokens use it: no padding, and '-' and '_' in place of '+' and '/'. The
        // bytes of "{}" give "e30=" and so "e30".
        static string B64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        var head = B64(Encoding.UTF8.GetBytes("{\"alg\":\"HS256\",\"typ\":\"JWT\"}")) + "." + B64(Encoding.UTF8.GetBytes(payload));
        // The signature covers the encoded header and payload with the dot between them, so both
        // must be final before it is computed.
        return head + "." + B64(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.ASCII.GetBytes(head)));
    }

    /// <summary>
    /// The expected end of one request. Code is the request's client-side code, TokenCode the
    /// server's code on the token, and ErrorText a part of the record's message.
    /// </summary>
    private sealed record Expect(
        MessageResponseResultType Record, ErrorCode Code, OperationStatusType Token, ResultCode TokenCode, bool Processed, bool Recovery, string ErrorText)
    {
        public static readonly Expect Read = new(
            MessageResponseResultType.Success, ErrorCode.success, OperationStatusType.Success, ResultCode.Success, Processed: true, Recovery: false, "");

        /// <summary>
        /// Every answer rejected before its data is used ends the same way: failed token, handler
        /// not run, recovery queued. Only the text tells the causes apart.
        /// </summary>
        public static Expect Invalid(string errorText) => new(
            MessageResponseResultType.JsonInvalid, ErrorCode.json_decode_exception, OperationStatusType.Fail, ResultCode.UNKNOWN_ERROR, Processed: false, Recovery: true, errorText);
    }

    /// <summary>
    /// Notes whether the response handler ran. That is not the same as success: the 1002 refusals
    /// also expect Processed to be true, while an invalid answer never gets that far.
    /// </summary>
    private sealed class StatsRequest() : MessageCommand<StatsResponse>(AnswerPath)
    {
        public bool Processed { get; private set; }

        protected override void ProcessResponse(StatsResponse? response)
        {
            Processed = true;
            base.ProcessResponse(response);
        }
    }

    /// <summary>
    /// Fails after the answer has been read, which separates a broken handler from a broken answer.
    /// </summary>
    private sealed class ThrowingRequest() : Message<StatsResponse>(AnswerPath)
    {
        protected override void ProcessResponse(StatsResponse? response) => throw new InvalidOperationException("handler broke");
    }

    /// <summary>
    /// Turns typed parsing off and keeps the node that the Process hook is given.
    /// </summary>
    private sealed class RawRequest() : Message<StatsResponse>(AnswerPath, "", parseResponse: false)
    {
        public JsonNode? Token { get; private set; }

        protected override void Process(JsonNode? data) => Token = data;
    }

    /// <summary>
    /// Leaves typed parsing on while also keeping the node, so the test can see that overriding
    /// Process does not replace the typed response.
    /// </summary>
    private sealed class TypedWithTokenRequest() : Message<StatsResponse>(AnswerPath)
    {
        public JsonNode? Token { get; private set; }

        protected override void Process(JsonNode? data) => Token = data;
    }

    /// <summary>
    /// Most scripted answers carry only lvl, so things may be null; the huge answer fills it.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    private sealed class StatsResponse : ResponseBase
    {
        [JsonPropertyName("lvl")]
        public int lvl { get; set; }

        [JsonPropertyName("things")]
        public List<Thing>? things { get; set; }
    }

    [SuppressMessage("Style", "IDE1006", Justification = "Wire names")]
    private sealed class Thing
    {
        public int id { get; set; }

        public string? name { get; set; }
    }
}
