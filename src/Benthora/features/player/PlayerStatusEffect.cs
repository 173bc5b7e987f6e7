/*
 * Shows an effect's icon, bar and countdown, and animates its place and opacity. Fill must come
 * first, since it creates the tweens and loads the ticker. While the effect runs, its owner sets
 * the opacity through SetAlpha, and Lerp advances the countdown. Once TickerDone is true the owner
 * calls FadeAway, after which the item ignores SetAlpha and fades by its own tween, as long as
 * Portion and Lerp are still called.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>One running effect in a stat's strip: icon, shrinking duration bar and countdown; fades out when it ends.</summary>
public sealed class PlayerStatusEffect : InnerView<StatusEffectTicker>, ILinkedLerp
{
    public const float FlickerStart = 10f;

    public RectTransform? rectTranform;
    public List<Graphic> graphics = [];
    public Image? durationBarBackground;
    public Image? durationBar;
    public float durationBarWidth = 40f;
    public Image? Frame;
    public Label? durationText;
    public Image? chemIcon;
    public Color colorForAdditive = Color.FromHex("#58C27D");
    public Color colorForSubtractive = Color.FromHex("#E5534B");

    private readonly TimeTickerTextUpdateManagement _ticker = new();
    private LinkedVector2? _position;
    private float _alpha;
    private float _barProgress;
    private LinkedFloat? _alphaLerp;
    private LinkedFloat? _barLerp;

    public bool isDone { get; private set; }

    public StatusEffectTicker? effect { get; private set; }

    public TimeTickerTextUpdateManagement ticker => _ticker;

    public float Alpha => _alpha;

    public float BarProgress => _barProgress;

    /// <summary>The x the effect moves to.</summary>
    public float Offset
    {
        set
        {
            // Before Fill there is no tween and the value is dropped, so set the offset only after
            // filling.
            if (_position is not null)
            {
                _position.Target = new Vector2(value, _position.Target.Y);
            }
        }
    }

    public float TargetX => _position?.Target.X ?? 0f;

    public override void Fill(StatusEffectTicker data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        effect = data;
        isDone = false;
        if (chemIcon is not null)
        {
            chemIcon.Sprite = data.sprite;
        }

        var rect = rectTranform ?? (RectTransform)Transform;
        // The target starts at the current position, so the item stays put until Offset is set.
        _position = new LinkedVector2(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, 400f) { Target = rect.AnchoredPosition };
        _alphaLerp = new LinkedFloat(() => _alpha, v => _alpha = v, 2f);
        _barLerp = new LinkedFloat(() => _barProgress, v => _barProgress = v, 2f);
        // Starts the bar at 0, so it rises to its value after a fill.
        _barProgress = 0f;
        _ticker.seconds = data.secondsLeft;
        _ticker.startValueSeconds = data.totalSeconds;
        if (durationText is not null)
        {
            durationText.Text = _ticker.DisplayString;
        }

        var colour = data.additiveEffect ? colorForAdditive : colorForSubtractive;
        if (Frame is not null)
        {
            Frame.Color = colour;
        }

        if (durationBar is not null)
        {
            // Takes only the hue from the effect and keeps the bar's own opacity, which Lerp
            // controls.
            durationBar.Color = new Color(colour.R, colour.G, colour.B, durationBar.Color.A);
        }

        if (durationBarBackground is not null)
        {
            // Half of each channel gives a darker shade of the same colour: 0.8 becomes 0.4.
            durationBarBackground.Color = new Color(colour.R * 0.5f, colour.G * 0.5f, colour.B * 0.5f, durationBarBackground.Color.A);
        }

        // An effect without a timer shows no bar or countdown; setting the flag both ways also
        // brings them back on a refill with a timed effect.
        foreach (var part in new Graphic?[] { durationBar, durationBarBackground, durationText })
        {
            if (part is not null)
            {
                part.Enabled = data.hasTimer;
            }
        }
    }

    /// <summary>Sets the opacity at once; ignored once the effect is fading away.</summary>
    public void SetAlpha(float a)
    {
        // Without this return, the panel's repeated SetAlpha calls would overwrite the fade-out.
        if (isDone)
        {
            return;
        }

        _alpha = a;
        if (_alphaLerp is not null)
        {
            // Keeps the target equal to the value set, because Portion reads it as the upper limit
            // for the bar.
            _alphaLerp.Target = a;
        }

        Apply(a);
    }

    /// <summary>
    /// An effect without a timer is never done, whatever its seconds say, and neither is an
    /// unfilled item.
    /// </summary>
    public bool TickerDone() => effect is { hasTimer: true } && _ticker.seconds <= 0;

    public void FadeAway()
    {
        isDone = true;
        if (_alphaLerp is not null)
        {
            _alphaLerp.Target = 0f;
        }
    }

    public void Portion(LerpData ld)
    {
        ArgumentNullException.ThrowIfNull(ld);
        _position?.Portion(ld);
        if (_barLerp is not null)
        {
            // The bar never aims higher than the item's opacity: a portion of 0.75 with an opacity
            // target of 0.4 gives 0.4, and a folded strip gives 0.
            _barLerp.Target = Math.Min(_ticker.PortionOfStartValue, _alphaLerp?.Target ?? 1f);
            _barLerp.Portion(ld);
        }

        if (isDone)
        {
            _alphaLerp?.Portion(ld);
        }
    }

    public void Lerp(LerpData ld, bool canSkipLerp)
    {
        ArgumentNullException.ThrowIfNull(ld);
        // The order matters: the ticker is advanced before the label is checked, so time runs on
        // even without a label. A finished effect no longer counts.
        if (!isDone && _ticker.UpdateTime_RepresentationChanged(App.Time.DeltaTime) && durationText is not null)
        {
            durationText.Text = _ticker.DisplayString;
        }

        // Only the position may jump; the bar and the fade always move step by step.
        _position?.Lerp(ld, canSkipLerp);
        _barLerp?.Lerp(ld, false);
        if (durationBar is not null)
        {
            durationBar.Alpha = _barProgress;
        }

        if (isDone)
        {
            _alphaLerp?.Lerp(ld, false);
            Apply(_alpha);
        }
    }

    private void Apply(float a)
    {
        // Flicker scales the opacity only while the effect runs: 0.8 with a flicker of 0.5 shows
        // 0.4. In that phase only SetAlpha leads here, so the flicker is refreshed as often as the
        // panel calls it.
        var shown = isDone ? a : a * TimeConvertor.GetFlickerForTimer(_ticker.seconds, FlickerStart);
        if (durationBarBackground is not null)
        {
            durationBarBackground.Alpha = shown;
        }

        foreach (var graphic in graphics)
        {
            if (graphic is not null)
            {
                graphic.Alpha = shown;
            }
        }
    }
}
