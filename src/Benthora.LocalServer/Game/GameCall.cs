using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using Microsoft.AspNetCore.Http;

namespace Benthora.LocalServer.Game;

/// <summary>The decoded parameters of one game request.</summary>
internal sealed record GameCall(JsonObject Parameters, string? DefsText, string? QueryDefsText, string? T, string? UniqueKey)
{
    /// <summary>HTTP status to answer with before any game rule runs; 200 to go on.</summary>
    public int Status { get; init; } = StatusCodes.Status200OK;

    /// <summary>Why the parameters could not be read; the answer then carries <see cref="ErrorCode"/>.</summary>
    public string? Error { get; init; }

    public int ErrorCode { get; init; } = ResultCode.Success;

    public static GameCall Failed(int code, string error, string? t) =>
        new(new JsonObject(), null, null, t, null) { Error = error, ErrorCode = code };
}
