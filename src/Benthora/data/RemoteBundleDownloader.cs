/*
 * Runs the bundle load as one routine: ask the server for the current hash, compare it with the
 * packaged one, then open the packaged bundle or a cached or freshly fetched one. The steps hand
 * over through the remote hash and local-or-remote fields, so their order matters. Nested routines
 * cannot return values, so they report through callbacks, which the main routine turns into one
 * call to the caller. Requests and bundle opening run as tasks that the routine polls once per
 * frame, while the progress getters read fields it keeps up to date.
 */
using System.Collections;
using System.Globalization;
using System.Security.Cryptography;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>
/// Loads the content bundle by hash: the packaged copy when the content server's hash equals the packaged one, else
/// the server's bundle, downloaded once per hash into the data folder, checked against its SHA-256 digest and opened.
/// </summary>
public sealed class RemoteBundleDownloader : IBundleDownloader
{
    public static string BUNDLE_NAME = "superbundle.asset";
    public const string HASH_NAME = "hash";
    public const int MB = 1048576;
    public const string CacheFolder = "BundleCache";

    /// <summary>Largest bundle download accepted.</summary>
    public const long MaxBundleBytes = 2L * 1024 * 1024 * 1024;

    private const double RetrySeconds = 0.5;

    /// <summary>Failed hash requests after which a bundle already on this machine is played.</summary>
    public const int HashTriesBeforeOwnBundle = 3;

    public const string HashRetryText = "The content server does not answer ({0}); trying again in {1} s.";

    /// <summary>
    /// A fraction from 0 to 1, whereas _fullSize holds whole megabytes and _downloadedSize holds
    /// bytes.
    /// </summary>
    private float _progress;
    /// <summary>
    /// The starting value is what the progress text shows as the total until an answer declares its
    /// length.
    /// </summary>
    private double _fullSize = 156;
    private double _downloadedSize;
    private bool _loadFromLocalRepository;
    /// <summary>
    /// Set by DownloadRemoteHash to the server's answer or, when the server stays silent, to the
    /// hash of a bundle found on this machine.
    /// </summary>
    private string _remoteHash = "";

    /// <summary>
    /// Turns true when the routine ends, after a failure too, so it does not tell whether a bundle
    /// was obtained.
    /// </summary>
    public Cell<bool> IsLoaded { get; } = new(false);

    public Cell<BundleDownloadType> DownloadType { get; } = new(BundleDownloadType.None);

    /// <summary>The folder of the packaged bundle and its hash; beside the executable unless a test moves it.</summary>
    public string StreamingAssetsPath { get; set; } = AppContext.BaseDirectory;

    /// <summary>Where downloaded bundles are kept, one file per hash, in the current game's data folder.</summary>
    public static string CachePath => Path.Combine(GameRegistry.Current.App?.DataPath ?? AppContext.BaseDirectory, CacheFolder);

    public void Download(Action<object?> whenLoaded, Action<string> whenFailed)
    {
        // Without a routine host this throws straight to the caller and neither callback runs.
        var host = Locator.Service<CoroutineService>() ?? throw new InvalidOperationException("No routine host for the bundle load.");

        // exactly one callback runs, also when a step of the load throws
        var ended = false;
        void Loaded(object? bundle)
        {
            // Set before the callback is called, so that if the callback itself throws, the
            // completion handler below does not report a failure as well.
            ended = true;
            whenLoaded(bundle);
        }

        void Failed(string reason)
        {
            ended = true;
            whenFailed(reason);
        }

        host.RunCore(LoadBundlesInternal(Loaded, Failed), error =>
        {
            IsLoaded.value = true;
            // Reached with no callback made when a step threw or the routine stopped early; the
            // caller still gets its failure.
            if (!ended)
            {
                var reason = "The content bundle load stopped: " + (error?.Message ?? "it ended without a bundle");
                EngineLog.Error(reason);
                Failed(reason);
            }
        }, null, "LoadBundlesInternal");
    }

    public string GetDownloadProgressString()
    {
        // Bytes become megabytes with the fraction cut off: 5767168 bytes are 5.5 MB and show as
        // 5. A declared size below 1 MB makes _fullSize 0, and then only the received part is
        // shown.
        var received = (int)(float)(_downloadedSize * (1f / MB));
        return _fullSize > 0
            ? string.Format(CultureInfo.CurrentCulture, "{0} / {1} MB", received, _fullSize)
            : string.Format(CultureInfo.CurrentCulture, "{0} MB", received);
    }

    public float GetDownloadProgress() => _progress;

    /// <summary>Whether the text is a SHA-256 hex digest, the only form a hash may take in a file name.</summary>
    public static bool IsContentHash(string? text) =>
        text is { Length: 64 } && text.All(char.IsAsciiHexDigit);

