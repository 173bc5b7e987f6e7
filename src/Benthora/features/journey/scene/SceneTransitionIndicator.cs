/*
 * Shows the remaining travel time on a small cover, fading it in when a movement becomes the
 * active event and out for any other event. Both bindings are made on enable, and TweenDispose
 * holds the one fade that may run.
 */
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>A small cover with the remaining travel time that fades in while the vessel moves.</summary>
public sealed class SceneTransitionIndicator : GameBehaviour
{
    public CanvasGroup? CanvasGroup;
    public Label? timerText;

    public Tween? TweenDispose;

    public void ResetTween()
    {
        TweenDispose?.Kill();
        TweenDispose = null;
    }

    protected override void OnEnable()
    {
        if (MoveService is not { } move)
        {
            return;
        }

        Bind(move.MovementRemainTimer, remain =>
        {
            if (timerText is not null)
            {
                timerText.ShowTimer(remain, StringTimerType.simple);
            }
        });
        Bind(move.ActiveMoveEvent, active =>
        {
            // The old fade is killed first, since two fades on one group would fight over its
            // alpha.
            ResetTween();
            if (CanvasGroup is not { } group)
            {
                return;
            }

            if (active == MoveEventType.movement)
            {
                TweenDispose = group.TweenAlpha(1f, 0.1f).SetEase(Ease.InOutQuad);
            }
            else if (group.Alpha > 0)
            {
                TweenDispose = group.TweenAlpha(0f, 0.1f).SetEase(Ease.InOutQuad);
            }
            else
            {
                // Already transparent, so no fade is needed; this only brings a value below zero
                // back to 0.
                group.Alpha = 0f;
            }
        });
    }

    protected override void OnDisable()
    {
        ResetTween();
        base.OnDisable();
    }
}
