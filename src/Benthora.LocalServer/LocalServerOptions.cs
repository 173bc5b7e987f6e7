namespace Benthora.LocalServer;

/// <summary>How a local game server starts; everything unset gets a default or a generated value.</summary>
public sealed record LocalServerOptions
{
    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; init; }

    /// <summary>The game API's path below the root; must end in "deep/".</summary>
    public string BasePath { get; init; } = "deep/";

    /// <summary>The content server's path below the root; must end in "/".</summary>
    public string ContentPath { get; init; } = "content/";

    /// <summary>The probe page's path below the root.</summary>
    public string ProbePath { get; init; } = "probe";

    /// <summary>HTTP Basic user name; generated when unset.</summary>
    public string? Login { get; init; }

    /// <summary>HTTP Basic password; generated when unset.</summary>
    public string? Password { get; init; }

    /// <summary>The HMAC key of answers and the socket's <c>jwt_key</c>; generated when unset.</summary>
    public string? SharedKey { get; init; }

    /// <summary>The folder holding <c>hash</c> and <c>superbundle.asset</c>; the server's own folder when unset.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>The fixture world's folder; <c>world/</c> beside the server when unset.</summary>
    public string? WorldFolder { get; init; }

    /// <summary>
    /// The folder that keeps the world (its database and the lock that gives it to one server at a time); unset, the
    /// world lives in memory and is gone when the server stops.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>Device identifiers whose accounts are developers' (cheats allowed); none when unset.</summary>
    public IReadOnlySet<string> DeveloperDevices { get; init; } = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>The period of the push socket's ping frames.</summary>
    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>The largest client frame the push socket takes; a larger one closes the connection.</summary>
    public int MaxFrameBytes { get; init; } = 1024 * 1024;

    /// <summary>The request time-out written into the client settings.</summary>
    public int TimeoutSeconds { get; init; } = 100;

    /// <summary>The clock of record times, delays and pings.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Receives one line per request and event; never a secret or a device key. Silent when unset.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>
    /// Receives the lines an operator must see: a world that cannot be kept, moved aside or not saved. Goes to
    /// <see cref="Log"/> when unset.
    /// </summary>
    public Action<string>? Warn { get; init; }

    internal void Validate()
    {
        if (Port is < 0 or > 65535)
            throw new ArgumentOutOfRangeException(nameof(Port), Port, "port must be 0 to 65535");
        if (!BasePath.EndsWith("deep/", StringComparison.Ordinal) || BasePath.StartsWith('/'))
            throw new ArgumentException("the base path must end in \"deep/\" and not start with \"/\"", nameof(BasePath));
        if (!ContentPath.EndsWith('/') || ContentPath.StartsWith('/') || ContentPath.Length < 2)
            throw new ArgumentException("the content path must end in \"/\" and not start with \"/\"", nameof(ContentPath));
        if (string.IsNullOrEmpty(ProbePath) || ProbePath.StartsWith('/'))
            throw new ArgumentException("the probe path must not be empty or start with \"/\"", nameof(ProbePath));
        if (PingInterval <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(PingInterval), PingInterval, "the ping interval must be positive");
        if (MaxFrameBytes <= 0)
            throw new ArgumentOutOfRangeException(nameof(MaxFrameBytes), MaxFrameBytes, "the frame cap must be positive");
        if (TimeoutSeconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(TimeoutSeconds), TimeoutSeconds, "the time-out must be positive");
        if (Login is not null && (Login.Length == 0 || Login.Contains(':')))
            throw new ArgumentException("the login must not be empty or hold \":\"", nameof(Login));
        if (SharedKey is "")
            throw new ArgumentException("the shared key must not be empty", nameof(SharedKey));
    }
}
