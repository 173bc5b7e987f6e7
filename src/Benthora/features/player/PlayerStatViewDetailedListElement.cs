/*
 * Adds folding to a stat row and feeds its strip of running effects. Fill binds to the effect
 * service's version cell, and a change there rebuilds the tickers and refills the strip.
 * UpdateFoldoutState sets the targets, while Portion and Lerp pass the animation on to the strip
 * and move the row's own highlight.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>A foldable stat row whose unfolded part is the strip of the player's running effects on that stat.</summary>
public class PlayerStatViewDetailedListElement : PlayerCommonPlayerStatView, IFoldableListElementView
{
    public Image? _background;
    public Sprite? _foldedOutBackground;
    public Sprite? _foldedBackground;
    public Graphic? selectionHighlight;
    public Button? foldPleaseButton;
    public PlayerStatDetailsPanel? statDetailsPanel;

    private PlayerEffectService? _playerEffectService = null;
    private float _selection;
    private LinkedFloat? _selectionLerp;
    private bool _foldedOut;

    public float Selection => _selection;

    public float DeatilsPanelHeight => statDetailsPanel?.statEffectsPanelHeight ?? 10f;

    private LinkedFloat SelectionLerp => _selectionLerp ??= new LinkedFloat(() => _selection, v => _selection = v, 2f);

    public override void Fill(EffectInfluenceTypeEnum data)
    {
        // Comes before base.Fill, so the bindings of an earlier stat are gone and none made during
        // this fill is cut.
        Collector.DisconnectAll();
        base.Fill(data);
        if (_playerEffectService is { } effects)
        {
            Bind(effects.EffectsUpdateVersion, _ =>
            {
                var tickers = SortingViewUtils.PlayerEffectDataByTimeAndType(effects.GetEffectByInfluenceType(data))
                    .Select(e => StatusEffectTicker.Of(e, effects)).ToList();
                statDetailsPanel?.Fill(tickers);
            });
        }

        // Restarts the highlight at 0 but keeps the fold state as its target, so an unfolded row
        // lights up again after a refill.
        _selection = 0f;
        SelectionLerp.Target = _foldedOut ? 1f : 0f;
    }

    /// <summary>
    /// Counts running effects only; those already fading out do not count.
    /// </summary>
    public override bool HasStatusEffects() => statDetailsPanel is { statusEffects.Count: > 0 };

    public void UpdateFoldoutState(bool isFoldedOut)
    {
        SelectionLerp.Target = isFoldedOut ? 1f : 0f;
        if (_background is not null && (isFoldedOut ? _foldedOutBackground : _foldedBackground) is { } sprite)
        {
            _background.Sprite = sprite;
        }

        if (statDetailsPanel is not null)
        {
            // Plays only on the step from folded to unfolded, so repeated calls with the same
            // state stay silent.
            if (isFoldedOut && !_foldedOut)
            {
                SoundService?.Play(SoundName.tab);
            }

            statDetailsPanel.isFoldedOut = isFoldedOut;
        }

        // Stored last, because the sound check above needs the previous state.
        _foldedOut = isFoldedOut;
    }

    public void RebootFoldout() => statDetailsPanel?.Reboot();

    public void Portion(LerpData ld)
    {
        statDetailsPanel?.Portion(ld);
        SelectionLerp.Portion(ld);
    }

    public void Lerp(LerpData ld, bool canSkipLerp)
    {
        statDetailsPanel?.Lerp(ld, canSkipLerp);
        SelectionLerp.Lerp(ld, false);
        if (selectionHighlight is not null)
        {
            selectionHighlight.Alpha = _selection;
        }
    }
}
