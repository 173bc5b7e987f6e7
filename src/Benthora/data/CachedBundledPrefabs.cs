using Benthora.Engine;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>
/// Keyed lookups of bundle assets with a fallback: a key whose asset is missing gets the asset of the default name (once
/// logged per key). With <c>keepCache</c> results, missing ones too, are kept per key; the names are built only on a miss.
/// </summary>
public sealed class CachedBundledPrefabs<T> where T : class
{
    private const string DefaultKeyPrefix = "_default";

    private readonly bool _isNullable;
    private readonly bool _keepCache;
    private readonly Dictionary<string, T?> cache = new(StringComparer.Ordinal);

    // both are injected by the registry
    private BundleService? bundleService = null;
    private CoroutineService? _coroutineService = null;

    public CachedBundledPrefabs(bool isNullable, bool keepCache)
    {
        _isNullable = isNullable;
        _keepCache = keepCache;
        Locator.Inject(this);
    }

    /// <summary>The asset of the key now: the cached one, else the one at <paramref name="path"/>, else the default's.</summary>
    public T? GetNow(string key, Func<string> path, Func<string>? defaultPath = null)
    {
        if (_keepCache && cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        return OnNewResult(Bundles()?.Load<T>(path()), key, defaultPath);
    }

    /// <summary>As <see cref="GetNow"/>, reading the asset on a later frame; a cached key (whatever the cache mode) completes at once.</summary>
    public async Task<T?> GetAssync(string key, Func<string> path, Func<string>? defaultPath = null)
    {
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var bundles = Bundles();
        var host = _coroutineService ?? Locator.Service<CoroutineService>();
        if (bundles is null || host is null)
        {
            return OnNewResult(null, key, defaultPath);
        }

        var loaded = new TaskCompletionSource<T?>();
        Coro? routine = null;
        routine = host.Run(bundles.LoadAsync<T>(path(), v => loaded.TrySetResult(v)), onExit: () =>
        {
            // a load that ended without calling back (it threw) fails the task instead of leaving it waiting
            if (!loaded.Task.IsCompleted)
            {
                loaded.TrySetException(routine?.Error ?? new InvalidOperationException("The bundle load of " + key + " ended without a result."));
            }
        }, nameForInspector: "Load " + key);

        var value = await FrameAwait.OnMainThread(loaded.Task);
        return OnNewResult(value, key, defaultPath);
    }

    public bool TryGetCached(string key, out T? value) => cache.TryGetValue(key, out value);

    /// <summary>Takes a loaded value: a missing one is replaced by the default's asset when there is a default.</summary>
    public T? OnNewResult(T? value, string key, Func<string>? defaultPath)
    {
        if (value is null && defaultPath is not null && !_isNullable && defaultPath() is { Length: > 0 } name)
        {
            if (!cache.TryGetValue(DefaultKeyPrefix + name, out value))
            {
                value = Bundles()?.Load<T>(name);
                if (_keepCache)
                {
                    cache[DefaultKeyPrefix + name] = value;
                }
            }

            LogUtils.LogErrorOnce(() => "Assigning a default value to " + key, "Def" + key);
        }

        if (_keepCache)
        {
            cache[key] = value;
        }

        return value;
    }

    private BundleService? Bundles() => bundleService ??= Locator.Service<BundleService>();
}
