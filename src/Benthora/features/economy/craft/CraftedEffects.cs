/*
 * Plays a short pop-up for a crafted result: Fill hands the data to the subclass's Show, clears
 * any earlier run and starts a routine that makes the effect visible, waits, then tweens it up and
 * out. The running routine and its tweens are kept in fields so that a new Fill or Diactivate can
 * cancel them midway. Both go through ResetLook, which returns the view to its hidden look at the
 * start position.
 */
using System.Collections;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The rise and fade of a craft's result over the craft window: it waits a second, rises and fades for two, then goes.</summary>
public abstract class CraftedEffectBase<T> : InnerView<T>
{
    public const float RiseHeight = 200f;
    public const float RiseSeconds = 2f;

    private readonly List<Tween> _tweens = [];
    private Vector3 _start;
    private bool _initialised;
    private Routine? _show;

    public CanvasGroup? CanvasGroup;

    public override void Fill(T data)
    {
        base.Fill(data);
        // Taken on the first fill only; a later fill may come mid-rise, when the position is
        // already shifted.
        if (!_initialised)
        {
            _start = Transform.LocalPosition;
            _initialised = true;
        }

        Show(data);
        // Must run before the new routine starts, since it stops whatever _show holds and puts the
        // position back.
        ResetLook();
        _show = StartRoutine(ShowRoutine());
    }

    /// <summary>Resets and hides the effect; before the first fill it does nothing.</summary>
    public void Diactivate()
    {
        if (!_initialised)
        {
            return;
        }

        ResetLook();
        SceneObject.SetActive(false);
    }

    protected abstract void Show(T data);

    private void ResetLook()
    {
        if (_show is not null)
        {
            StopRoutine(_show);
            _show = null;
        }

        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }

        Transform.LocalScale = Vector3.Zero;
        Transform.LocalPosition = _start;
    }

    private IEnumerator ShowRoutine()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 1f;
        }

        Transform.LocalScale = Vector3.One;
        yield return new WaitSeconds(1f);
        if (Transform is RectTransform rect)
        {
            // The target is relative to the current anchor: from Y 50 it rises to 250.
            _tweens.Add(rect.TweenAnchorPosY(rect.AnchoredPosition.Y + RiseHeight, RiseSeconds));
        }

        if (CanvasGroup is not null)
        {
            _tweens.Add(CanvasGroup.TweenAlpha(0f, RiseSeconds));
        }

        yield return new WaitSeconds(RiseSeconds);
        // Cleared first so that ResetLook, called by Diactivate, does not stop the routine that is
        // still running this code.
        _show = null;
        Diactivate();
    }
}

/// <summary>The picture of the thing just made.</summary>
public sealed class CraftedItemEffectView : CraftedEffectBase<Sprite?>
{
    public Image? Icon;

    protected override void Show(Sprite? data)
    {
        if (Icon is not null)
        {
            Icon.Sprite = data;
        }
    }
}

/// <summary>The experience the craft paid, as "+N".</summary>
public sealed class CraftedExpEffect : CraftedEffectBase<float>
{
    public Label? Text;

    protected override void Show(float data)
    {
        if (Text is not null)
        {
            Text.Text = "+" + ((double)data).ToShortNumber();
        }
    }
}
