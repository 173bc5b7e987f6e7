/*
 * Checks what a local server serves at its content and probe addresses, the client settings file
 * it writes, the secrets it makes up, and the starts it refuses. Tests of ordinary serving use the
 * Server and Http inherited from LocalServerTest, while those about options or world files start
 * servers of their own. A test that needs a different world takes a copy from WorldCopy, changes
 * its files before calling StartAsync with that folder, and deletes the copy in a finally block.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer;

public sealed class ServerLifecycleTests : LocalServerTest
{
    [Fact]
    public async Task ContentServesTheHashAndBundleExactly()
    {
        using var hash = await Http.SendAsync(Content("hash"));
        using var bundle = await Http.SendAsync(Content("superbundle.asset"));
        // Sent with the same credentials as the other two, so the 404 is about the name and not
        // the login.
        using var elsewhere = await Http.SendAsync(Content("world/player.json"));

        Assert.Equal("0123abcd", await hash.Content.ReadAsStringAsync());
        Assert.Equal(BundleBytes, await bundle.Content.ReadAsByteArrayAsync());
        Assert.Equal(BundleBytes.Length, bundle.Content.Headers.ContentLength);
        Assert.Equal(404, (int)elsewhere.StatusCode);
    }

    [Fact]
    public async Task TheProbePageAnswers200WithoutCredentials()
    {
        using var probe = await Http.GetAsync(Server.ProbeUrl);

        Assert.Equal(200, (int)probe.StatusCode);
    }

    [Fact]
    public async Task TheSettingsFileHoldsTheWholeServerSectionForItsOwnerOnly()
    {
        var path = Path.Combine(ContentFolder, "data", "local-server-settings.json");

        var written = Server.WriteClientSettings(path);

        var section = JsonNode.Parse(await File.ReadAllTextAsync(written))!["Server"]!.AsObject();
        // Comparing whole dictionaries makes an extra member fail as well as a missing or wrong
        // one. Values compare as text, so the number 100 is expected as "100".
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["BaseUrl"] = Server.BaseUrl,
                ["PushUrl"] = Server.PushUrl,
                ["ContentUrl"] = Server.ContentUrl,
                ["ProbeUrl"] = Server.ProbeUrl,
                ["Login"] = Server.Login,
                ["Password"] = Server.Password,
                ["SharedKey"] = Server.SharedKey,
                ["TimeoutSeconds"] = "100",
            },
            section.ToDictionary(m => m.Key, m => m.Value!.ToString()));
        Assert.EndsWith("deep/", Server.BaseUrl);
        Assert.EndsWith("/", Server.ContentUrl);
        Assert.StartsWith("ws://127.0.0.1:", Server.PushUrl);
        // Unix file modes cannot be read on Windows. Elsewhere the mode must be exactly owner read
        // and write, with no bit for group or others.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(written));
        // The text form of the settings must leave the password out, so printing them does not
        // reveal it.
        Assert.DoesNotContain(Server.Password, Server.Settings.ToString());
    }

    [Fact]
    public async Task SecretsAreGeneratedPerStartUnlessGiven()
    {
        // Both run beside the inherited Server: one without options, to compare generated values,
        // and one with its own, to see them taken over unchanged.
        await using var other = await LocalGameServer.StartAsync();
        await using var given = await LocalGameServer.StartAsync(new LocalServerOptions { Login = "tester", Password = "pw", SharedKey = "KEY" });

        Assert.NotEqual(Server.Password, other.Password);
        Assert.NotEqual(Server.SharedKey, other.SharedKey);
        // The servers are up at the same time, so they cannot share a port on the same address.
        Assert.NotEqual(Server.Port, other.Port);
        Assert.Equal(("tester", "pw", "KEY"), (given.Login, given.Password, given.SharedKey));
        // 64 uppercase hex digits are 32 bytes of key.
        Assert.Matches("^[0-9A-F]{64}$", other.SharedKey);
    }

    [Theory]
    [InlineData("duplicate path")]
    [InlineData("player member missing")]
    [InlineData("not json")]
    [InlineData("player member given twice")]
    [InlineData("text given twice")]
    public async Task ABrokenWorldStopsTheStartWithItsFileNamed(string fault)
    {
        var world = WorldCopy.Make();
        try
        {
            var player = JsonNode.Parse(File.ReadAllText(Path.Combine(world, "player.json")))!.AsObject();
            // Each arm writes one bad file and yields its path. The duplicates repeat something
            // the fixture world already has: the path api/version, the text ichtis.1.name and the
            // player member storage. The null arm stands for the case that changes player.json
            // itself, handled next.
            var broken = fault switch
            {
                "duplicate path" => Write(Path.Combine(world, "answers", "zz.json"), """{"api/version": {}}"""),
                "not json" => Write(Path.Combine(world, "answers", "zz.json"), "{ nope"),
                "text given twice" => Write(Path.Combine(Directory.CreateDirectory(Path.Combine(world, "lexicon")).FullName, "zz.json"), """[{"id": "ichtis.1.name", "en": "Again"}]"""),
                "player member given twice" => Write(Path.Combine(Directory.CreateDirectory(Path.Combine(world, "player")).FullName, "zz.json"), """{"storage": {}}"""),
                _ => null,
            };
            if (fault == "player member missing")
            {
                player.Remove("storage");
                broken = Path.Combine(world, "player.json");
            }
            // Runs for all five cases; outside the missing-member one it rewrites player.json with
            // the same members, which is harmless to the fault being tested.
            File.WriteAllText(Path.Combine(world, "player.json"), player.ToJsonString());

            var error = await Assert.ThrowsAsync<InvalidDataException>(() => LocalGameServer.StartAsync(new LocalServerOptions { WorldFolder = world }));

            // For the duplicates this is the added zz.json, not the file that held the name first.
            Assert.Contains(broken!, error.Message);
        }
        finally
        {
            // In a finally block so that a failed assertion leaves no copy behind.
            Directory.Delete(world, recursive: true);
        }
    }

    [Fact]
    public async Task TextsAndPlayerPartsOfTheirOwnFilesJoinTheWorld()
    {
        var world = WorldCopy.Make();
        try
        {
            Write(Path.Combine(Directory.CreateDirectory(Path.Combine(world, "lexicon")).FullName, "zz.json"), """[{"id": "zz.name", "en": "Part", "ru": "Часть"}]""");
            await using var server = await LocalGameServer.StartAsync(new LocalServerOptions { WorldFolder = world });

            var texts = (await GameWire.DataAsync(Http, server, "api/lexicon/get", new JsonObject { ["unique_key"] = "" }))["lexicon"]!.AsArray();

            // Both texts must be there: the added file extends the world's texts and does not
            // replace them.
            Assert.Contains(texts, t => t!["id"]!.ToString() == "zz.name");
            Assert.Contains(texts, t => t!["id"]!.ToString() == "ichtis.1.name");
        }
        finally
        {
            Directory.Delete(world, recursive: true);
        }
    }

    [Theory]
    [InlineData("base path")]
    [InlineData("content path")]
    [InlineData("port")]
    public async Task BadOptionsAreRefusedBeforeListening(string fault)
    {
        // Each case has a single bad option and leaves the others at their defaults. Port 70000
        // lies above 65535, the highest TCP port.
        var options = fault switch
        {
            "base path" => new LocalServerOptions { BasePath = "api/" },
            "content path" => new LocalServerOptions { ContentPath = "content" },
            _ => new LocalServerOptions { Port = 70000 },
        };

        // ThrowsAny also accepts derived types such as ArgumentOutOfRangeException, which Throws
        // would not.
        await Assert.ThrowsAnyAsync<ArgumentException>(() => LocalGameServer.StartAsync(options));
    }

    /// <summary>
    /// Returns the path it was given, so a switch arm can write a file and name it in one
    /// expression.
    /// </summary>
    private static string Write(string path, string text)
    {
        File.WriteAllText(path, text);
        return path;
    }

    private HttpRequestMessage Content(string name)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, Server.ContentUrl + name);
        request.Headers.TryAddWithoutValidation("AUTHORIZATION", GameWire.Authorization(Server.Login, Server.Password));
        return request;
    }
}