    /// <summary>Whether two hash texts name the same digest: both 64 hex digits once white space is trimmed, in either case.</summary>
    public static bool SameHash(string? a, string? b) =>
        IsContentHash(a?.Trim()) && string.Equals(a!.Trim(), b?.Trim(), StringComparison.OrdinalIgnoreCase);

    private IEnumerator LoadBundlesInternal(Action<object?> whenLoaded, Action<string> whenFailed)
    {
        DownloadType.value = BundleDownloadType.None;

        EngineLog.Info("DownloadRemoteHash");
        yield return DownloadRemoteHash();

        EngineLog.Info("CompareWithLocal");
        // Needs _remoteHash, so it must follow DownloadRemoteHash; its result picks the branch
        // below and the published download type.
        CompareWithLocal();
        DownloadType.value = _loadFromLocalRepository ? BundleDownloadType.Local : BundleDownloadType.Remote;

        // Filled in by the callbacks of whichever branch runs; a bundle that is still null
        // afterwards means failure, with or without a reason.
        ContentBundle? bundle = null;
        string? failure = null;
        if (_loadFromLocalRepository)
        {
            EngineLog.Info("LoadFromLocalRepository");
            yield return LoadFromLocalRepository(opened => bundle = opened, reason => failure = reason);
        }
        else
        {
            EngineLog.Info("DownloadRemoteBundle");
            yield return DownloadRemoteBundle(opened => bundle = opened, reason => failure = reason);
        }

        if (bundle is not null)
        {
            whenLoaded(bundle);
        }
        else
        {
            EngineLog.Error(failure ?? "The content bundle was not loaded.");
            whenFailed(failure ?? "The content bundle was not loaded.");
        }
    }

    // asked again after 1, 2, 4 … 60 s with the reason on the loading view; after a few failed tries a bundle already
    // here (the packaged one, else the newest cached one) is played instead of waiting on the server
    private IEnumerator DownloadRemoteHash()
    {
        // The name is appended as it stands, so the configured content address must already end
        // with its separator.
        var address = GameRegistry.Current.Configuration.Server.ContentUrl + HASH_NAME;
        // Has no upper limit: with no usable bundle on this machine, the loop goes on until the
        // server answers.
        for (var attempt = 0; ; attempt++)
        {
            using var request = ContentRequest(address);
            var send = WebRequestSender.SendAsync(request, ServerService.Timeout, CancellationToken.None);
            while (!send.IsCompleted)
            {
                yield return null;
            }

            // The task has ended, so reading the result does not block; a faulted task would throw
            // here and stop the load.
            var answer = send.Result;
            if (!answer.NetworkError && !answer.IsHttpError && answer.IsDone)
            {
                ShowProblem("");
                // The text is not checked here. If it is no digest, CompareWithLocal finds no
                // match and DownloadRemoteBundle refuses it.
                _remoteHash = answer.Body.Trim();
                yield break;
            }

            var reason = answer.NetworkError || answer.Status == 0 ? "no answer" : "HTTP " + answer.Status.ToString(CultureInfo.InvariantCulture);
            // The attempt counter starts at 0, so the first two failures only wait and the third,
            // with 2 + 1 >= 3, is the first to look for an own bundle.
            if (attempt + 1 >= HashTriesBeforeOwnBundle && OwnBundleHash() is { } own)
            {
                EngineLog.Warning("The content hash was not answered (" + reason + "); the bundle on this machine is played");
                ShowProblem("");
                // Standing in for the server's answer, a packaged hash makes CompareWithLocal
                // choose the packaged bundle, while a cached one leads DownloadRemoteBundle to the
                // file already in the cache.
                _remoteHash = own;
                yield break;
            }

            var seconds = Backoff.Seconds(attempt);
            var text = string.Format(CultureInfo.InvariantCulture, HashRetryText, reason, seconds);
            EngineLog.Error(text);
            ShowProblem(text);
            yield return new WaitSeconds(seconds);
        }
    }

