using System.Collections;
using Benthora.Engine.Assets;
using Benthora.Logging;
using Benthora.Platform;

namespace Benthora.Data;

/// <summary>Loads the content bundle once per run and hands out its assets by name.</summary>
public class BundleService : ServiceBase
{
    public const string ConfigAssetFormat = "ScriptableObjects/{0}.asset";

    public readonly Cell<bool> IsLoaded = new(false);
    public BundlerState BundleState;
    public readonly BundleDownloadManager BundleDownloadManager;
    private readonly IBundleLoader _bundleLoadManager;
    protected internal CoroutineService? _coroutineService;
    protected internal AnalyticsService? _analyticsService;

    public BundleService()
        : this(new RemoteBundleDownloader(), new StreamingBundleLoader())
    {
    }

    protected BundleService(IBundleDownloader downloader, IBundleLoader loader)
    {
        BundleDownloadManager = new BundleDownloadManager(downloader);
        _bundleLoadManager = loader;
    }

    public override int ServiceLoadOrder => 3;

    public BundleDownloadType DownloadType => BundleDownloadManager.DownloadType.value;

    /// <summary>Why the last load failed, empty while none has; the boot shows it and calls <see cref="LoadBundles"/> again.</summary>
    public Cell<string> LoadFailure { get; } = new("");

    /// <summary>The opened bundle, or none before the load has ended.</summary>
    public ContentBundle? Bundle => IsLoaded.value ? (_bundleLoadManager as StreamingBundleLoader)?.Bundle : null;

    /// <summary>Starts the one load of the run; a failed load may be started again.</summary>
    public void LoadBundles()
    {
        if (BundleState != BundlerState.NotInited)
        {
            LogUtils.Log(BundleState == BundlerState.Ready ? "already cached" : "cache in progress");
            return;
        }

        BundleState = BundlerState.CacheProgress;
        LoadFailure.value = "";
        try
        {
            BundleDownloadManager.Download(HandOver, Fail);
        }
        catch (Exception e)
        {
            LogUtils.LogError("The content bundle load did not start: " + e);
            Fail("The content bundle load did not start: " + e.Message);
        }
    }

    private void Fail(string reason)
    {
        BundleState = BundlerState.NotInited;
        LoadFailure.value = reason;
    }

    /// <summary>Takes the loaded bundle: the loader holds it, then the load counts as ended.</summary>
    internal void HandOver(object? bundle)
    {
        _bundleLoadManager.SetBundle(bundle);
        IsLoaded.value = true;
        _analyticsService?.OnBundleLoadingEnd();
        BundleState = BundlerState.Ready;
    }

    public object? Load(string name) => IsLoaded.value ? _bundleLoadManager.Load(name) : null;

    public T? Load<T>(string name) where T : class => IsLoaded.value ? _bundleLoadManager.Load<T>(name) : null;

    public IEnumerator LoadAsync<T>(string name, Action<T?> whenLoaded) where T : class
    {
        if (!IsLoaded.value)
        {
            whenLoaded(null);
            yield break;
        }

        yield return _bundleLoadManager.LoadAsync(name, whenLoaded);
    }

    /// <summary>The field's asset when it holds one, else the configuration asset of that short name (kept in the field).</summary>
    public T? LoadIfNull<T>(ref T? field, string shortName) where T : class =>
        field ??= Load<T>(string.Format(System.Globalization.CultureInfo.InvariantCulture, ConfigAssetFormat, shortName));

    /// <summary>The configuration asset of that short name from the loaded bundle; null before the bundle has loaded.</summary>
    public virtual T? LoadIfNull<T>(string shortName) where T : class
    {
        T? none = null;
        return LoadIfNull(ref none, shortName);
    }

    public Coro LoadAssetAsync<T>(string shortName, Action<T?> whenLoaded) where T : class =>
        (_coroutineService ?? throw new InvalidOperationException("No routine host for the bundle service."))
            .Run(LoadAsync("ScriptableObjects/" + shortName + ".asset", whenLoaded));

    public string GetDownloadProgressString() => BundleDownloadManager.GetDownloadProgressString();

    public float GetDownloadProgress() => BundleDownloadManager.GetDownloadProgress();
}
