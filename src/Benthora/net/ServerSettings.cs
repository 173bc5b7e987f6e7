namespace Benthora.Net;

/// <summary>
/// Where the game server, its push socket, the content server and the internet probe are, and the
/// credentials the client speaks to them with. An empty base address means no server is configured.
/// </summary>
public sealed record ServerSettings
{
    /// <summary>Game-server base address, ending in "deep/".</summary>
    public string BaseUrl { get; init; } = string.Empty;

    /// <summary>Push-socket address (ws://host:port).</summary>
    public string PushUrl { get; init; } = string.Empty;

    /// <summary>Content base address, ending in "/".</summary>
    public string ContentUrl { get; init; } = string.Empty;

    public string ProbeUrl { get; init; } = string.Empty;

    public string Login { get; init; } = string.Empty;

    public string Password { get; init; } = string.Empty;

    /// <summary>The key of the answers' signatures and of the push socket.</summary>
    public string SharedKey { get; init; } = string.Empty;

    public int TimeoutSeconds { get; init; } = 100;

    public bool IsConfigured => !string.IsNullOrWhiteSpace(BaseUrl);

    /// <summary>The addresses only; secrets never reach a log.</summary>
    public override string ToString() =>
        $"game server {BaseUrl}, push {PushUrl}, content {ContentUrl}, probe {ProbeUrl}, time-out {TimeoutSeconds} s";
}
