/*
 * Keeps a payment on screen until both the caller's work and the fill have ended, so with a fill
 * image it stays at least 1.7 s. Setup resets the state, binds to the caller's cell and starts the
 * fill; each of the two then sets its own flag and calls TryClose, and whichever ends last closes
 * the window. Update only mirrors the fill as a percentage.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// A short progress display over a running payment: its fill runs for 1.5 s after 0.2 s, and the window closes once
/// both the fill and the caller's work are done.
/// </summary>
public sealed class TransactionWindowView : TypedView
{
    public const float FillDelay = 0.2f;
    public const float FillSeconds = 1.5f;
    public const float FadeSeconds = 0.3f;

    private bool _isAnimationDone;
    private bool _isRequestDone;
    /// <summary>
    /// Starts at -1, which no real percentage equals, so the first update after Setup writes the
    /// text even at 0%.
    /// </summary>
    private int _shownPercent = -1;

    public CanvasGroup? CanvasGroup;
    public Image? FillImage;
    public Image? Icon;
    public Label? ProgressText;
    public CanvasGroup? ProgressCanvasGroup;
    public Sprite? ShopSprite;
    public Sprite? CraftSprite;
    public Sprite? RepairSprite;

    public override ViewType Type => ViewType.TransactionWindowView;

    public override CanvasType CanvasType => CanvasType.Window;

    public override void Setup(ViewData? viewData)
    {
        // Drops what an earlier Setup left in the collector, so that an old fill cannot set the
        // flags of the new transaction.
        Collector.DisconnectAll();
        base.Setup(viewData);
        if (viewData?.UserData is not TransactionWindowViewData data)
        {
            ViewService?.Remove(Type);
            return;
        }

        _isAnimationDone = false;
        _isRequestDone = false;
        _shownPercent = -1;
        if (ProgressCanvasGroup is not null)
        {
            // Premium only hides the progress group; its fill still runs, so the window waits just
            // as long as for the other types.
            ProgressCanvasGroup.Alpha = data.Type == TransactionTypeEnum.Premium ? 0f : 1f;
        }

        if (FillImage is not null)
        {
            FillImage.FillAmount = 0f;
        }

        if (Icon is not null)
        {
            Icon.Sprite = data.Type switch
            {
                TransactionTypeEnum.Buy or TransactionTypeEnum.Premium => ShopSprite,
                TransactionTypeEnum.Craft => CraftSprite,
                TransactionTypeEnum.Repair => RepairSprite,
                _ => throw new ArgumentOutOfRangeException(nameof(viewData), data.Type, null),
            };
        }

        Bind(data.IsActiveTransaction, done =>
        {
            if (done)
            {
                // Only true counts: a false value leaves the window open, so the caller has to set
                // the cell after a failed request too.
                _isRequestDone = true;
                TryClose();
            }
        });

        if (FillImage is not null)
        {
            var fill = FillImage.TweenFillAmount(1f, FillSeconds);
            fill.SetDelay(FillDelay);
            fill.OnComplete(() =>
            {
                _isAnimationDone = true;
                SoundService?.Play(SoundEffects.Groups.ItemPurchase);
                TryClose();
            });
            Collector.add = fill;
        }
        else
        {
            _isAnimationDone = true;
        }
    }

    /// <summary>The progress shown: 0 before the fill starts, 1 once it has filled.</summary>
    public float Progress => FillImage?.FillAmount ?? 1f;

    public override IEnumerator AnimOut()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.TweenAlpha(0f, FadeSeconds);
        }

        yield return new WaitSeconds(FadeSeconds);
    }

    protected override void Update()
    {
        base.Update();
        // the text is written only when the whole percent changes
        var percent = (int)Math.Round(Progress * 100);
        if (ProgressText is not null && percent != _shownPercent)
        {
            _shownPercent = percent;
            ProgressText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>
    /// Called from both ends. With the request done at 0.5 s the first call does nothing and the
    /// fill's end closes at 1.7 s; with the request done at 3 s the bar stays full until then. The
    /// last condition keeps a closing that already runs from being started again.
    /// </summary>
    private void TryClose()
    {
        if (_isRequestDone && _isAnimationDone && !isClosingAnimationPlaying)
        {
            CloseView();
        }
    }
}
