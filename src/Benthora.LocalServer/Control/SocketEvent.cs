namespace Benthora.LocalServer.Control;

/// <summary>One event of the push socket.</summary>
/// <param name="At">When the server saw it.</param>
/// <param name="Kind">What happened.</param>
/// <param name="Connection">The connection's number, counted from 1 per server; 0 for a refused attempt.</param>
/// <param name="Text">The frame text, or the reason of a refusal, rejection or close.</param>
/// <param name="Type">The <c>type</c> of a received client frame.</param>
/// <param name="Channel">The <c>channel</c> of a received client frame.</param>
public sealed record SocketEvent(
    DateTimeOffset At,
    SocketEventKind Kind,
    int Connection,
    string Text,
    string? Type = null,
    string? Channel = null)
{
    public override string ToString() => $"#{Connection} {Kind} {Type} {Channel}";
}
