/*
 * Checks SpriteCache on picture files in a temporary directory, its use through ResourceService,
 * and the ObjectCache collection. The constructor registers paths without creating files, so each
 * test decides through Write which pictures exist. A failed lookup falls back to the picture under
 * SpriteCache.MISSED and logs an error.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Data;
using Benthora.Engine.Platform;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class SpriteCacheTests : IDisposable
{
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNkYPhfDwAChwGA60e6kgAAAABJRU5ErkJggg==");

    /// <summary>
    /// xUnit builds a new instance for each test, so the tests don't see each other's files;
    /// Dispose removes the directory.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("benthora-sprites-").FullName;
    private readonly SpriteCache _cache;

    public SpriteCacheTests()
    {
        var resources = new BuiltInResources(_root);
        _cache = new SpriteCache(() => resources);
        _cache.AddPath(SpriteCache.MISSED, "Sprites/missed");
        _cache.AddPath("coin", "Sprites/coin");
    }

    [Fact]
    public void A_found_picture_is_cached_and_a_missing_one_is_looked_for_again()
    {
        Write("Sprites/missed");
        using var capture = new LogCapture();

        var missing = _cache.GetObject("coin");
        Write("Sprites/coin");
        var found = _cache.GetObject("coin");
        // With the file gone, the lookup below can only succeed from the cache.
        File.Delete(Path.Combine(_root, "Sprites/coin.png"));

        Assert.Same(_cache.Missed, missing);
        Assert.Equal("Sprites/coin", found!.Name);
        Assert.Same(found, _cache.GetObject("coin"));
        // Only the first lookup of "coin" failed, so there is one entry.
        Assert.Single(capture.Errors, e => e.Message == "sprite with key: coin not founded in Resources or pathDict");
    }

    [Fact]
    public void Unknown_keys_log_each_time_and_without_a_missed_picture_give_none()
    {
        using var capture = new LogCapture();
        Assert.Null(_cache.GetObject("nothing"));
        // The fallback key itself has no file yet, so it has nothing to fall back to and gives
        // null.
        Assert.Null(_cache.GetObject(SpriteCache.MISSED));
        Write("Sprites/missed");

        Assert.Equal("Sprites/missed", _cache.GetObject("nothing")!.Name);
        // "nothing" was asked for twice, before and after the fallback existed. The second call
        // returned a picture but still logged.
        Assert.Equal(2, capture.Errors.Count(e => e.Message.StartsWith("sprite with key: nothing ", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_shipped_fallback_pictures_serve_the_resource_service_after_its_start()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        // Init is run to its end before the first sprite is requested.
        RuntimeFixture.Drain(resources.Init());

        var missed = resources.GetSprite(SpriteCache.MISSED);
        Assert.Equal("Sprites/missed", missed?.Name);
        Assert.Same(missed, resources.GetSprite("no.such.picture"));
        Assert.Equal("Sprites/transparent", resources.Sprites.Transparent?.Name);
    }

    [Fact]
    public void Items_is_a_copy()
    {
        var cache = new ObjectCache<string, int>();
        cache.Add("a", 1);
        // Taken while only "a" = 1 is stored. The later add of "b" and the overwrite of "a" with 3
        // must not show up in it.
        var items = cache.Items;
        cache.Add("b", 2);
        cache.Add("a", 3);

        Assert.Equal([1], items);
        Assert.Equal(3, cache.GetObject("a"));
        // An unknown key gives the default of the value type, which is 0 for int.
        Assert.Equal(0, cache.GetObject("c"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Write(string path)
    {
        var file = Path.Combine(_root, path + ".png");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, Png);
    }
}
