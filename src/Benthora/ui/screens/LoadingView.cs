using System.Collections;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.UI;

/// <summary>
/// The screen over everything while the game starts: the splash, the bundle progress, a changing hint, the build and
/// the player's id. The boot shows it and hides it once the first move has been taken up.
/// </summary>
public sealed class LoadingView : TypedView
{
    public const string LoadingText = "Loading world...";
    public const string ConnectingText = "Connecting...";

    /// <summary>How long one hint stays.</summary>
    public const float HintSeconds = 5f;

    /// <summary>How long the bar takes to fill when the packaged bundle is used.</summary>
    public const float LocalFillSeconds = 25f;

    /// <summary>How long the bar takes to fill once a downloaded bundle has loaded.</summary>
    public const float LoadedFillSeconds = 10f;

    private const float FadeSeconds = 0.3f;
    private const float DownloadStepSeconds = 0.1f;

    public Image? SplashScreen;
    public Image? SplashScreen_1;
    public Image? ProgressImage;
    public Label? Text;
    public CanvasGroup? FadeGroup;
    public SceneObject? Content;
    public Label? UserLogin;
    public Label? BuildRevision;
    public Button? CopyPlayerInfo;

    /// <summary>The short line under the progress that says why the boot waits, empty while nothing failed.</summary>
    public Label? ProblemText;

    public string hintText = "";

    private Routine? _hintRoutine;
    private Routine? _progressRoutine;
    private Tween? _loadingTween;
    private Tween? _fadeTween;
    private long _shownId = -1;
    private readonly List<(object Source, string Text)> _problems = [];

    internal GameModeService? GameModeService;
    internal AuthenticationService? AuthenticationService;
    internal BundleService? BundleService;

    public override ViewType Type => ViewType.LoadingView;

    public override bool HideOnStateChange => false;

    /// <summary>The id shown and copied as the player's identity: the server's player id, never the device key.</summary>
    public string PlayerIdText => PlayerService is { Id: > 0 } player ? player.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";

    /// <summary>The application's version, the one the settings window shows; not the content version.</summary>
    public static string Version => SettingWindowView.ApplicationVersion;

    /// <summary>Prepares and shows the screen; ends on the frame it starts.</summary>
    public IEnumerator Show()
    {
        Collector.DisconnectAll();
        Setup(null);
        StopRoutines();
        SetAlpha(SplashScreen_1, 0f);
        SetAlpha(SplashScreen, 1f);
        if (BundleService is not null)
        {
            ListenOnce(BundleService.IsLoaded, loaded =>
            {
                if (loaded)
                {
                    OnBundleLoaded();
                }
            });
        }

        if (BuildRevision is not null)
        {
            BuildRevision.Text = "Build " + Version;
        }

        ShowPlayerId();
        _problems.Clear();
        ShowLatestProblem();
        TryBindClick(CopyPlayerInfo, () => Clipboard.SetText(CopiedText()));
        Bind(Locator.ServiceInitializeStatus<ResourceService>(), initialized =>
        {
            if (!initialized)
            {
                ShowLoadintText();
            }
            else if (_hintRoutine is null)
            {
                _hintRoutine = StartRoutine(HintRoutine());
            }
        });
        _progressRoutine = StartRoutine(ProgressRoutine());
        Content?.SetActive(true);
        if (FadeGroup is not null)
        {
            _fadeTween?.Kill();
            _fadeTween = FadeGroup.TweenAlpha(1f, FadeSeconds);
        }

        yield break;
    }

    /// <summary>Stops the hints and fades the screen out after the delay.</summary>
    public void Hide(float delay)
    {
        StopRoutines();
        _loadingTween?.Kill();
        _loadingTween = null;
        if (ProgressImage is not null)
        {
            ProgressImage.FillAmount = 1f;
        }

        StartRoutine(HideRoutine(delay));
    }

    /// <summary>
    /// Shows why the boot is waiting under the progress, as one source of waiting (the boot's requests, the bundle
    /// load) sees it; the empty text clears that source's line only, and the latest line still standing shows.
    /// </summary>
    public void ShowProblem(object source, string text)
    {
        _problems.RemoveAll(p => ReferenceEquals(p.Source, source));
        if (text.Length > 0)
        {
            _problems.Add((source, text));
        }

        ShowLatestProblem();
    }

