/*
 * Answers the probe path with a short text built by the shared answerer, unless a script taken for
 * that path overrides it.
 */
using Benthora.LocalServer.Control;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer;

/// <summary>The internet probe page: a plain page that answers 200, without credentials.</summary>
internal sealed class ProbePage(Answerer answerer)
{
    public Task HandleAsync(HttpContext context, string path)
    {
        var record = answerer.NewRecord(context, RequestKind.Probe, path);
        var script = answerer.Scripts.Take(RequestKind.Probe, path);
        // Status and body fall back separately: a script with status 503 and a null body still
        // sends "ok".
        return answerer.SendTextAsync(context, record with { Status = script?.Status ?? StatusCodes.Status200OK }, script?.Body ?? "ok", script);
    }
}
