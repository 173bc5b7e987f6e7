/*
 * Builds a row of PlayerStatusEffect items from tickers and drives their animation. Fill replaces
 * the whole row; after that the owner calls Portion, which sets the fade target from isFoldedOut,
 * and Lerp, which moves the values. Lerp also shifts items whose timer has run out from the
 * running list to the finished list, where they go on being animated while they fade. Finished
 * items stay in that list until the next Clear.
 */
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The strip of a stat's running effects, side by side; ended effects fade out and the rest close up.</summary>
public sealed class PlayerStatDetailsPanel : InnerView<List<StatusEffectTicker>>, ILinkedLerp
{
    public PlayerStatusEffect? statusEffectPrefab;
    public int statusEffectWidth = 50;
    public List<Graphic> graphics = [];
    public float statEffectsPanelHeight = 120f;
    public bool isFoldedOut;

    private readonly List<PlayerStatusEffect> _statusEffects = [];
    private readonly List<PlayerStatusEffect> _statusEffectsFinished = [];
    private float _alpha;
    private LinkedFloat? _alphaLerp;

    public IReadOnlyList<PlayerStatusEffect> statusEffects => _statusEffects;

    public IReadOnlyList<PlayerStatusEffect> statusEffectsFinished => _statusEffectsFinished;

    public float Alpha => _alpha;

    /// <summary>
    /// Created on first use because the lambdas capture this instance, which a field initializer
    /// may not do.
    /// </summary>
    private LinkedFloat AlphaLerp => _alphaLerp ??= new LinkedFloat(() => _alpha, v => _alpha = v, 2f);

    public override void Fill(List<StatusEffectTicker> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // Comes before the prefab check, so a panel without a prefab ends up empty instead of
        // keeping the old items.
        Clear();
        if (statusEffectPrefab is null)
        {
            return;
        }

        foreach (var ticker in data)
        {
            var copy = App.Instantiate(statusEffectPrefab.SceneObject, Transform).GetComponent<PlayerStatusEffect>();
            if (copy is null)
            {
                continue;
            }

            _statusEffects.Add(copy);
            copy.Fill(ticker);
        }

        UpdateStatusArrangement();
    }

    public void Clear()
    {
        foreach (var effect in _statusEffects.Concat(_statusEffectsFinished))
        {
            if (effect.IsAlive)
            {
                App.Destroy(effect.SceneObject);
            }
        }

        _statusEffects.Clear();
        _statusEffectsFinished.Clear();
    }

    public void UpdateStatusArrangement()
    {
        for (var i = 0; i < _statusEffects.Count; i++)
        {
            // Sets only the target, and the item glides there: with a width of 50, three items
            // head for 0, 50 and 100.
            _statusEffects[i].Offset = i * statusEffectWidth;
        }
    }

    public void SetAlpha()
    {
        foreach (var graphic in graphics)
        {
            if (graphic is null)
            {
                continue;
            }

            graphic.Alpha = _alpha;
            graphic.Enabled = _alpha > 0f;
        }

        // Finished items are left out, since they run their own fade to 0.
        foreach (var effect in _statusEffects)
        {
            effect.SetAlpha(_alpha);
        }
    }

    public void Reboot()
    {
        // The tween's target is not touched; the next Portion sets it from isFoldedOut, so an
        // unfolded panel fades in again from 0.
        _alpha = 0f;
        SetAlpha();
    }

    public void Portion(LerpData ld)
    {
        ArgumentNullException.ThrowIfNull(ld);
        AlphaLerp.Target = isFoldedOut ? 1f : 0f;
        AlphaLerp.Portion(ld);

        // indexed loops: this runs every frame and makes nothing new
        for (var i = 0; i < _statusEffects.Count; i++)
        {
            _statusEffects[i].Portion(ld);
        }

        for (var i = 0; i < _statusEffectsFinished.Count; i++)
        {
            _statusEffectsFinished[i].Portion(ld);
        }
    }

    public void Lerp(LerpData ld, bool canSkipLerp)
    {
        ArgumentNullException.ThrowIfNull(ld);
        var before = _alpha;
        AlphaLerp.Lerp(ld, false);
        SetAlpha();
        // Uses the opacity from before this step: items may jump to their places only while the
        // panel was still nearly invisible.
        var skip = canSkipLerp && before < 0.1f;
        for (var i = 0; i < _statusEffects.Count; i++)
        {
            _statusEffects[i].Lerp(ld, skip);
        }

        for (var i = 0; i < _statusEffectsFinished.Count; i++)
        {
            _statusEffectsFinished[i].Lerp(ld, skip);
        }

        var moved = false;
        // Runs backwards so that RemoveAt shifts only items already checked; removing index 1 of 3
        // moves the old index 2, which was visited first.
        for (var i = _statusEffects.Count - 1; i >= 0; i--)
        {
            if (_statusEffects[i].TickerDone())
            {
                var done = _statusEffects[i];
                _statusEffects.RemoveAt(i);
                _statusEffectsFinished.Add(done);
                done.FadeAway();
                moved = true;
            }
        }

        if (moved)
        {
            UpdateStatusArrangement();
        }
    }

    /// <summary>The x each running effect is moving to, in strip order.</summary>
    public IEnumerable<float> Targets => _statusEffects.Select(e => e.TargetX);

}
