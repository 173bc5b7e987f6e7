namespace Benthora.Net.Messages;

/// <summary>What a verified answer's payload held: its members, its <c>data</c> and the typed response read from it.</summary>
public sealed class DecodedAnswer<T> where T : class
{
    /// <summary>The payload's text, for the request log.</summary>
    public required byte[] Payload { get; init; }

    public int MemberCount { get; init; }

    public bool HasData { get; init; }

    /// <summary>The bytes of the <c>data</c> member's value.</summary>
    public ReadOnlyMemory<byte> Data { get; init; }

    public T? Response { get; init; }

    /// <summary>Why <c>data</c> could not be read as the response type; null when it could (or was not asked for).</summary>
    public Exception? ReadError { get; init; }
}
