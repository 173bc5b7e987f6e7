/*
 * Checks when PrefabRepository loads a template and what it keeps, and that MaterialCache holds
 * one material for each key. The constructor writes two small templates into a temporary directory
 * and starts a runtime on it. Repositories get Load as their loader, which notes each path in
 * _loads, so the tests can tell a cached answer from a fresh load. xUnit makes a new instance for
 * each test, so neither the directory nor the list is shared between them.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Engine.Rendering;
using Benthora.Engine.Routines;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Data;

public sealed class PrefabAndMaterialCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("benthora-prefabs-").FullName;
    private readonly RuntimeFixture _runtime;
    private readonly List<string> _loads = [];

    public PrefabAndMaterialCacheTests()
    {
        Write("Prefabs/Effects/buy_er", """{ "name": "buy_er" }""");
        Write("Prefabs/Effects/other", """{ "name": "other" }""");
        _runtime = new RuntimeFixture(resourcesPath: _root);
    }

    public void Dispose()
    {
        // The runtime goes first, as it was started on the directory deleted next.
        _runtime.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void A_caching_repository_loads_a_key_once_and_keeps_it_when_the_path_changes()
    {
        var prefabs = Repository<string>(keepCache: true);
        prefabs.AddPath("buy_er", "Prefabs/Effects/buy_er");
        prefabs.AddPath("gone", "Prefabs/Effects/gone");

        var first = prefabs.GetPrefab("buy_er");
        Assert.True(prefabs.HasPrefabLoaded("buy_er"));
        // The key is already cached, so the new path has no effect: the later request gives the
        // first template, and _loads never shows "other".
        prefabs.AddPath("buy_er", "Prefabs/Effects/other");

        Assert.Equal("buy_er", first!.Root.Name);
        Assert.Same(first, prefabs.GetPrefab("buy_er"));
        // A failed load is cached too. "gone" has a path but no file, so both requests give null
        // with one load between them, and HasPrefabLoaded then answers true although there is no
        // template.
        Assert.Null(prefabs.GetPrefab("gone"));
        Assert.Null(prefabs.GetPrefab("gone"));
        Assert.Equal(["Prefabs/Effects/buy_er", "Prefabs/Effects/gone"], _loads);
        Assert.True(prefabs.HasPrefabLoaded("gone"));
    }

    [Fact]
    public void A_repository_without_cache_loads_every_time_and_its_background_load_keeps_nothing()
    {
        var prefabs = Repository<ViewType>(keepCache: false);
        prefabs.AddPath(ViewType.AlertWindowView, "Prefabs/Effects/buy_er");

        prefabs.GetPrefab(ViewType.AlertWindowView);
        prefabs.GetPrefab(ViewType.AlertWindowView);
        RuntimeFixture.Drain(prefabs.LoadPrefab(ViewType.AlertWindowView));

        // The two loads are those of the GetPrefab calls. Without a cache the background load has
        // nowhere to put a template, so it does not call the loader at all.
        Assert.Equal(2, _loads.Count);
        Assert.False(prefabs.HasPrefabLoaded(ViewType.AlertWindowView));
    }

    [Fact]
    public void The_background_load_waits_for_the_read_and_then_caches_the_template()
    {
        // The test holds the read operation itself, so it decides when the read ends. Until then
        // the routine must neither finish nor cache anything, however many frames pass.
        var read = new AsyncOperation();
        var prefabs = new PrefabRepository<string>(true, Load, _ => read);
        prefabs.AddPath("buy_er", "Prefabs/Effects/buy_er");

        var routine = prefabs.LoadPrefab("buy_er");
        var host = _runtime.Get<CoroutineService>().Run(routine);
        _runtime.Engine.Step(3);
        Assert.False(prefabs.HasPrefabLoaded("buy_er"));

        read.Complete();
        _runtime.Engine.Step(3);
        Assert.True(host.UpdateFinished);
        Assert.Equal("buy_er", prefabs.GetPrefab("buy_er")!.Root.Name);
        // The background load called the loader once, and GetPrefab was then served from the
        // cache.
        Assert.Single(_loads);
    }

    [Fact]
    public void Keys_without_a_path_are_logged_and_give_none()
    {
        using var capture = new LogCapture();
        var prefabs = Repository<string>(keepCache: true);

        // Both ways of asking log an error of their own and return without an exception, and
        // neither reaches the loader.
        Assert.Null(prefabs.GetPrefab("buy_er"));
        RuntimeFixture.Drain(prefabs.LoadPrefab("buy_er"));

        Assert.Empty(_loads);
        Assert.Contains(capture.Errors, e => e.Message == "don't exists prefab path for key => buy_er");
        Assert.Contains(capture.Errors, e => e.Message.Contains("No Prefab path for buy_er", StringComparison.Ordinal));
    }

    [Fact]
    public void The_resource_service_serves_its_registered_template_from_the_built_in_resources()
    {
        var resources = _runtime.Get<ResourceService>();
        // The test adds no path for the key, so the path is the service's own, and the file behind
        // it is the one the constructor wrote.
        resources.InitLocalization();

        Assert.Equal("buy_er", resources.Prefabs.GetPrefab("buy_er")!.Root.Name);
        Assert.True(resources.Prefabs.HasPrefabLoaded("buy_er"));
    }

    [Fact]
    public void A_material_key_keeps_its_first_material_whatever_shader_a_later_request_names()
    {
        var materials = new MaterialCache();

        var first = materials.GetMaterial("glow", BuiltInShaders.Sprite);
        // The key alone identifies a material. This request names Blur but gets the Sprite
        // material made before it, so a caller that needs another shader needs another key.
        var again = materials.GetMaterial("glow", BuiltInShaders.Blur);
        var other = materials.GetMaterial("blur", BuiltInShaders.Blur);

        Assert.Same(first, again);
        Assert.Equal(BuiltInShaders.Sprite, again.Shader);
        Assert.NotSame(first, other);
        Assert.Equal([first, other], materials.Items);
    }

    /// <summary>
    /// The null says that there is no read operation to wait for, so a background load goes
    /// straight on.
    /// </summary>
    private PrefabRepository<K> Repository<K>(bool keepCache) where K : notnull => new(keepCache, Load, _ => null);

    private TemplateAsset? Load(string path)
    {
        _loads.Add(path);
        var app = _runtime.Engine.App;
        // A new library for each call keeps templates held by an earlier library from answering.
        // The null stands where a bundle would go, which leaves the files under _root.
        return new TemplateLibrary(app, ViewTemplates.CreateRegistry(), null, new BuiltInResources(_root)).Get(path);
    }

    private void Write(string path, string text)
    {
        // Resource paths are written without an extension, so "Prefabs/Effects/other" becomes
        // other.json in that folder.
        var file = Path.Combine(_root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
