using System.Diagnostics;
using System.Globalization;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>The download front of the bundle service: times the start-up and forwards to the downloader.</summary>
public sealed class BundleDownloadManager
{
    #pragma warning disable RS0030 // moves to the engine's clock
    private readonly Stopwatch _timer = Stopwatch.StartNew();
    #pragma warning restore RS0030
    private readonly IBundleDownloader _bundleDownloader;

    public BundleDownloadManager(IBundleDownloader downloader)
    {
        _bundleDownloader = downloader;
    }

    /// <summary>The downloader's own cell.</summary>
    public Cell<BundleDownloadType> DownloadType => _bundleDownloader.DownloadType;

    public IBundleDownloader Downloader => _bundleDownloader;

    public void Download(Action<object?> whenLoaded, Action<string> whenFailed)
    {
        #pragma warning disable RS0030 // moves to the engine's clock
        LogUtils.LoadTimings["First Inject"] = _timer.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture);
        _timer.Restart();
        _bundleDownloader.Download(
            bundle =>
            {
                LogUtils.LoadTimings["Bundle start"] = _timer.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture);
                whenLoaded(bundle);
            },
            whenFailed);
        #pragma warning restore RS0030
    }

    public string GetDownloadProgressString() => _bundleDownloader.GetDownloadProgressString();

    public float GetDownloadProgress() => _bundleDownloader.GetDownloadProgress();
}
