/*
 * Turns one HTTP request into a game call and its answer into a signed token. HandleAsync checks
 * authorization, reads the parameters, asks for a scripted answer for the path, and otherwise lets
 * GameRules answer. The result is wrapped as "data", signed with the shared key and sent through
 * the Answerer, with a record that is filled in along the way. Failures to read parameters
 * normally travel as result codes inside a signed answer, while a call whose status is not 200
 * ends early as plain text.
 */
using System.Text;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Control;
using Benthora.LocalServer.Wire;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer.Game;

/// <summary>The game API: decodes a request's parameters and answers with one signed line.</summary>
internal sealed class GameApi(
    GameRules rules,
    Answerer answerer,
    byte[] sharedKey,
    Action<string> log,
    Action<string> warn)
{
    public const long MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Guarded by _lock, since requests may run at the same time.
    /// </summary>
    private readonly HashSet<string> _unknownPaths = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    /// <summary>The paths that were asked for and that the world has no answer for.</summary>
    public IReadOnlyList<string> UnknownPaths
    {
        get
        {
            // Returns a sorted copy, so callers can enumerate it while requests add paths.
            lock (_lock)
                return _unknownPaths.Order(StringComparer.Ordinal).ToArray();
        }
    }

    public async Task HandleAsync(HttpContext context, string path)
    {
        var request = context.Request;
        var record = answerer.NewRecord(context, RequestKind.Game, path);
        if (!answerer.Authorized(request))
        {
            await answerer.RefuseAsync(context, record);
            return;
        }

        // The record takes the decoded texts before any check of the call, so failed calls are
        // recorded with what could be read.
        var call = await ReadCallAsync(request);
        record = record with
        {
            DefsText = call.DefsText,
            QueryDefsText = call.QueryDefsText,
            T = call.T,
            UniqueKey = call.UniqueKey,
            Error = call.Error,
        };
        if (call.Status != StatusCodes.Status200OK)
        {
            await answerer.SendTextAsync(context, record with { Status = call.Status }, call.Error ?? "", null);
            return;
        }

        var script = answerer.Scripts.Take(RequestKind.Game, path);
        JsonObject data;
        try
        {
            // A replacing script comes first, even over a parameter error, and then no game rule
            // runs. Without one, a readable call still runs its rule and commits its changes, even
            // if the script's payload or body is sent in place of the result.
            data = script is { ReplacesAnswer: true }
                ? ScriptedData(script)
                : call.Error is not null ? ResultBlock.Only(call.ErrorCode) : WorldData(path, call);
        }
        catch (WorldNotSavedException e)
        {
            warn($"{path}: {e.Message}");
            await answerer.SendTextAsync(context, record with { Status = StatusCodes.Status500InternalServerError, Error = e.Message }, "the world could not be saved", null);
            return;
        }
        // Cloned because "exp" may be added below, which would otherwise alter the script's own
        // payload.
        var payload = script?.Payload is { } scriptedPayload
            ? (JsonObject)scriptedPayload.DeepClone()
            : new JsonObject { ["data"] = data };
        if (script?.ExpiresAt is { } exp)
            payload["exp"] = exp.ToUnixTimeSeconds();

        var body = script?.Body ?? Body(payload, script);
        // The result code is recorded only when the computed data is what the client receives.
        record = record with
        {
            Status = script?.Status ?? StatusCodes.Status200OK,
            ResultCode = script?.Payload is null && script?.Body is null ? ResultBlock.CodeOf(data) : null,
        };
        await answerer.SendTextAsync(context, record, body, script);
    }

    private JsonObject WorldData(string path, GameCall call)
    {
        // Null means that neither a rule nor the world's fixed answers know the path. Such a path
        // is noted and answered with success.
        if (rules.Answer(path, call.Parameters, call.UniqueKey, RequestIdentity(path, call)) is { } known)
            return ResultBlock.Headed(known);
        // Add returns true only the first time, so each unknown path is logged once; the logging
        // itself happens outside the lock.
        bool first;
        lock (_lock)
            first = _unknownPaths.Add(path);
        if (first)
            log($"unknown path answered with success: {path}");
        return ResultBlock.Only(ResultCode.Success);
    }

    /// <summary>What tells one request from another: a request delivered again has the same path, parameters and time stamp.</summary>
    private static string? RequestIdentity(string path, GameCall call)
    {
        // Without a time stamp a repeat can't be told from a new request, so null turns off the
        // replay of first answers.
        if (string.IsNullOrEmpty(call.T))
            return null;
        var text = string.Join('\n', path, call.DefsText ?? "", call.QueryDefsText ?? "", call.T);
        return Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text)));
    }

    private static JsonObject ScriptedData(ScriptedAnswer script) =>
        script.Data is { } data ? ResultBlock.Headed(data, script.ResultCode) : ResultBlock.Only(script.ResultCode ?? ResultCode.Success);

    private string Body(JsonObject payload, ScriptedAnswer? script)
    {
        // Signing with another key gives a token that fails verification against the shared key.
        var key = script is { BadSignature: true } ? Secrets.OtherKey(sharedKey) : sharedKey;
        var token = WebToken.Sign(payload, key, script?.Algorithm ?? "HS256");
        var body = new StringBuilder();
        if (script?.ExtraLine is { } extra)
            body.Append(extra).Append('\n');
        body.Append(token);
        if (script is { TrailingLineFeed: true })
            body.Append('\n');
        return body.ToString();
    }

    /// <summary>Reads the parameters: a GET's query <c>defs</c> and <c>t</c>, or a POST's query object and form body.</summary>
    private static async Task<GameCall> ReadCallAsync(HttpRequest request)
    {
        var query = RawQuery.ParseQuery(request.QueryString.Value);
        if (HttpMethods.IsGet(request.Method))
        {
            // A GET carries "t" beside defs in the query, whereas a POST carries it inside the
            // decoded query defs.
            if (!query.TryGetValue("defs", out var defs))
                return GameCall.Failed(ResultCode.MissingParameter, "no defs in the query", query.GetValueOrDefault("t"));
            if (!Defs.TryDecode(defs, out var text, out var parameters, out var error))
                return GameCall.Failed(ResultCode.Validation, error, query.GetValueOrDefault("t"));
            return new GameCall(parameters, text, null, query.GetValueOrDefault("t"), Defs.Text(parameters, "unique_key"));
        }

        // Setting Status, unlike GameCall.Failed, which leaves it at 200, makes HandleAsync answer
        // with plain text and no token.
        if (!HttpMethods.IsPost(request.Method))
            return new GameCall(new JsonObject(), null, null, null, null) { Status = StatusCodes.Status405MethodNotAllowed, Error = "only GET and POST" };

        string? queryText = null, t = null, uniqueKey = null;
        // Query defs are optional on a POST; if they are absent, "t" and the unique key stay null.
        if (query.TryGetValue("defs", out var queryDefs))
        {
            if (!Defs.TryDecode(queryDefs, out var decoded, out var queryObject, out var error))
                return GameCall.Failed(ResultCode.Validation, "query " + error, null);
            queryText = decoded;
            t = Defs.Text(queryObject, "t");
            uniqueKey = Defs.Text(queryObject, "unique_key");
        }
        if (request.ContentLength > MaxBodyBytes)
            return new GameCall(new JsonObject(), null, queryText, t, uniqueKey) { Status = StatusCodes.Status413PayloadTooLarge, Error = "body too large" };
        // Failed leaves these two fields null, so they are put back for the record.
        if (!request.HasFormContentType)
            return GameCall.Failed(ResultCode.Validation, "the body is not a form", t) with { QueryDefsText = queryText, UniqueKey = uniqueKey };
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var form = RawQuery.ParseForm(await reader.ReadToEndAsync(request.HttpContext.RequestAborted));
        if (!form.TryGetValue("defs", out var bodyDefs))
            return GameCall.Failed(ResultCode.MissingParameter, "no defs in the body", t) with { QueryDefsText = queryText, UniqueKey = uniqueKey };
        if (!Defs.TryDecode(bodyDefs, out var bodyText, out var bodyParameters, out var bodyError))
            return GameCall.Failed(ResultCode.Validation, "body " + bodyError, t) with { QueryDefsText = queryText, UniqueKey = uniqueKey };
        // Only the body's object reaches the rules as parameters; the query object supplies just
        // the time stamp and the unique key.
        return new GameCall(bodyParameters, bodyText, queryText, t, uniqueKey);
    }
}