    private void ShowLatestProblem()
    {
        if (ProblemText is not null)
        {
            ProblemText.Text = _problems.Count > 0 ? _problems[^1].Text : "";
        }
    }

    public void ShowLoadintText()
    {
        if (Text is not null)
        {
            Text.Text = LoadingText;
        }
    }

    /// <summary>What the copy button puts on the clipboard.</summary>
    public string CopiedText() => "Player ID: " + PlayerIdText + " Version: " + Version;

    // the id arrives with the player's answer while the screen is up
    protected override void Update() => ShowPlayerId();

    private void ShowPlayerId()
    {
        // the text is built only when the id changes
        var id = PlayerService?.Id ?? 0;
        if (UserLogin is null || id == _shownId)
        {
            return;
        }

        _shownId = id;
        var text = PlayerIdText;
        UserLogin.Text = text.Length > 0 ? "ID " + text : "";
    }

    private void OnBundleLoaded()
    {
        // the loading pictures come with the interface theme, which comes with the bundle
        if (ViewService?.GetTheme() is not { } theme)
        {
            LogUtils.LogError("Loading View Couldn't load UITheme");
            return;
        }

        if (theme.LoadingBackgrounds is not { } art)
        {
            LogUtils.LogError("Couldn't get Backgrounds from UITheme");
            return;
        }

        var screens = art.LoadingScreens;
        if (GameModeService?.IsFirstTimeLaunch != false || screens.Count == 0 || SplashScreen_1 is null)
        {
            return;
        }

        SplashScreen_1.Sprite = screens[App.Random.Next(screens.Count)];
        StartRoutine(CrossFade());
    }

    private IEnumerator CrossFade()
    {
        var a = 0f;
        while (a < 1f)
        {
            a = MathF.Min(1f, a + 2f * App.Time.DeltaTime);
            SetAlpha(SplashScreen, 1f - a);
            SetAlpha(SplashScreen_1, a);
            yield return null;
        }
    }

    private IEnumerator HintRoutine()
    {
        var hints = ResourceService?.GetLoadingHints() ?? [];
        if (hints.Count == 0)
        {
            yield break;
        }

        var timer = 0f;
        while (true)
        {
            timer -= App.Time.DeltaTime;
            if (timer < 0f)
            {
                hintText = hints[App.Random.Next(hints.Count)].description.GetLocalizedString();
                timer = HintSeconds;
            }

            if (Text is not null)
            {
                Text.Text = HintLine();
            }

            yield return null;
        }
    }

    private string HintLine()
    {
        if (!ServerService.InternetIsReachable)
        {
            return ConnectingText;
        }

        return BundleService is { BundleState: BundlerState.CacheProgress, DownloadType: BundleDownloadType.Remote }
            ? hintText + " " + BundleService.GetDownloadProgressString()
            : hintText;
    }

    private IEnumerator ProgressRoutine()
    {
        if (BundleService is not { } bundles)
        {
            yield break;
        }

        while (bundles.DownloadType == BundleDownloadType.None)
        {
            yield return null;
        }

        if (bundles.DownloadType == BundleDownloadType.Local)
        {
            Fill(1f, LocalFillSeconds);
            yield break;
        }

        while (true)
        {
            if (bundles.IsLoaded.value)
            {
                Fill(1f, LoadedFillSeconds);
                yield return new WaitSeconds(LoadedFillSeconds);
                yield break;
            }

            Fill(bundles.GetDownloadProgress(), DownloadStepSeconds);
            yield return new WaitSeconds(DownloadStepSeconds);
        }
    }

    private IEnumerator HideRoutine(float delay)
    {
        yield return new WaitSeconds(delay);
        if (FadeGroup is not null)
        {
            _fadeTween?.Kill();
            _fadeTween = FadeGroup.TweenAlpha(0f, FadeSeconds);
        }

        yield return new WaitSeconds(FadeSeconds + 0.1f);
        Content?.SetActive(false);
    }

    private void Fill(float target, float seconds)
    {
        if (ProgressImage is null)
        {
            return;
        }

        _loadingTween?.Kill();
        _loadingTween = ProgressImage.TweenFillAmount(Math.Clamp(target, 0f, 1f), seconds);
    }

    private void StopRoutines()
    {
        StopRoutine(_hintRoutine);
        StopRoutine(_progressRoutine);
        _hintRoutine = null;
        _progressRoutine = null;
    }

    private static void SetAlpha(Image? image, float alpha)
    {
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
