using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;

namespace Benthora.Features.Quests;

/// <summary>How an anchored element draws attention to itself while a tutorial step points at it.</summary>
public abstract class CustomTutorialAnimation : Behaviour
{
    public virtual void OnStart()
    {
    }

    public virtual void OnEnd()
    {
    }

    public virtual void OnReset()
    {
    }
}

/// <summary>A quest cell of the world map pulses while a tutorial step points at it.</summary>
public sealed class MapTileTutorialAnimation : CustomTutorialAnimation
{
    public const float PulseScale = 1.2f;
    public const float PulseSeconds = 0.5f;
    public const float BackSeconds = 0.125f;

    [NotCloned]
    private Tween? _tween;

    public override void OnStart()
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InCubic).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnEnd()
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(1f, BackSeconds);
    }
}
