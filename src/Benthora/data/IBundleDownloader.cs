namespace Benthora.Data;

/// <summary>Fetches the content bundle of this run and reports its progress.</summary>
public interface IBundleDownloader
{
    Cell<BundleDownloadType> DownloadType { get; }

    /// <summary>Starts the load; exactly one of the two callbacks runs when it ends.</summary>
    void Download(Action<object?> whenLoaded, Action<string> whenFailed);

    string GetDownloadProgressString();

    float GetDownloadProgress();
}
