/*
 * Turns an incoming request into a record and a response for the code that handles a route. A
 * handler calls NewRecord first, checks Authorized, and then ends through RefuseAsync,
 * SendTextAsync or SendAsync, passing on a copy of the record with the status filled in. The first
 * two of those end in SendAsync, so records, log lines and scripted transport faults come from one
 * place.
 */
using System.Text;
using Benthora.LocalServer.Control;
using Benthora.LocalServer.Wire;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer;

/// <summary>What every face of the server shares: the credentials check, the scripts, the record and the way an answer is sent.</summary>
internal sealed class Answerer(
    BasicCredentials credentials,
    ScriptBook scripts,
    EventLog<RequestRecord> records,
    TimeProvider time,
    CancellationToken stopping,
    Action<string> log)
{
    public ScriptBook Scripts => scripts;

    public RequestRecord NewRecord(HttpContext context, RequestKind kind, string path)
    {
        // Names ignore case so that later lookups such as RequestRecord.UserAgent match whatever
        // casing the client sent; a repeated header becomes one comma-joined string.
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in context.Request.Headers)
            headers[name] = value.ToString();
        return new RequestRecord
        {
            At = time.GetUtcNow(),
            Kind = kind,
            Method = context.Request.Method,
            Path = path,
            Headers = headers,
        };
    }

    public bool Authorized(HttpRequest request) => credentials.Accepts(request.Headers["AUTHORIZATION"].ToString());

    /// <summary>Answers 401 to a request without the right <c>AUTHORIZATION</c>.</summary>
    public Task RefuseAsync(HttpContext context, RequestRecord record)
    {
        context.Response.Headers.WWWAuthenticate = "Basic realm=\"benthora\"";
        return SendTextAsync(
            context,
            record with { Status = StatusCodes.Status401Unauthorized, Error = "wrong or missing AUTHORIZATION" },
            "unauthorized",
            null);
    }

    public Task SendTextAsync(HttpContext context, RequestRecord record, string body, ScriptedAnswer? script) =>
        SendAsync(context, record, Encoding.UTF8.GetBytes(body), "text/plain; charset=utf-8", script);

    /// <summary>Records the answer, then sends it after the script's delay, or holds the request when the script says no answer.</summary>
    public async Task SendAsync(HttpContext context, RequestRecord record, ReadOnlyMemory<byte> body, string contentType, ScriptedAnswer? script)
    {
        var status = script?.NoAnswer == true ? 0 : record.Status;
        // Added before the delay and the body, so a test waiting on the log can wake while the
        // client still waits. A held request is recorded with status 0.
        records.Add(record with { At = time.GetUtcNow(), Status = status });
        // Only the path: queries carry device keys.
        log($"{context.Request.Method} {context.Request.Path.Value} {(status == 0 ? "held, no answer" : status)}");

        // Either the client hanging up or the server stopping ends a delay or an endless hold, so
        // a held request can't block shutdown.
        using var abort = CancellationTokenSource.CreateLinkedTokenSource(context.RequestAborted, stopping);
        try
        {
            if (script?.NoAnswer == true)
                await Task.Delay(Timeout.InfiniteTimeSpan, time, abort.Token);
            if (script?.Delay is { } delay)
                await Task.Delay(delay, time, abort.Token);
        }
        catch (OperationCanceledException)
        {
            context.Abort();
            return;
        }

        context.Response.StatusCode = record.Status;
        context.Response.ContentType = contentType;
        // Takes precedence over CutToBytes. With 10 of a 100-byte body, the client is promised
        // 100, gets 10 and then loses the connection; the flush pushes those bytes out before the
        // abort.
        if (script?.ResetAfterBytes is { } sent)
        {
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body[..Math.Clamp(sent, 0, body.Length)], context.RequestAborted);
            await context.Response.Body.FlushAsync(context.RequestAborted);
            context.Abort();
            return;
        }

        // Here the length follows the cut: 10 of 100 bytes go out as a complete 10-byte answer.
        if (script?.CutToBytes is { } cut)
            body = body[..Math.Clamp(cut, 0, body.Length)];
        context.Response.ContentLength = body.Length;
        await context.Response.Body.WriteAsync(body, context.RequestAborted);
    }
}
