/*
 * Answers requests for two fixed names, from a script or from disk. HandleAsync makes the record,
 * then checks credentials, then method and name, and only then looks for a script and the file.
 * Every path ends in the Answerer, which records and sends the result.
 */
using Benthora.LocalServer.Control;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer.Content;

/// <summary>Serves the content bundle and its hash from a folder, behind the same credentials as the game API.</summary>
internal sealed class ContentServer(string folder, Answerer answerer, Action<string> log)
{
    /// <summary>The only files served; nothing else of the folder is reachable.</summary>
    private static readonly Dictionary<string, string> Files = new(StringComparer.Ordinal)
    {
        ["hash"] = "text/plain; charset=utf-8",
        ["superbundle.asset"] = "application/octet-stream",
    };

    public async Task HandleAsync(HttpContext context, string name)
    {
        var record = answerer.NewRecord(context, RequestKind.Content, name);
        if (!answerer.Authorized(context.Request))
        {
            await answerer.RefuseAsync(context, record);
            return;
        }
        if (!HttpMethods.IsGet(context.Request.Method) || !Files.TryGetValue(name, out var contentType))
        {
            await answerer.SendTextAsync(context, record with { Status = StatusCodes.Status404NotFound }, "not found", null);
            return;
        }

        // Taken only after the checks, so a refused or unknown request doesn't use up a script
        // limited by Times.
        var script = answerer.Scripts.Take(RequestKind.Content, name);
        // A scripted body skips the disk and goes out as plain text, even for the bundle.
        if (script?.Body is { } body)
        {
            await answerer.SendTextAsync(context, record with { Status = script.Status ?? StatusCodes.Status200OK }, body, script);
            return;
        }
        var path = Path.Combine(folder, name);
        if (!File.Exists(path))
        {
            log($"content file missing: {path}");
            // The script's delay, hold or cut still applies here, but its status doesn't replace
            // the 404.
            await answerer.SendTextAsync(context, record with { Status = StatusCodes.Status404NotFound, Error = "file missing" }, "not found", script);
            return;
        }
        // Read anew for each request, so a replaced file is served from the next request on.
        var bytes = await File.ReadAllBytesAsync(path, context.RequestAborted);
        await answerer.SendAsync(context, record with { Status = script?.Status ?? StatusCodes.Status200OK }, bytes, contentType, script);
    }
}
