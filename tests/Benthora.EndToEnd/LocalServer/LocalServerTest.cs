using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>Starts one local game server per test, with a small content folder of its own.</summary>
public abstract class LocalServerTest : IAsyncLifetime
{
    protected static readonly byte[] BundleBytes = [0x50, 0x4B, 0x05, 0x06, 1, 2, 3, 4, 5, 6, 7, 8];

    private readonly List<string> _logLines = [];

    protected LocalServerTest()
    {
        ContentFolder = Directory.CreateTempSubdirectory("benthora-e2e-content-").FullName;
        File.WriteAllBytes(Path.Combine(ContentFolder, "superbundle.asset"), BundleBytes);
        File.WriteAllText(Path.Combine(ContentFolder, "hash"), "0123abcd");
    }

    protected LocalGameServer Server { get; set; } = null!;

    protected HttpClient Http { get; } = new();

    protected string ContentFolder { get; }

    /// <summary>Every line the server logged so far.</summary>
    protected IReadOnlyList<string> LogLines
    {
        get
        {
            lock (_logLines)
                return _logLines.ToArray();
        }
    }

    public async Task InitializeAsync() => Server = await LocalGameServer.StartAsync(Options(new LocalServerOptions
    {
        ContentFolder = ContentFolder,
        Log = line =>
        {
            lock (_logLines)
                _logLines.Add(line);
        },
    }));

    public virtual async Task DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        Directory.Delete(ContentFolder, recursive: true);
    }

    /// <summary>Lets a test class change the options it starts with.</summary>
    protected virtual LocalServerOptions Options(LocalServerOptions defaults) => defaults;
}
