/*
 * Runs the game's bundle service against the local content server and checks which bundle ends up
 * open, what is left in the cache and how many requests were made. A test writes a bundle and hash
 * as the packaged copy and another pair into the served folder, then drives the load frame by
 * frame until it succeeds or reports a failure. Marker text inside the bundles tells the copies
 * apart, and the server's request records show whether a download took place. The folders must be
 * filled before the load starts. A second service created in the same test plays the next run,
 * sharing only what is on disk.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Bundle;

/// <summary>The content bundle loaded by hash against the local content server: packaged, downloaded, cached or refused.</summary>
public sealed class BundleLoadingTests : ServerLinkTest, IDisposable
{
    /// <summary>
    /// The smallest config entry these bundles carry. The equal-hash test reads it back as a
    /// Benthora_FeaturesConfig, so the type name here has to stay in step with that class.
    /// </summary>
    private const string ConfigText = """{ "type": "FeaturesConfig" }""";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with an
    /// empty packaged folder. A test that never calls Package therefore runs without a packaged
    /// bundle.
    /// </summary>
    private readonly string _packaged = Directory.CreateTempSubdirectory("benthora-e2e-packaged-").FullName;
    public void Dispose() => Directory.Delete(_packaged, recursive: true);

    // a real bundle; the filler makes it larger than a megabyte so the progress text has its total
    private static byte[] MakeBundle(string marker, int fillerBytes = 0)
    {
        using var memory = new MemoryStream();
        // The archive writes its central directory when it is disposed, so the bytes are taken
        // after this block. leaveOpen keeps the stream usable until then.
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, "Assets/Bundles/ScriptableObjects/Benthora_FeaturesConfig.asset", Encoding.UTF8.GetBytes(ConfigText), CompressionLevel.Optimal);
            Write(zip, "Assets/Bundles/marker.txt", Encoding.UTF8.GetBytes(marker), CompressionLevel.Optimal);
            if (fillerBytes > 0)
            {
                // Random bytes stored without compression keep the archive at least as large as
                // the requested filler, which the expected progress text depends on.
                Write(zip, "Assets/Bundles/filler.bin", RandomNumberGenerator.GetBytes(fillerBytes), CompressionLevel.NoCompression);
            }
        }

        return memory.ToArray();

        static void Write(ZipArchive zip, string name, byte[] data, CompressionLevel level)
        {
            // The entry stream is closed on return because an archive in create mode allows one
            // open entry at a time.
            using var entry = zip.CreateEntry(name, level).Open();
            entry.Write(data);
        }
    }

    /// <summary>
    /// Gives 64 lowercase hex digits, the form in which the tests publish hashes and in which the
    /// cache names its files.
    /// </summary>
    private static string Digest(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// The hash is passed in rather than computed, so a test can pair a bundle with a wrong,
    /// reformatted or foreign hash.
    /// </summary>
    private void Package(byte[] bundle, string hash)
    {
        File.WriteAllBytes(Path.Combine(_packaged, "superbundle.asset"), bundle);
        File.WriteAllText(Path.Combine(_packaged, "hash"), hash);
    }

    private void Publish(byte[] bundle, string hash)
    {
        File.WriteAllBytes(Path.Combine(ContentFolder, "superbundle.asset"), bundle);
        File.WriteAllText(Path.Combine(ContentFolder, "hash"), hash);
    }

    /// <summary>
    /// Counts requests as they reach the server, whatever the answer was: a scripted 500 counts
    /// too. ClearRecords starts the count again.
    /// </summary>
    private int ContentRequests(string name) =>
        Server.Control.Requests.Count(r => r.Kind == RequestKind.Content && r.Path == name);

    /// <summary>
    /// Stands for the next start of the game: a new service has nothing loaded in memory, but finds
    /// the cache folder the earlier service left on disk. Injection comes first, before the service
    /// is used.
    /// </summary>
    private BundleService FreshRun()
    {
        var service = new BundleService();
        Locator.Inject(service);
        return Packaged(service);
    }

    // the game's bundle service, with its packaged bundle taken from this test's folder
    private BundleService Bundles() => Packaged(Get<BundleService>());

    /// <summary>
    /// Has to run before LoadBundles, so that the packaged copy is looked for in the test's own
    /// folder. The cast throws if the manager holds another kind of downloader.
    /// </summary>
    private BundleService Packaged(BundleService bundles)
    {
        ((RemoteBundleDownloader)bundles.BundleDownloadManager.Downloader).StreamingAssetsPath = _packaged;
        return bundles;
    }

    /// <summary>
    /// Returns on either outcome, so the caller must assert which one it got. When a load is
    /// retried on the same service, the wait is meaningful only because LoadBundles clears the
    /// earlier failure text; a stale one would satisfy the condition at once.
    /// </summary>
    private void LoadToEnd(BundleService bundles)
    {
        bundles.LoadBundles();
        StepUntil(() => bundles.IsLoaded.value || bundles.LoadFailure.value.Length > 0, what: "the bundle load");
    }

    /// <summary>
    /// Names the bundle that is open. The fallback turns a missing entry into a readable mismatch
    /// in the assertion instead of a null.
    /// </summary>
    private static string Marker(BundleService bundles) => bundles.Load<string>("marker.txt") ?? "(none)";

    /// <summary>
    /// The server offers different content under the packaged bundle's hash. If the service
    /// downloaded it after all, the marker would read "server" and the request count would not be
    /// zero.
    /// </summary>
    [Fact]
    public void Equal_hash_opens_the_packaged_bundle_without_a_bundle_request()
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        Publish(MakeBundle("server"), Digest(packaged));

        var bundles = Bundles();
        LoadToEnd(bundles);

        Assert.True(bundles.IsLoaded.value);
        Assert.Equal(BundlerState.Ready, bundles.BundleState);
        Assert.Equal(BundleDownloadType.Local, bundles.DownloadType);
        Assert.Equal("packaged", Marker(bundles));
        Assert.NotNull(bundles.LoadIfNull<Benthora_FeaturesConfig>(Benthora_FeaturesConfig.AssetName));
        Assert.Equal(1, ContentRequests("hash"));
        Assert.Equal(0, ContentRequests("superbundle.asset"));
        Assert.False(Directory.Exists(RemoteBundleDownloader.CachePath));

        // Loading again on a ready service is answered from memory: it logs the fact and does not
        // even ask for the hash, so the count stays at 1.
        bundles.LoadBundles();
        Assert.Contains(Logging.LogUtils.ClientSideLogs.OfType<Logging.InspectorLogs.ClientDebug>(), l => l.name == "already cached");
        Assert.Equal(1, ContentRequests("hash"));
    }

    [Fact]
    public void A_download_whose_file_cannot_be_written_fails_once_instead_of_being_asked_for_again()
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        var server = MakeBundle("server", fillerBytes: 200_000);
        Publish(server, Digest(server));

        // the partial download lands on a device that is always full
        Directory.CreateDirectory(RemoteBundleDownloader.CachePath);
        var partial = Path.Combine(RemoteBundleDownloader.CachePath, Digest(server) + ".asset.download");
        // Writes to /dev/full fail with "no space left" while opening it succeeds, so the failure
        // comes in the middle of storing the download. The link must carry the exact name the
        // downloader gives its partial file, or the download would go past it.
        File.CreateSymbolicLink(partial, "/dev/full");

        var bundles = Bundles();
        LoadToEnd(bundles);
        // Leaves time for an unwanted automatic retry to show up; without it the count of one
        // request below would prove little.
        StepSeconds(1.5);

        Assert.False(bundles.IsLoaded.value);
        Assert.Contains("cannot be written", bundles.LoadFailure.value);
        Assert.Equal(1, ContentRequests("superbundle.asset"));

        // the failed file is removed, so the boot's next attempt can store the bundle
        LoadToEnd(bundles);
        Assert.Equal("server", Marker(bundles));
        Assert.Equal(2, ContentRequests("superbundle.asset"));
    }

    [Fact]
    public void Different_hash_downloads_with_progress_caches_and_the_next_run_opens_the_cache()
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        // The filler alone is 1000 bytes over 2 MB, so the finished download reads as "2 / 2 MB"
        // in whole megabytes.
        var server = MakeBundle("server", fillerBytes: 2 * RemoteBundleDownloader.MB + 1000);
        Publish(server, Digest(server));

        var bundles = Bundles();
        var progressTexts = new List<string>();
        bundles.LoadBundles();
        // The condition is evaluated repeatedly during the wait, so it doubles as the sampler of
        // the progress text. The texts shown along the way could not be read once the load has
        // ended.
        StepUntil(() =>
        {
            progressTexts.Add(bundles.GetDownloadProgressString());
            return bundles.IsLoaded.value || bundles.LoadFailure.value.Length > 0;
        }, what: "the download");

        Assert.Equal("", bundles.LoadFailure.value);
        Assert.Equal(BundleDownloadType.Remote, bundles.DownloadType);
        Assert.Equal("server", Marker(bundles));
        Assert.Equal("2 / 2 MB", bundles.GetDownloadProgressString());
        Assert.Contains("0 / 156 MB", progressTexts);
        Assert.Equal(1f, bundles.GetDownloadProgress());
        Assert.Equal(1, ContentRequests("superbundle.asset"));
        var cached = Path.Combine(RemoteBundleDownloader.CachePath, Digest(server) + ".asset");
        Assert.Equal(server, File.ReadAllBytes(cached));

        // The new service still asks for the hash, which brings that count to 2, but finds a
        // cached file named by the digest. The bundle count staying at 1 shows that nothing was
        // downloaded again.
        var next = FreshRun();
        LoadToEnd(next);
        Assert.Equal("server", Marker(next));
        Assert.Equal(2, ContentRequests("hash"));
        Assert.Equal(1, ContentRequests("superbundle.asset"));
    }

    [Fact]
    public void A_download_that_does_not_match_its_hash_is_discarded_and_a_later_load_recovers()
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        var server = MakeBundle("server");
        // The served hash is a well-formed digest of other content, so the download is started and
        // fails only when its bytes are compared with the hash.
        Publish(server, Digest(MakeBundle("other")));

        var bundles = Bundles();
        LoadToEnd(bundles);

        Assert.False(bundles.IsLoaded.value);
        Assert.Contains("does not match", bundles.LoadFailure.value);
        Assert.Equal(BundlerState.NotInited, bundles.BundleState);
        // GetFiles throws if the folder is missing, so this also shows that the cache folder was
        // created and then left without a complete or partial file.
        Assert.Empty(Directory.GetFiles(RemoteBundleDownloader.CachePath));
        Assert.Null(bundles.Load<string>("marker.txt"));

        Publish(server, Digest(server));
        LoadToEnd(bundles);
        Assert.True(bundles.IsLoaded.value);
        Assert.Equal("server", Marker(bundles));
    }

    [Fact]
    public void A_failing_hash_endpoint_is_asked_again_after_1_and_2_seconds_and_then_the_packaged_bundle_is_played()
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        // The served hash differs from the packaged one, so the packaged bundle cannot be opened
        // here because of a match, only because the server gave no usable answer.
        Publish(MakeBundle("server"), Digest(MakeBundle("newer")));
        Server.Control.ScriptContent("hash", new ScriptedAnswer { Status = 500, Body = "broken" });

        var bundles = Bundles();
        var started = App.Time.RealtimeSinceStartup;
        bundles.LoadBundles();
        // the answers take real time, which the stepped frames count as game time too: the waits are bounded below only
        StepUntil(() => ContentRequests("hash") >= 2, what: "the second hash request");
        var second = App.Time.RealtimeSinceStartup;
        // While the hash is still being retried, neither the packaged nor the remote bundle has
        // been chosen.
        Assert.Equal(BundleDownloadType.None, bundles.DownloadType);
        Assert.True(second - started >= 1, "a wait of 1 s before the second");
        StepUntil(() => ContentRequests("hash") >= 3, what: "the third hash request");
        Assert.True(App.Time.RealtimeSinceStartup - second >= 2, "a wait of 2 s before the third");
        StepUntil(() => bundles.IsLoaded.value, what: "the bundle load");

        Assert.Equal(RemoteBundleDownloader.HashTriesBeforeOwnBundle, ContentRequests("hash"));
        Assert.Equal("packaged", Marker(bundles));
        Assert.Equal(0, ContentRequests("superbundle.asset"));
    }

    /// <summary>
    /// Nothing is packaged here. The first load fills the cache, the second run falls back on it
    /// when the hash request fails, and the third run, with the cache deleted, has nothing to play
    /// and must keep asking.
    /// </summary>
    [Fact]
    public void Without_a_packaged_bundle_an_unanswered_hash_plays_the_newest_cached_one_and_with_none_it_backs_off_to_a_minute()
    {
        var cached = MakeBundle("cached");
        Publish(cached, Digest(cached));
        LoadToEnd(Bundles());
        Assert.Equal("cached", Marker(Bundles()));
        Server.Control.ScriptContent("hash", new ScriptedAnswer { Status = 500 });

        var again = FreshRun();
        LoadToEnd(again);
        Assert.Equal("cached", Marker(again));
        Assert.Equal(1, ContentRequests("superbundle.asset"));

        Directory.Delete(RemoteBundleDownloader.CachePath, recursive: true);
        // Clears the request counts for the last part. The hash endpoint must go on failing after
        // this, or the published bundle would be downloaded and the final assertions would not
        // hold.
        Server.Control.ClearRecords();
        var none = FreshRun();
        none.LoadBundles();
        PlaySeconds(60);

        // tries at 0, 1, 3, 7, 15 and 31 s
        Assert.False(none.IsLoaded.value);
        // The waits double: 1 + 2 + 4 + 8 + 16 puts the sixth try at 31 s, and a further wait of
        // 32 s would end at 63 s, beyond the 60 s played. Five is accepted too, as slow answers
        // push the tries later.
        Assert.InRange(ContentRequests("hash"), 5, 6);
        Assert.Equal(0, ContentRequests("superbundle.asset"));
    }

    /// <summary>
    /// The cases are a hash that is too short, a path climbing out of the cache folder, 64
    /// characters ending in a non-hex letter, 63 digits with a line break as the 64th character,
    /// and 64 digits split by a line break in the middle, which trimming the ends does not remove.
    /// </summary>
    [Theory]
    [InlineData("0123abcd")]
    [InlineData("../../../../outside")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdeX")]
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcde\n")]
    [InlineData("0123456789abcdef0123456789abcdef\n0123456789abcdef0123456789abcdef")]
    public void A_server_hash_that_is_no_digest_never_names_a_file(string hash)
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        Publish(MakeBundle("server"), hash);

        var bundles = Bundles();
        LoadToEnd(bundles);

        Assert.False(bundles.IsLoaded.value);
        Assert.Contains("not a SHA-256 digest", bundles.LoadFailure.value);
        Assert.Equal(0, ContentRequests("superbundle.asset"));
        // The hash becomes part of a file name, so it has to be refused before any path is built
        // from it; the cache folder not existing shows that this point was never reached.
        Assert.False(Directory.Exists(RemoteBundleDownloader.CachePath));
        Assert.DoesNotContain(Directory.GetFileSystemEntries(DataDir, "*", SearchOption.AllDirectories), p => p.Contains("outside"));
    }

    /// <summary>
    /// In both texts {0} becomes the lowercase digest and {1} the uppercase one. The second case,
    /// for example, serves the digest with a Windows line end while the packaged file has a Unix
    /// one, so both sides need normalising before they are compared.
    /// </summary>
    [Theory]
    [InlineData("{0}\n", "{0}")]
    [InlineData("{0}\r\n", "{0}\n")]
    [InlineData("  {0} ", "{0}")]
    [InlineData("{1}", "{0}")]
    public void A_server_hash_that_differs_from_the_packaged_one_only_in_white_space_or_case_opens_the_packaged_copy(string served, string packagedText)
    {
        var packaged = MakeBundle("packaged");
        var digest = Digest(packaged);
        Package(packaged, string.Format(System.Globalization.CultureInfo.InvariantCulture, packagedText, digest, digest.ToUpperInvariant()));
        Publish(MakeBundle("server"), string.Format(System.Globalization.CultureInfo.InvariantCulture, served, digest, digest.ToUpperInvariant()));

        var bundles = Bundles();
        LoadToEnd(bundles);

        Assert.Equal(("packaged", BundleDownloadType.Local), (Marker(bundles), bundles.DownloadType));
        Assert.Equal(0, ContentRequests("superbundle.asset"));
    }

    // the cache folder's name taken by a file, or the cached bundle's name taken by a folder: the store fails
    [Theory]
    [InlineData("folder")]
    [InlineData("file")]
    public void A_bundle_that_cannot_be_stored_is_reported_and_a_later_load_stores_it(string blocked)
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        var server = MakeBundle("server");
        Publish(server, Digest(server));
        // The path a successful store would use. Both ways of blocking it let the download itself
        // arrive with a matching hash, so the failure lies in the storing.
        var cached = Path.Combine(RemoteBundleDownloader.CachePath, Digest(server) + ".asset");
        if (blocked == "folder")
        {
            File.WriteAllText(RemoteBundleDownloader.CachePath, "in the way");
        }
        else
        {
            Directory.CreateDirectory(cached);
        }

        var bundles = Bundles();
        LoadToEnd(bundles);

        Assert.False(bundles.IsLoaded.value);
        Assert.Contains("cannot be stored", bundles.LoadFailure.value);
        Assert.Equal(BundlerState.NotInited, bundles.BundleState);

        if (blocked == "folder")
        {
            File.Delete(RemoteBundleDownloader.CachePath);
        }
        else
        {
            // This non-recursive delete throws if the folder is not empty, so it also checks that
            // the failed store put nothing inside it.
            Directory.Delete(cached);
        }

        LoadToEnd(bundles);
        Assert.Equal("server", Marker(bundles));
        Assert.Equal(server, File.ReadAllBytes(cached));
    }

    // a bundle whose digest matches but one of whose entries does not read is never cached, so the next run asks again
    [Theory]
    [InlineData("config")]
    [InlineData("template")]
    [InlineData("compressed data")]
    public void A_bundle_with_a_broken_entry_under_its_own_hash_is_refused_and_not_cached(string broken)
    {
        var packaged = MakeBundle("packaged");
        Package(packaged, Digest(packaged));
        var server = BrokenBundle(broken);
        // The digest is taken after the damage, so the hash check passes and the refusal has to
        // come from reading the entries.
        Publish(server, Digest(server));

        var bundles = Bundles();
        LoadToEnd(bundles);
        Assert.False(bundles.IsLoaded.value);
        Assert.Contains("cannot be opened: its entry", bundles.LoadFailure.value);
        Assert.Empty(Directory.GetFiles(RemoteBundleDownloader.CachePath));

        var next = FreshRun();
        LoadToEnd(next);
        Assert.False(next.IsLoaded.value);
        // The second run had no cached file to open and downloaded the bundle again, one request
        // for each run.
        Assert.Equal(2, ContentRequests("superbundle.asset"));
    }

    private static byte[] BrokenBundle(string broken)
    {
        using var memory = new MemoryStream();
        // Highly repetitive text, so the entry is really stored compressed and a changed byte
        // lands in compressed data rather than in plain text.
        const string Marker = "MARKER-MARKER-MARKER-MARKER-MARKER-MARKER";
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            void Write(string name, string text, CompressionLevel level = CompressionLevel.Optimal)
            {
                using var entry = zip.CreateEntry(name, level).Open();
                entry.Write(Encoding.UTF8.GetBytes(text));
            }

            // Each JSON case is cut off in the middle of a value, so the archive stays readable
            // while that one entry does not parse.
            Write("Assets/Bundles/ScriptableObjects/Benthora_FeaturesConfig.asset", broken == "config" ? """{ "type": """ : ConfigText);
            Write("Assets/Bundles/Templates/Sample.template.json", broken == "template" ? "{ \"name\": [" : """{ "name": "Sample" }""");
            Write("Assets/Bundles/marker.txt", string.Concat(Enumerable.Repeat(Marker, 64)), CompressionLevel.Optimal);
        }

        var bytes = memory.ToArray();
        if (broken == "compressed data")
        {
            // a byte in the middle of the marker's compressed data: the entry's checksum fails on reading
            var local = bytes.AsSpan().IndexOf("Assets/Bundles/marker.txt"u8);
            // The first occurrence of the name is in the entry's local header, since the central
            // directory comes at the end of the archive. The name is 25 bytes long, so the changed
            // byte lies 31 past its start, within the data that follows the header. XOR with a
            // non-zero value is certain to change it, and the intact directory still lets the
            // archive open.
            bytes[local + "Assets/Bundles/marker.txt".Length + 6] ^= 0x5A;
        }

        return bytes;
    }

    [Fact]
    public void Bundles_that_do_not_open_are_reported_as_failures()
    {
        var notZip = Encoding.UTF8.GetBytes("not a zip");
        Package(notZip, Digest(notZip));
        // Serving the packaged file's own hash selects the packaged copy, so its failure to open
        // is what gets reported, although the server holds a good bundle.
        Publish(MakeBundle("server"), Digest(notZip));
        var bundles = Bundles();
        LoadToEnd(bundles);
        Assert.Contains("packaged content bundle cannot be opened", bundles.LoadFailure.value);
        Assert.False(bundles.IsLoaded.value);

        var broken = Encoding.UTF8.GetBytes("still not a zip");
        // Now the served hash differs from the packaged one and matches its content, so the
        // download passes the hash check and fails on opening. The failure text tells the two
        // sources apart.
        Publish(broken, Digest(broken));
        LoadToEnd(bundles);
        Assert.Contains("downloaded content bundle cannot be opened", bundles.LoadFailure.value);
        Assert.Empty(Directory.GetFiles(RemoteBundleDownloader.CachePath));
    }

    [Fact]
    public void Sprite_atlas_fields_are_filled_from_the_loaded_bundle_once_per_path_and_looked_for_again_until_it_is_loaded()
    {
        // The game's real bundle is needed here, because the ones from MakeBundle contain no
        // atlases.
        var built = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"));
        Package(built, Digest(built));
        Publish(built, Digest(built));
        var bundles = Locator.Service<BundleService>()!;

        // Injecting before the load leaves the field null. The later holders ask for the same path
        // and get the atlas, so the early miss must not be remembered.
        var early = new AtlasHolder();
        Locator.Inject(early);
        Assert.Null(early.Ui);

        LoadToEnd(bundles);
        var first = new AtlasHolder();
        var second = new AtlasHolder();
        Locator.Inject(first);
        Locator.Inject(second);

        Assert.NotNull(first.Ui?.GetSprite("panel_light"));
        // Two separate holders share one atlas instance, so a path is loaded once rather than once
        // per injected object.
        Assert.Same(first.Ui, second.Ui);
        Assert.Null(first.Missing);
    }

    [Fact]
    public void After_the_bundle_loaded_the_view_manager_gets_every_atlas_and_the_theme_publishes_its_textures()
    {
        var built = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"));
        Package(built, Digest(built));
        Publish(built, Digest(built));
        var bundles = Locator.Service<BundleService>()!;
        var views = Locator.Service<ViewService>()!;
        LoadToEnd(bundles);

        // the preload finds the button atlas missing (the service was injected before the bundle) and injects again
        RunToEnd(views.PreloadSprites());
        var atlases = typeof(ViewService).GetFields().Where(f => f.FieldType == typeof(Benthora.Engine.Assets.SpriteAtlas)).ToList();
        // The exact count keeps the check below from passing on an empty or shortened list, as
        // Assert.All accepts an empty one. Adding or removing a public atlas field on ViewService
        // means changing this number.
        Assert.Equal(15, atlases.Count);
        Assert.All(atlases, f => Assert.NotNull(f.GetValue(views)));
        Assert.Equal("objects_frame_premium", views.GetObjectFrameSprite(premium: true, picked: false, red: false, disabled: false)?.Name);

        RunToEnd(Locator.Service<GraphicsService>()!.OnBundlesLoadingDone());
        Assert.NotNull(Benthora.Engine.EngineApp.Current!.Rendering.Globals.GetTexture("_Benthora_UI_BG"));
        Assert.NotNull(Benthora.Engine.EngineApp.Current.Rendering.Globals.GetTexture("_Global_Water_Caustics_Mask"));
    }

    /// <summary>
    /// Drives a routine to its end within one call and ignores what it yields. No frames are
    /// stepped in between, so a nested routine or a wait that it yields is not carried out, and a
    /// routine that loops until a later frame would never end.
    /// </summary>
    private static void RunToEnd(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }

    /// <summary>
    /// A minimal injection target: Locator.Inject fills its fields from the path in each attribute.
    /// </summary>
    private sealed class AtlasHolder
    {
        [SpriteAtlasFromBundle("SpriteAtlas/UiAtlas.spriteatlas")]
        public Benthora.Engine.Assets.SpriteAtlas? Ui = null;

        /// <summary>
        /// A path that the bundle does not contain; injection is expected to leave the field null
        /// rather than throw.
        /// </summary>
        [SpriteAtlasFromBundle("SpriteAtlas/NoSuchAtlas.spriteatlas")]
        public Benthora.Engine.Assets.SpriteAtlas? Missing = null;
    }
}
