using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Features.Pets;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>The medlab's nurse: comes in, idles, reacts to each upgrade.</summary>
public sealed class NurseAnimated : BaseView
{
    /// <summary>The longest one animation is waited for.</summary>
    public const float AnimationTimeout = SkeletonPlays.AnimationTimeout;

    public SkeletonGraphic? Skeleton;
    public string idleAnimationName = "idle_1";
    public string idle2AnimationName = "idle_2";
    public string idle3AnimationName = "idle_3";
    public string appearAnimationName = "start";
    public string disappearAnimationName = "finish";
    public Vector3 scaleModifier = Vector3.One;
    public Vector3 positionModifier = Vector3.Zero;

    private Engine.Routines.Routine? _loop;

    /// <summary>The animation played last.</summary>
    public string? LastAnimation { get; private set; }

    protected override void Start()
    {
        base.Start();
        Transform.LocalScale *= scaleModifier;
        Transform.LocalPosition += positionModifier;
    }

    public IEnumerator AppearAsync()
    {
        if (!string.IsNullOrEmpty(appearAnimationName))
        {
            yield return AnimateAsync(appearAnimationName);
        }

        yield return StartIdleAsync();
    }

    /// <summary>Plays the reaction, then idles again.</summary>
    public void StatUpgrade()
    {
        _loop?.Stop();
        _loop = StartRoutine(StatUpgradeAsync());
    }

    /// <summary>Comes in and idles; the loop lives as long as the nurse.</summary>
    public void Appear()
    {
        _loop?.Stop();
        _loop = StartRoutine(AppearAsync());
    }

    public IEnumerator StatUpgradeAsync()
    {
        if (!string.IsNullOrEmpty(idle2AnimationName))
        {
            yield return AnimateAsync(idle2AnimationName);
        }

        yield return StartIdleAsync();
    }

    public IEnumerator DisappearAsync()
    {
        if (!string.IsNullOrEmpty(disappearAnimationName))
        {
            yield return AnimateAsync(disappearAnimationName);
        }
    }

    public IEnumerator StartIdleAsync()
    {
        while (IsAlive)
        {
            var name = IdleAnimationName();
            if (string.IsNullOrEmpty(name))
            {
                // without an idle animation the nurse stands still
                yield break;
            }

            yield return AnimateAsync(name);
        }
    }

    /// <summary>Mostly the first idle, about one loop in five the third.</summary>
    public string IdleAnimationName()
    {
        if (string.IsNullOrEmpty(idle3AnimationName))
        {
            return idleAnimationName;
        }

        return App.Random.NextDouble() > 0.2 ? idleAnimationName : idle3AnimationName;
    }

    /// <summary>One play on track 0; ends when the track has finished, or after <see cref="AnimationTimeout"/>.</summary>
    public IEnumerator AnimateAsync(string name)
    {
        LastAnimation = name;
        var state = Skeleton?.AnimationState;
        if (state is null || state.Data.FindAnimation(name) is null)
        {
            LogUtils.Log("starting: none Requested: " + name);
            yield return new WaitSeconds(1);
            yield break;
        }

        yield return SkeletonPlays.Started(App, state, name, () => LogUtils.Log("Nurse animation " + name + " did not finish in time"));
    }
}
