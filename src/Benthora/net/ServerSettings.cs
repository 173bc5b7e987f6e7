namespace Benthora.Net;

/// <summary>
/// Where the game server, its push socket, the content server and the internet probe are, and the
/// credentials the client speaks to them with. An empty base address means no server is configured.
/// </summary>
public sealed record ServerSettings
{
    /// <summary>Game-server base address, ending in "deep/".</summary>
    public string BaseUrl { get; init; } = string.Empty;

    /// <summary>Push-socket address (wss://host:port; ws:// on loopback only).</summary>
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

    /// <summary>
    /// Throws a <see cref="FormatException"/> naming the setting's key when a given address is not absolute or
    /// has the wrong scheme: http or https for the game server, the content and the probe, ws or wss for the push socket.
    /// The game server, the content and the push socket carry credentials or the shared key, so to a host other than
    /// loopback only their secure schemes (https, wss) are taken.
    /// </summary>
    public ServerSettings Validated(string section = "Server")
    {
        Check(section + ":BaseUrl", BaseUrl, "https", "http");
        Check(section + ":PushUrl", PushUrl, "wss", "ws");
        Check(section + ":ContentUrl", ContentUrl, "https", "http");
        Check(section + ":ProbeUrl", ProbeUrl, "http", "https", plainAnywhere: true);
        return this;
    }

    // an empty address is not configured, which the services handle on their own
    private static void Check(string key, string address, string secure, string plain, bool plainAnywhere = false)
    {
        if (address.Length == 0)
        {
            return;
        }

        if (!(Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == secure || uri.Scheme == plain)))
        {
            throw new FormatException($"{key} must be an absolute {secure} or {plain} address, not '{address}'");
        }

        if (!plainAnywhere && uri.Scheme == plain && !uri.IsLoopback)
        {
            throw new FormatException($"{key} must be a {secure} address to a host other than loopback, not '{address}'");
        }
    }

    /// <summary>The addresses only; secrets never reach a log.</summary>
    public override string ToString() =>
        $"game server {BaseUrl}, push {PushUrl}, content {ContentUrl}, probe {ProbeUrl}, time-out {TimeoutSeconds} s";
}
