using System.Collections;
using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Logging;
using Benthora.UI;
using Benthora.Engine.Time;

namespace Benthora;

public interface IPrefabRepository<K>
{
    TemplateAsset? GetPrefab(K key);

    bool HasPrefabLoaded(K key);

    void AddPath(K key, string path);
}

/// <summary>Built-in templates by key: a resource path per key, and with <c>keepCache</c> the templates once loaded (misses too).</summary>
public class PrefabRepository<K> : IPrefabRepository<K> where K : notnull
{
    private readonly Dictionary<K, string> prefabPathDictionary = [];
    private readonly Dictionary<K, TemplateAsset?> prefabCache = [];
    private readonly bool _keepCache;
    private readonly Func<string, TemplateAsset?> _load;
    private readonly Func<string, AsyncOperation?> _loadAsync;

    public PrefabRepository(bool keepCache)
        : this(keepCache, LoadBuiltIn, path => EngineApp.Current?.Resources.LoadTextAsync(path))
    {
    }

    /// <param name="keepCache">Keep each loaded template for the next lookup of its key.</param>
    /// <param name="load">Reads the template at a resource path now; none when there is none.</param>
    /// <param name="loadAsync">Starts reading a resource path in the background; none when it cannot start.</param>
    public PrefabRepository(bool keepCache, Func<string, TemplateAsset?> load, Func<string, AsyncOperation?> loadAsync)
    {
        _keepCache = keepCache;
        _load = load;
        _loadAsync = loadAsync;
    }

    public bool HasPrefabPath(K key) => prefabPathDictionary.ContainsKey(key);

    public bool HasPrefabLoaded(K key) => prefabCache.ContainsKey(key);

    /// <summary>Registers the key's path, replacing an earlier one; a template already cached for the key stays.</summary>
    public void AddPath(K key, string path) => prefabPathDictionary[key] = path;

    /// <summary>The key's template, from the cache or loaded now; none (logged) when the key has no path.</summary>
    public TemplateAsset? GetPrefab(K key)
    {
        if (_keepCache && prefabCache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!prefabPathDictionary.TryGetValue(key, out var path))
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "don't exists prefab path for key => {0}", key));
            return null;
        }

        var watch = new ClockStopwatch(GameRegistry.Current.Clock);
        var prefab = _load(path);
        if (prefab is not null)
        {
            LogUtils.LoadTimings["Loaded prefab " + prefab.Root.Name] = ((long)watch.Elapsed.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        }

        if (_keepCache)
        {
            prefabCache[key] = prefab;
        }

        return prefab;
    }

    /// <summary>Reads the key's template in the background; with <c>keepCache</c> it is cached when done.</summary>
    public IEnumerator LoadPrefab(K key)
    {
        if (_keepCache && prefabCache.ContainsKey(key))
        {
            yield break;
        }

        if (!prefabPathDictionary.TryGetValue(key, out var path))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "No Prefab path for {0}", key));
            yield break;
        }

        if (_loadAsync(path) is { } operation)
        {
            yield return BenthoraUtils.WaitWhile(string.Format(CultureInfo.InvariantCulture, "Waiting to load {0}", path), () => !operation.IsDone);
        }

        if (_keepCache && !prefabCache.ContainsKey(key))
        {
            prefabCache[key] = _load(path);
        }
    }

    // a library of its own per load: the repository is the cache, not the library
    private static TemplateAsset? LoadBuiltIn(string path) =>
        EngineApp.Current is { } app ? new TemplateLibrary(app, ViewTemplates.CreateRegistry(), null, app.Resources).Get(path) : null;
}
