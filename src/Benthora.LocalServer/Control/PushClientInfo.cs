namespace Benthora.LocalServer.Control;

/// <summary>A connected push client and the channels it subscribed to.</summary>
public sealed record PushClientInfo(int Connection, string UniqueKey, IReadOnlyList<string> Channels)
{
    public override string ToString() => $"#{Connection} [{string.Join(", ", Channels)}]";
}
