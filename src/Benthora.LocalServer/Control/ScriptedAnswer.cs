using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Control;

/// <summary>How the server answers one path instead of (or on top of) the fixture world's answer.</summary>
/// <remarks>Unset members keep the normal behaviour. On the content server and the probe page only
/// <see cref="Status"/>, <see cref="Body"/>, <see cref="Delay"/>, <see cref="NoAnswer"/>, <see cref="ResetAfterBytes"/>,
/// <see cref="CutToBytes"/> and <see cref="Times"/> apply.</remarks>
public sealed record ScriptedAnswer
{
    /// <summary>The HTTP status to answer with; the body stays what it would have been.</summary>
    public int? Status { get; init; }

    /// <summary>A result code: the answer's <c>data</c> holds only its result block with this code.</summary>
    public int? ResultCode { get; init; }

    /// <summary>The <c>data</c> object to answer with instead of the world's; a result block is added
    /// when it has none (with <see cref="ResultCode"/> when given).</summary>
    public JsonObject? Data { get; init; }

    /// <summary>The whole token payload instead of <c>{"data": …}</c>, e.g. an empty object.</summary>
    public JsonObject? Payload { get; init; }

    /// <summary>The raw body text instead of a token (or instead of a content file).</summary>
    public string? Body { get; init; }

    /// <summary>Sign with a key the client does not have.</summary>
    public bool BadSignature { get; init; }

    /// <summary>The header's <c>alg</c>: HS256, HS384 and HS512 sign for real, "none" leaves the
    /// signature empty, any other name heads an HS256 signature.</summary>
    public string? Algorithm { get; init; }

    /// <summary>Adds an <c>exp</c> claim (whole seconds since 1970) next to <c>data</c>.</summary>
    public DateTimeOffset? ExpiresAt { get; init; }

    /// <summary>A line sent before the token.</summary>
    public string? ExtraLine { get; init; }

    /// <summary>Ends the body with a line feed.</summary>
    public bool TrailingLineFeed { get; init; }

    /// <summary>Waits this long before answering.</summary>
    public TimeSpan? Delay { get; init; }

    /// <summary>Never answers: the request is held until the client gives up or the server stops,
    /// then the connection is dropped.</summary>
    public bool NoAnswer { get; init; }

    /// <summary>Sends this many bytes of the body under the full length, then resets the connection.</summary>
    public int? ResetAfterBytes { get; init; }

    /// <summary>Sends only this many bytes of the body, as a complete answer of that length.</summary>
    public int? CutToBytes { get; init; }

    /// <summary>How many requests the script serves before it is removed; unset means until cleared.</summary>
    public int? Times { get; init; }

    /// <summary>True when the script gives the answer's content, so the world is not asked.</summary>
    internal bool ReplacesAnswer => Data is not null || ResultCode is not null || Payload is not null || Body is not null;
}
