/*
 * Draws one player skill as a bar split into base, gain and loss, and plays a sweep when the base
 * rises. Fill subscribes to the skill and the player's effects; a new base sets TargetBase, a new
 * effects version runs Recount, and both end in UpdateUI, which redraws from the fields. The shown
 * base, _currentBase, trails TargetBase: StatUpAnimation raises it point by point and calls
 * UpdateUI after each. OnDisable stops that routine and catches the shown base up.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// One skill as a bar of its base value, its gains and its losses, with the sum and a stat-up sweep each time the
/// base rises by a point.
/// </summary>
public sealed class AcademyStatViewSell : InnerView<PlayerSkill>
{
    public static float barTextOffset = 10f;
    public static float minBarAmount = 0.15f;

    private static readonly Color StatUpBackgroundColor = new(0.078f, 0.352f, 0.258f, 1f);
    private static readonly Color StatUpGreen = new(0.28f, 0.86f, 0.16f, 1f);
    private static readonly Color StatUpIconColor = new(0.38f, 0.96f, 0.26f, 1f);

    /// <summary>
    /// Holds just the arrow's fade, so a redraw in the middle of a sweep leaves the sweep's own
    /// tweens running.
    /// </summary>
    private readonly List<Tween> _tweens = [];
    private PlayerEffectService? _playerEffectService = null;
    private PlayerSkill? _skill;
    /// <summary>
    /// -1 marks a row not drawn yet; TargetBase is clamped to 0 or more in Fill, so a received
    /// value cannot be mistaken for it.
    /// </summary>
    private int _currentBase = -1;
    private Engine.Routines.Routine? _statUp;
    /// <summary>
    /// Set once the original colours are stored. A sweep cut short can leave the graphics tinted,
    /// and reading them again on the next one would store the tint as the original.
    /// </summary>
    private bool _coloursRemembered;
    private Color _backgroundColour;
    private Color _textColour;
    private Color _iconColour;

    public PlayerSkillType StatType;
    public int TargetBase;
    public int PerkInc;
    public int PerkDec;
    public int Pet;
    public int EffectInc;
    public int EffectDec;
    public bool IsAccessibleForDetail;
    public bool AnimateIncrease = true;
    public float ProgressBarWidth = 500f;

    /// <summary>Sent after every redraw.</summary>
    public readonly EmptyStream UpdateStream = new();

    public Label? SumText;
    public Image? Arrow;
    public Sprite? ArrowUpSprite;
    public Sprite? ArrowDownSprite;
    public Button? InfoButton;
    public Image? NormalBar;
    public Image? IncreaseBar;
    public Image? DecreaseBar;
    public Image? FirstSeparator;
    public Image? SecondSeparator;
    public Label? NormalText;
    public Label? IncreaseText;
    public Label? DecreaseText;
    public CanvasGroup? StatUpGroup;
    public RectTransform? StatUpSweep;
    public Image? StatUpBackground;
    public Image? StatUpIcon;
    public Label? StatUpText;

    /// <summary>The base value shown now; -1 before the first redraw.</summary>
    public int CurrentBase => _currentBase;

    /// <summary>The fill of the normal and the increase bar after the last redraw.</summary>
    public (float Normal, float Increased) Fractions { get; private set; }

    public bool IsAnimating => _statUp is { IsRunning: true };

    public override void Fill(PlayerSkill data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _skill = data;
        if (NormalBar is not null)
        {
            NormalBar.FillAmount = 1f;
        }

        StatType = data.Type();
        Bind(data.Original, original =>
        {
            TargetBase = (int)Math.Clamp(original, 0, int.MaxValue);
            UpdateUI();
        });
        Listen(data.Influence, _ => UpdateUI());
        if (_playerEffectService is not null)
        {
            Bind(_playerEffectService.EffectsUpdateVersion, _ =>
            {
                // The counts must be fresh before the redraw, which reads them from the fields.
                // Recount filters by StatType, so Fill sets that before it binds.
                Recount();
                UpdateUI();
            });
        }
    }

    /// <summary>The bar fills of base and base plus gain, each segment kept at least <see cref="minBarAmount"/> wide.</summary>
    public static (float Normal, float Increased) BarFractions(int shownBase, int gain, int loss)
    {
        var m = minBarAmount;
        // Summed as double, so large int values cannot overflow. With all three at 0, both
        // fractions become 1 and the bar is full.
        var total = (double)shownBase + gain + loss;
        var normal = total < 1 ? 1f : (float)(shownBase / total);
        var increased = total < 1 ? 1f : (float)((shownBase + (double)gain) / total);
        var firstIncreased = increased;
        // A loss thinner than the minimum is widened from the right end. Base 100, gain 5, loss 5
        // starts at 0.91 and 0.95; with the default 0.15, increased drops to 0.85 and normal to
        // 0.7. With gain 0 both end at 0.85, leaving no gap.
        if (1 - increased < m && loss >= 1)
        {
            increased = 1 - m;
            normal = gain < 1 ? 1 - m : increased - normal < m ? 1 - (2 * m) : Math.Max(normal, m);
        }
        else if (increased - normal < m && gain >= 1)
        {
            // Base and gain are both thin: 5, 5 and loss 90 give 0.05 and 0.1, widened to 0.15 and
            // 0.3 at the expense of the loss.
            if (normal <= m)
            {
                increased = 2 * m;
                normal = m;
            }
            else if (1 - firstIncreased < normal || loss < 1)
            {
                // The base gives up the room when it is wider than the loss or there is no loss:
                // 100 with gain 5 goes from 0.95 and 1 to 0.85 and 1.
                normal = increased - m;
            }
            else
            {
                // The loss is at least as wide as the base, so it gives up the room: 20, 5 and 75
                // go from 0.2 and 0.25 to 0.2 and 0.35.
                increased = normal + m;
            }
        }
        else
        {
            normal = Math.Max(normal, m);
        }

        return (normal, increased);
    }

    /// <summary>Redraws labels, bars and separators; a risen base starts the stat-up sweep.</summary>
    public void UpdateUI()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        // The first draw, a fallen base and a row with AnimateIncrease off jump straight to the
        // target. While a routine runs no second one starts; its loop rereads TargetBase before
        // each point.
        if (_currentBase < 0 || _currentBase > TargetBase || !AnimateIncrease)
        {
            _currentBase = TargetBase;
        }
        else if (_currentBase < TargetBase && !IsAnimating)
        {
            _statUp = StartRoutine(StatUpAnimation());
        }

        var gain = PerkInc + Pet + EffectInc;
        var loss = PerkDec + EffectDec;
        SetText(NormalText, _currentBase.ToString(CultureInfo.InvariantCulture), gain > 0 || loss > 0);
        // The sum is the skill's own Influence value, not worked out from the counts, so it does
        // not follow _currentBase during a sweep.
        SetText(SumText, (_skill?.Influence.value ?? 0).ToString(CultureInfo.InvariantCulture), true);
        SetText(IncreaseText, "+" + gain.ToString(CultureInfo.InvariantCulture), gain > 0);
        SetText(DecreaseText, "-" + loss.ToString(CultureInfo.InvariantCulture), loss > 0);

        var (normal, increased) = BarFractions(_currentBase, gain, loss);
        Fractions = (normal, increased);
        // Labels and separators are placed along the width of DecreaseBar. At width 500 and normal
        // 0.85 the first separator lands at 425 and the base label at 415.
        var width = DecreaseBar?.RectTransform.Rect.Width ?? 0f;
        PlaceX(NormalText, (normal * width) - barTextOffset);
        PlaceX(IncreaseText, (increased * width) - barTextOffset);
        PlaceX(DecreaseText, width - barTextOffset);
        PlaceX(FirstSeparator, normal * width);
        PlaceX(SecondSeparator, increased * width);
        FirstSeparator?.SceneObject.SetActive(gain > 0);
        SecondSeparator?.SceneObject.SetActive(loss > 0);
        if (NormalBar is not null)
        {
            NormalBar.FillAmount = normal;
        }

        if (IncreaseBar is not null)
        {
            IncreaseBar.FillAmount = increased;
        }

        IsAccessibleForDetail = gain > 0 || loss > 0;
        if (Arrow is not null && Arrow.IsAlive)
        {
            _tweens.Add(Arrow.TweenAlpha(IsAccessibleForDetail ? 1f : 0.3f, 0.1f));
        }

        UpdateStream.Send();
    }

    /// <summary>Turns the row's arrow up (its detail is open) or down.</summary>
    public void SetArrow(bool up)
    {
        if (Arrow is not null && (up ? ArrowUpSprite : ArrowDownSprite) is { } sprite)
        {
            Arrow.Sprite = sprite;
        }
    }

    /// <summary>Recounts the gains and losses from the player's effects.</summary>
    public void Recount()
    {
        var sources = AcademyStatSources.Count(_playerEffectService?.Effects ?? [], StatType);
        PerkInc = sources.PerkInc;
        PerkDec = sources.PerkDec;
        Pet = sources.Pet;
        EffectInc = sources.EffectInc;
        EffectDec = sources.EffectDec;
    }

    /// <summary>Plays the stat-up sweep once per point until the shown base reaches the received one.</summary>
    private IEnumerator StatUpAnimation()
    {
        if (!_coloursRemembered)
        {
            _backgroundColour = StatUpBackground?.Color ?? Color.White;
            _textColour = StatUpText?.Color ?? Color.White;
            _iconColour = StatUpIcon?.Color ?? Color.White;
            _coloursRemembered = true;
        }

        TweenColour(StatUpBackground, StatUpBackgroundColor, 0.4f);
        TweenColour(StatUpText, StatUpGreen, 0.4f);
        TweenColour(StatUpIcon, StatUpIconColor, 0.4f);
        yield return new WaitSeconds(0.4);

        // Each turn adds one point in about 0.8 seconds, so 12 to 14 takes about 2.4 seconds with
        // the 0.4 second fades at both ends. If the target falls below the shown base, UpdateUI
        // lowers _currentBase and the loop ends.
        while (_currentBase < TargetBase)
        {
            StatUpGroup?.SceneObject.SetActive(true);
            StatUpGroup?.TweenAlpha(1f, 0.15f);
            // a row narrower than the sweep (the player window's) keeps it inside
            var sweep = Math.Min(ProgressBarWidth, ((RectTransform)Transform).Rect.Width);
            StatUpSweep?.TweenSizeDelta(new Vector2(sweep, StatUpSweep.SizeDelta.Y), 0.5f);
            yield return new WaitSeconds(0.5);

            StatUpGroup?.TweenAlpha(0f, 0.3f);
            // Read again each turn, after a 0.5 second wait that matches the fade back begun at
            // the end of the turn before. A shorter wait would pick up a half-green colour and
            // keep it.
            var sumColour = SumText?.Color ?? Color.White;
            TweenColour(SumText, StatUpGreen, 0.3f);
            SumText?.Transform.TweenScale(2f, 0.3f);
            SoundService?.Play(SoundEffects.Enum.StatUp, suppressMusic: true);
            yield return new WaitSeconds(0.3);

            TweenColour(SumText, sumColour, 0.5f);
            SumText?.Transform.TweenScale(1f, 0.5f);
            StatUpGroup?.SceneObject.SetActive(false);
            if (StatUpSweep is not null)
            {
                // Back to zero width while hidden, so the next point's sweep grows from nothing.
                StatUpSweep.SizeDelta = new Vector2(0f, StatUpSweep.SizeDelta.Y);
            }

            _currentBase++;
            UpdateUI();
            yield return null;
        }

        TweenColour(StatUpBackground, _backgroundColour, 0.4f);
        TweenColour(StatUpText, _textColour, 0.4f);
        TweenColour(StatUpIcon, _iconColour, 0.4f);
        yield return new WaitSeconds(0.4);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _statUp?.Stop();
        _statUp = null;
        // a sweep cut short ends on the received value; a row never drawn keeps waiting for its first value
        if (_currentBase >= 0)
        {
            _currentBase = Math.Max(_currentBase, TargetBase);
        }

        StatUpGroup?.SceneObject.SetActive(false);
    }

    private static void TweenColour(Graphic? graphic, Color colour, float seconds) => graphic?.TweenColor(colour, seconds);

    private static void SetText(Label? label, string text, bool shown)
    {
        if (label is null)
        {
            return;
        }

        label.Text = text;
        label.SceneObject.SetActive(shown);
    }

    private static void PlaceX(Graphic? graphic, float x)
    {
        if (graphic?.RectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(x, 0f);
        }
    }
}
