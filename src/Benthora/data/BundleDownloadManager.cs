/*
 * Wraps a bundle downloader and records two start-up timings in the shared LogUtils.LoadTimings
 * around its work. Download notes the time so far, restarts the one stopwatch and forwards the
 * request; progress and type queries go straight to the downloader.
 */
using System.Globalization;
using Benthora.Logging;
using Benthora.Engine.Time;

namespace Benthora.Data;

/// <summary>The download front of the bundle service: times the start-up and forwards to the downloader.</summary>
public sealed class BundleDownloadManager
{
    private readonly ClockStopwatch _timer = new(GameRegistry.Current.Clock);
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
        // Must be read before the restart below. The cast drops the fraction, so 1234.9 ms is
        // stored as "1234".
        LogUtils.LoadTimings["First Inject"] = ((long)_timer.Elapsed.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
        _timer.Restart();
        _bundleDownloader.Download(
            bundle =>
            {
                // Stamped before whenLoaded runs, so the receiver's own work is not counted; a
                // failed download does not write it.
                LogUtils.LoadTimings["Bundle start"] = ((long)_timer.Elapsed.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
                whenLoaded(bundle);
            },
            whenFailed);
    }

    public string GetDownloadProgressString() => _bundleDownloader.GetDownloadProgressString();

    public float GetDownloadProgress() => _bundleDownloader.GetDownloadProgress();
}
