using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>
/// Rewarded ads: starts a video through the provider, pays out when it ends with a reward, tells the server and keeps
/// the earliest time of the next ad, which only the server's answers move, and only forward.
/// </summary>
public class AdService : ServiceBase
{
    /// <summary>The longest wait taken from an answer (a week); a longer one is clamped.</summary>
    public const int MaxWaitingSeconds = 7 * 24 * 3600;

    /// <summary>Fired with true when a video finished with a reward.</summary>
    public readonly Stream<bool> videoCompletedSubject = new();

    private IDisposable? _videoListener;
    private Action? _rewardAction;
    private int _isAdWaiting;
    private IAdImplementation? _adImplementation;

    protected internal AnalyticsService? AnalyticsService;

    /// <summary>The earliest time of the next ad; the smallest date until the server says otherwise.</summary>
    public DateTime NextWatchDateTime { get; private set; } = DateTime.MinValue;

    /// <summary>Whether the next ad's time has come.</summary>
    public virtual bool CanWatch => NextWatchDateTime < Clock.LocalNow;

    /// <summary>Whether a video is being shown.</summary>
    public bool IsAdWaiting => Volatile.Read(ref _isAdWaiting) == 1;

    /// <summary>The provider; the local one unless set before the service starts.</summary>
    public IAdImplementation? Provider
    {
        get => _adImplementation;
        set => _adImplementation = value;
    }

    public override IEnumerator Init()
    {
        _videoListener?.Dispose();
        _videoListener = videoCompletedSubject.Listen(_ =>
        {
            _rewardAction?.Invoke();
            Volatile.Write(ref _isAdWaiting, 0);
            new CompleteAdCommand().PushToCommandService();
        });

        if (!_started)
        {
            _started = true;
            _adImplementation ??= new LocalAdProvider(() => ViewService?.GetCanvasTransform(CanvasType.MostTop));
            _adImplementation.Init();
            _adImplementation.CompleteCallback += OnVideoEnded;
        }

        EngineLog.Info("AdService Loaded");
        yield break;
    }

    private bool _started;

    /// <summary>Moves the next watch time to <paramref name="time"/> when that is later; it never moves back.</summary>
    public void SetNextWatchTime(DateTime time)
    {
        if (time > NextWatchDateTime)
        {
            NextWatchDateTime = time;
        }
    }

    /// <summary>Asks the server for the waiting time; ends when the answer is handled.</summary>
    public IEnumerator CheckDateTime()
    {
        yield return new ApiAdActionMessage(string.Empty);
    }

    /// <summary>
    /// Shows a rewarded video for <paramref name="contentType"/>; <paramref name="onRewarded"/> runs when it pays out.
    /// Nothing happens while a video is showing; with no video ready the wait window opens instead.
    /// </summary>
    public void WatchAd(string contentType, Action? onRewarded = null)
    {
        if (IsAdWaiting || _adImplementation is not { } provider)
        {
            return;
        }

        if (!provider.IsReady())
        {
            ViewService?.Show(ViewType.AdWaitWindowView, new ViewData(new WaitAdData(contentType, onRewarded)));
            return;
        }

        _rewardAction = () =>
        {
            CountWatchedAd(contentType);
            onRewarded?.Invoke();
        };
        Volatile.Write(ref _isAdWaiting, 1);
        provider.ShowRewardedVideo();
    }

    /// <summary>The pay-out's report of a watched ad: one more in the count, then the ad's report.</summary>
    private void CountWatchedAd(string contentType)
    {
        if (AnalyticsService is { } analytics)
        {
            analytics.TotalAdCount++;
            analytics.LogTotalAdCount(contentType);
        }
    }

    // the provider may call from any thread: only the flag is cleared here, the rest runs on the main thread
    private void OnVideoEnded(object? sender, bool success)
    {
        MainThreadQueue.executeInUpdate(() =>
        {
            if (success)
            {
                videoCompletedSubject.Send(true);
            }
            else
            {
                new CheckAdCommand().PushToCommandService();
            }
        });
        Volatile.Write(ref _isAdWaiting, 0);
    }
}