    // the hash of a bundle on this machine: the packaged one's, else the newest cached one's; null when there is none
    private string? OwnBundleHash()
    {
        try
        {
            // The packaged hash counts only when the bundle file is there too and the hash is a
            // digest; otherwise the cache is searched.
            if (File.Exists(Path.Combine(StreamingAssetsPath, BUNDLE_NAME)) && ReadLocalHash() is { } packaged && IsContentHash(packaged.Trim()))
            {
                return packaged.Trim();
            }

            // Cached files are named after their digest, so the name without its extension is the
            // hash. Unfinished downloads end in ".asset.download" and are not matched by the
            // pattern.
            return Directory.Exists(CachePath)
                ? new DirectoryInfo(CachePath).GetFiles("*.asset").Where(f => IsContentHash(Path.GetFileNameWithoutExtension(f.Name)))
                    .OrderByDescending(f => f.LastWriteTimeUtc).Select(f => Path.GetFileNameWithoutExtension(f.Name)).FirstOrDefault()
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("No bundle on this machine can be looked for: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Does nothing when there is no running app or no loading view, so the hash loop does not
    /// depend on the view being present.
    /// </summary>
    private void ShowProblem(string text) =>
        EngineApp.Current?.FindObjectOfType<UI.LoadingView>(includeInactive: true)?.ShowProblem(this, text);

    /// <summary>
    /// Gives null when the file cannot be read: OwnBundleHash then turns to the cache, and
    /// CompareWithLocal sees no match and takes the remote branch.
    /// </summary>
    private string? ReadLocalHash()
    {
        try
        {
            return Engine.Storage.DataPaths.ReadAllTextCapped(Path.Combine(StreamingAssetsPath, HASH_NAME), 4096);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("The packaged content hash cannot be read: " + e.Message);
            return null;
        }
    }

    private void CompareWithLocal()
    {
        var localHash = ReadLocalHash() ?? "";
        EngineLog.Info("Local bundle hash is " + localHash);

        // Case and surrounding white space do not matter, but two equal texts that are not digests
        // do not match.
        _loadFromLocalRepository = SameHash(_remoteHash, localHash);
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "Remote hash is equals with local: {0}", _loadFromLocalRepository ? "True" : "False"));
    }

    private IEnumerator LoadFromLocalRepository(Action<ContentBundle> opened, Action<string> failed)
    {
        // Opening reports no steps in between, so progress jumps from 0 to 1, and reaches 1 even
        // if the opening fails.
        _progress = 0;
        yield return Open(Path.Combine(StreamingAssetsPath, BUNDLE_NAME), opened,
            problem => failed("The packaged content bundle cannot be opened" + problem + "."));
        _progress = 1;
    }

    private IEnumerator DownloadRemoteBundle(Action<ContentBundle> opened, Action<string> failed)
    {
        // The hash becomes a file name below, so anything but 64 hex digits is refused before a
        // path is built from it. The message quotes at most 80 characters of it.
        if (!IsContentHash(_remoteHash))
        {
            failed("The content server's hash is not a SHA-256 digest: " + AssetName.Printable(_remoteHash.Length > 80 ? _remoteHash[..80] : _remoteHash));
            yield break;
        }

        // Fetch compares with a lower-case digest by ordinal, and one spelling gives each digest a
        // single cache file.
        var hash = _remoteHash.ToLowerInvariant();
        var cached = Path.Combine(CachePath, hash + ".asset");
        var partial = cached + ".download";
        // Null means the bundle must be downloaded; further down it also decides whether the
        // partial file is still to be renamed.
        string? stored = null;
        try
        {
            Directory.CreateDirectory(CachePath);
            stored = File.Exists(cached) ? cached : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            failed("The content bundle cannot be stored: " + e.Message);
            yield break;
        }

        if (stored is null)
        {
            var digestMatches = false;
            string? fault = null;
            yield return Fetch(partial, hash, ok => digestMatches = ok, reason => fault = reason);
            // False after a mismatch as well as after a fault; only a fault brings its own reason.
            // The partial file is removed in both cases.
            if (!digestMatches)
            {
                TryDelete(partial);
                failed(fault ?? "The downloaded content bundle does not match its hash and is discarded.");
                yield break;
            }
        }
        else
        {
            EngineLog.Info("Content bundle " + hash + " is opened from the cache.");
        }

        // a download is checked whole before it takes the cache's name; a cached one is checked again
        var opening = stored ?? partial;
        ContentBundle? checkedOne = null;
        var problem = "";
        yield return Open(opening, bundle => checkedOne = bundle, reason => problem = reason);
        if (checkedOne is null)
        {
            // Removing a cached file that no longer opens makes the next load of this hash
            // download it again instead of failing on the same file.
            TryDelete(opening);
            failed("The downloaded content bundle cannot be opened" + problem + ".");
            yield break;
        }

        if (stored is null)
        {
            // the open bundle reads its file by handle: the name may change under it
            try
            {
                File.Move(partial, cached, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // The bundle holds the partial file open, so it is disposed before the file is
                // deleted.
                checkedOne.Dispose();
                TryDelete(partial);
                failed("The content bundle cannot be stored: " + e.Message);
                yield break;
            }
        }

        // From here the receiver owns the open bundle; each failing path above ends without
        // handing one over.
        opened(checkedOne);
    }

    // downloads into the partial file until an answer arrives in full; reports whether its digest is the hash
    private IEnumerator Fetch(string partial, string hash, Action<bool> digestMatches, Action<string> failed)
    {
        var address = GameRegistry.Current.Configuration.Server.ContentUrl + BUNDLE_NAME;
        while (true)
        {
            _progress = 0;
            _downloadedSize = 0;
            // Both counters are written by the download's callbacks and read by Sample, hence the
            // Interlocked access. A declared length of -1 means no headers yet, -2 means headers
            // without a length.
            long received = 0;
            long declared = -1;
            var headersRead = false;
            Task<WebAnswer> send;
            FileStream file;
            try
            {
                // unbuffered: a write that fails fails in the download, not later in a flush
                file = new FileStream(partial, FileMode.Create, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed("The content bundle cannot be stored: " + e.Message);
                yield break;
            }

            // The file is opened without sharing, so it must be closed before the next attempt
            // recreates it or Open reads it; leaving this block, also by ending the routine, does
            // that.
            using (file)
            using (var request = ContentRequest(address))
            {
                send = WebRequestSender.DownloadAsync(request, file, MaxBundleBytes,
                    length => Interlocked.Exchange(ref declared, length ?? -2), bytes => Interlocked.Exchange(ref received, bytes),
                    ServerService.Timeout, CancellationToken.None);
                while (!send.IsCompleted)
                {
                    Sample();
                    yield return null;
                }

                // Takes in the bytes that arrived after the last frame's sample.
                Sample();
                var answer = send.Result;
                if (!answer.NetworkError && !answer.IsHttpError && answer.IsDone)
                {
                    // The download leaves the position at the end; without the rewind the digest
                    // would cover no data.
                    file.Position = 0;
                    var digest = Convert.ToHexStringLower(SHA256.HashData(file));
                    // A complete answer with the wrong digest is reported as false and not fetched
                    // again.
                    digestMatches(string.Equals(digest, hash, StringComparison.Ordinal));
                    yield break;
                }

                // only the network's faults are worth another try at once
                if (answer.LocalFault is { } fault)
                {
                    failed("The content bundle was not downloaded: " + fault);
                    yield break;
                }
            }

            // Reached after a network fault or an HTTP error that is no local fault. The wait is
            // fixed, unlike the growing one for the hash, and the number of tries is not limited.
            yield return new WaitSeconds(RetrySeconds);

            void Sample()
            {
                _downloadedSize = Interlocked.Read(ref received);
                var length = Interlocked.Read(ref declared);
                // The total is taken once per attempt, when the length is known. With 157286400
                // bytes declared it becomes 150, and 39321600 received bytes give a progress of
                // 0.25. An unknown or zero length keeps progress at 0.
                if (!headersRead && length >= 0)
                {
                    headersRead = true;
                    _fullSize = Math.Truncate(length / (double)MB);
                }

                _progress = length > 0 ? (float)Math.Min(1, _downloadedSize / length) : 0;
            }
        }
    }

    // opens and checks the bundle off the main thread; the failure's reason starts with ": " so it follows a sentence
    private static IEnumerator Open(string path, Action<ContentBundle> opened, Action<string> failed)
    {
        var open = Task.Run<(ContentBundle? Bundle, string Problem)>(() =>
        {
            if (!ContentBundle.TryOpen(path, out var bundle))
            {
                // A file that does not open as a bundle gives no reason, so the caller's sentence
                // ends without one.
                return ((ContentBundle?)null, "");
            }

            if (BundleCheck.Problem(bundle) is { } problem)
            {
                // A bundle that opens but fails the check is not passed on, so it is closed here;
                // DownloadRemoteBundle can then delete its file.
                bundle.Dispose();
                return (null, ": " + problem);
            }

            return (bundle, "");
        });
        while (!open.IsCompleted)
        {
            yield return null;
        }

        // Success is tested first because reading the result of a faulted task would throw; a null
        // bundle in a finished task is a failure too.
        if (open.IsCompletedSuccessfully && open.Result.Bundle is { } bundle)
        {
            opened(bundle);
        }
        else
        {
            failed(open.IsCompletedSuccessfully ? open.Result.Problem : ": " + open.Exception?.GetBaseException().Message);
        }
    }

    /// <summary>
    /// The caller owns the request and disposes it; each attempt makes a new one, since a request
    /// message cannot be sent twice.
    /// </summary>
    private static HttpRequestMessage ContentRequest(string address)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, address);
        request.Headers.TryAddWithoutValidation("AUTHORIZATION", ServerService.AUTHORIZATION);
        return request;
    }

    private static void TryDelete(string path)
    {
        // A failed deletion is only logged, so the caller still reports the reason that led to it.
        // A file that does not exist is no error for File.Delete.
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("Cannot delete " + path + ": " + e.Message);
        }
    }
}
