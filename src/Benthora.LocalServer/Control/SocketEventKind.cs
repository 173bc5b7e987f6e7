namespace Benthora.LocalServer.Control;

/// <summary>What happened on the push socket.</summary>
public enum SocketEventKind
{
    /// <summary>A connection attempt was refused (wrong or missing <c>jwt_key</c>).</summary>
    Refused,

    Opened,

    /// <summary>The server sent a frame (greeting, ping or a test's frame).</summary>
    Sent,

    /// <summary>A well-formed client frame arrived (<c>subscribe</c>, <c>unsubscribe</c>, <c>message</c>).</summary>
    Received,

    /// <summary>A client frame was not understood; the connection goes on.</summary>
    Rejected,

    Closed,

    /// <summary>A test dropped the connection without a closing handshake.</summary>
    Dropped,
}
