namespace Benthora.LocalServer.Control;

/// <summary>One request the server received and what it answered.</summary>
public sealed record RequestRecord
{
    /// <summary>When the request was answered (or, with no answer, when the server started to hold it).</summary>
    public required DateTimeOffset At { get; init; }

    public required RequestKind Kind { get; init; }

    public required string Method { get; init; }

    /// <summary>The path below the face's base: "api/get/states/" for the game API, "hash" for content, "probe".</summary>
    public required string Path { get; init; }

    /// <summary>The decoded parameter text: a GET's query <c>defs</c>, a POST's body <c>defs</c>.</summary>
    public string? DefsText { get; init; }

    /// <summary>The decoded query <c>defs</c> of a POST (the device key and <c>t</c>).</summary>
    public string? QueryDefsText { get; init; }

    /// <summary>The tick count <c>t</c>: the query field of a GET, the member of a POST's query object.</summary>
    public string? T { get; init; }

    /// <summary>The <c>unique_key</c> the request carried, if any.</summary>
    public string? UniqueKey { get; init; }

    /// <summary>Every request header, names matched without regard to case.</summary>
    public required IReadOnlyDictionary<string, string> Headers { get; init; }

    /// <summary>The HTTP status answered; 0 when the server gave no answer.</summary>
    public int Status { get; init; }

    /// <summary>The result code inside the signed answer, when there was one.</summary>
    public int? ResultCode { get; init; }

    /// <summary>What was wrong with the request (undecodable <c>defs</c>, wrong credentials, unknown path).</summary>
    public string? Error { get; init; }

    public string? UserAgent => Headers.GetValueOrDefault("User-Agent");

    // Headers and parameters hold credentials and device keys: never print them.
    public override string ToString() => $"{Method} {Kind} {Path} {Status}";
}
