using System.Globalization;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>The main menu's rewarded-ad banner: watches an ad on a tap, and counts down to the next allowed ad.</summary>
public sealed class AdButtonView : BannerViewBase
{
    /// <summary>What the banner's ads are reported as.</summary>
    public const string ContentType = "MainScreenAd";

    private AdService? _adService = null;

    public Label? TimerText;
    public AlertView? AlertView;

    protected override void Start()
    {
        base.Start();
        StartRoutine(Show());
    }

    // bound on every enable: the bindings go when the menu is hidden
    protected override void OnEnable()
    {
        base.OnEnable();
        BindClick(Button, () =>
        {
            SoundService?.Play(SoundName.click);
            _adService?.WatchAd(ContentType);
        });
    }

    public override void OnUpdate()
    {
        AlertView?.Check(AlertType.AdCanWatchAlert);
        var left = (_adService?.NextWatchDateTime ?? DateTime.MinValue) - App.Clock.LocalNow;
        if (Button is not null)
        {
            Button.Interactable = left <= TimeSpan.Zero;
        }

        if (TimerText is not null)
        {
            TimerText.SceneObject.SetActive(left > TimeSpan.Zero);
            Span<char> text = stackalloc char[32];
            TimerText.SetText(text[..WriteCountdown(left, text)]);
        }
    }

    /// <summary>The time left as hours, minutes and seconds; a wait of over a day shows its total hours.</summary>
    public static string CountdownText(TimeSpan left)
    {
        Span<char> text = stackalloc char[32];
        return new string(text[..WriteCountdown(left, text)]);
    }

    private static int WriteCountdown(TimeSpan left, Span<char> into) =>
        left <= TimeSpan.Zero || !into.TryWrite(CultureInfo.InvariantCulture, $"{(long)left.TotalHours:00}:{left.Minutes:00}:{left.Seconds:00}", out var written)
            ? 0
            : written;
}
