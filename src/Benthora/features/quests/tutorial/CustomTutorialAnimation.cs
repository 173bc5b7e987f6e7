using System.Collections;
using Benthora.Engine.Animation;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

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

/// <summary>Pulses the element's scale back and forth (cubic ease-in) until it ends, then springs back to 1.</summary>
public abstract class PulseTutorialAnimation : CustomTutorialAnimation
{
    public const float BackSeconds = 0.125f;

    [NotCloned]
    protected Tween? _tween;

    protected abstract float PulseScale { get; }

    protected abstract float PulseSeconds { get; }

    public override void OnStart()
    {
        _tween = Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InCubic).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnEnd()
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(1f, BackSeconds);
    }
}

/// <summary>A battle action button pulses to 1.1 every 0.55 s.</summary>
public sealed class FightButtonTutorialAnimation : PulseTutorialAnimation
{
    protected override float PulseScale => 1.1f;

    protected override float PulseSeconds => 0.55f;
}

/// <summary>A sea position button pulses to 1.2 every 0.5 s.</summary>
public sealed class PositionButtonTutorialAnimation : PulseTutorialAnimation
{
    protected override float PulseScale => 1.2f;

    protected override float PulseSeconds => 0.5f;
}

/// <summary>A quest cell of the world map pulses to 1.2 every 0.5 s.</summary>
public sealed class MapTileTutorialAnimation : PulseTutorialAnimation
{
    protected override float PulseScale => 1.2f;

    protected override float PulseSeconds => 0.5f;
}

/// <summary>
/// The quest banner pulses to 1.1 every second while its light runs again and again; after the end a banner rig that was
/// not shown before is hidden again.
/// </summary>
public sealed class QuestBannerButtonTutorialAnimation : PulseTutorialAnimation
{
    public BannerAnimation? BannerAnimation;

    protected override float PulseScale => 1.1f;

    protected override float PulseSeconds => 1f;

    public override void OnStart()
    {
        base.OnStart();
        StartRoutine(BannerLight());
    }

    public override void OnEnd()
    {
        base.OnEnd();
        StopAllRoutines();
        if (BannerAnimation is { IsAlive: true } banner)
        {
            banner.Rest();
        }
    }

    public IEnumerator BannerLight()
    {
        while (BannerAnimation is not null && BannerAnimation.IsAlive)
        {
            yield return BannerAnimation.Light();
        }
    }
}

/// <summary>Shows a canvas group that fades in and out until it ends, then fades it away and hides it.</summary>
public sealed class HighlightCanvasTutorialAnimation : CustomTutorialAnimation
{
    public CanvasGroup? TargetCanvas;

    [NotCloned]
    private Tween? _tween;

    public override void OnStart()
    {
        if (TargetCanvas is null)
        {
            return;
        }

        TargetCanvas.SceneObject.SetActive(true);
        _tween = TargetCanvas.TweenAlpha(1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnEnd()
    {
        _tween?.Kill();
        StopAllRoutines();
        if (TargetCanvas is not { } canvas)
        {
            return;
        }

        _tween = canvas.TweenAlpha(0f, 0.125f).OnComplete(() =>
        {
            if (canvas.IsAlive)
            {
                canvas.SceneObject.SetActive(false);
            }
        });
    }
}

/// <summary>A menu button's glow image fades in and out until it ends.</summary>
public sealed class MenuButtonTutorialAnimation : CustomTutorialAnimation
{
    public Image? TargetImage;

    [NotCloned]
    private Tween? _tween;

    public override void OnStart()
    {
        if (TargetImage is not null)
        {
            _tween = TargetImage.TweenAlpha(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    public override void OnEnd()
    {
        _tween?.Kill();
        StopAllRoutines();
        if (TargetImage is not null)
        {
            _tween = TargetImage.TweenAlpha(0f, 0.125f);
        }
    }
}

/// <summary>A move button plays its animator's "tutorial" state; enabling or disabling it puts its scale back to 1.</summary>
public sealed class MoveButtonTutorialAnimation : CustomTutorialAnimation
{
    public Animator? Animator;

    [NotCloned]
    private Tween? _tween;

    public override void OnStart() => Animator?.SetTrigger("tutorial");

    public override void OnEnd() => OnReset();

    public override void OnReset()
    {
        _tween?.Kill();
        _tween = null;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void OnEnable() => OnReset();

    protected override void OnDisable() => OnReset();
}

/// <summary>Plays its own animator's "start" state, and "end" when it is done.</summary>
public sealed class AnimatorTutorialAnimation : CustomTutorialAnimation
{
    public Animator? Animator;

    [NotCloned]
    private bool _init;

    public void Init()
    {
        Animator = GetComponent<Animator>();
        _init = true;
    }

    public void Reset()
    {
        Animator?.ResetTrigger("start");
        Animator?.ResetTrigger("end");
    }

    public override void OnStart()
    {
        if (!_init)
        {
            Init();
        }

        Reset();
        Animator?.SetTrigger("start");
    }

    public override void OnEnd()
    {
        Reset();
        Animator?.SetTrigger("end");
    }
}
