using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora;

/// <summary>
/// The animated picture of a vessel or a creature in a window: it names its template's animations, places and scales
/// the picture, and plays the animations as tasks that complete when the animation has played (or, at the latest,
/// after <see cref="AnimationTimeout"/> seconds). A failure inside faults the task; nothing is thrown into the frame.
/// </summary>
public class MobUI : BaseView
{
    /// <summary>Seconds an animation is waited for at most.</summary>
    public const float AnimationTimeout = 5f;

    public string idleAnimationName = "idle_1";
    public string idle2AnimationName = "";
    public string idleForMenuAnimationName = "idle_for_menu";
    public string appearAnimationName = "appear";
    public string disappearAnimationName = "disappear";
    public string deathAnimationName = "death";
    public string hitAnimationName = "hit_1";
    public string hitMissAnimationName = "miss";
    public string attackAnimationName = "attack_1";
    public string attack2AnimationName = "";
    public AdditionalEffect AdditionalAttackEffect = AdditionalEffect.None;
    public int Id;
    public List<string> animationNameOnTargetHit = [];
    public Vector3 scaleModificator = new(0.7f, 0.7f, 0.7f);
    public Vector3 positionModificator = Vector3.Zero;

    private SkeletonGraphic? _graphic;

    /// <summary>The picture's skeletal graphic, found on the same object on first use.</summary>
    public SkeletonGraphic? SkeletonGraphic => _graphic ??= GetComponent<SkeletonGraphic>();

    /// <summary>The idle loop: the first idle, or one of the two drawn with equal chances when the second is set.</summary>
    public string IdleAnimationName => string.IsNullOrEmpty(idle2AnimationName) ? idleAnimationName
        : App.Random.NextDouble() > 0.5 ? idleAnimationName : idle2AnimationName;

    /// <summary>The menu idle, or the idle choice when none is set.</summary>
    public string IdleForMenuAnimationName => string.IsNullOrEmpty(idleForMenuAnimationName) ? IdleAnimationName : idleForMenuAnimationName;

    public string AttackAnimationName => string.IsNullOrEmpty(attack2AnimationName) ? attackAnimationName
        : App.Random.NextDouble() > 0.5 ? attack2AnimationName : attackAnimationName;

    /// <summary>A name drawn from <see cref="animationNameOnTargetHit"/>; empty when the list is.</summary>
    public string HitAnimationName => animationNameOnTargetHit.Count == 0 ? "" : animationNameOnTargetHit[App.Random.Next(0, animationNameOnTargetHit.Count)];

    /// <summary>The exit, or death with an error line when the template has no exit.</summary>
    public string DisappearAnimationName
    {
        get
        {
            if (!string.IsNullOrEmpty(disappearAnimationName))
            {
                return disappearAnimationName;
            }

            LogUtils.LogError("No disappear animation on " + Name + ". Playint death instead.");
            return deathAnimationName;
        }
    }

    /// <summary>The animation played once on track 0, till it completes.</summary>
    public Task AnimateAsync(string name) => Run(Animate(name));

    public Task StartIdleAsync() => Loop(IdleAnimationName);

    public Task IdleForMenuAsync() => Loop(IdleForMenuAnimationName);

    public Task AppearAsync() => string.IsNullOrEmpty(appearAnimationName) ? Task.CompletedTask : Run(ThenIdle(appearAnimationName));

    public Task AttackAsync() => AttackAnimationName is { Length: > 0 } name ? Run(ThenIdle(name)) : Task.CompletedTask;

    public Task HitMeAsync() => string.IsNullOrEmpty(hitAnimationName) ? Task.CompletedTask : Run(ThenIdle(hitAnimationName));

    public Task MissAsync() => string.IsNullOrEmpty(hitMissAnimationName) ? Task.CompletedTask : Run(ThenIdle(hitMissAnimationName));

    public Task DeathAsync() => Run(ThenDestroy(deathAnimationName));

    public Task DisappearAsync() => Run(ThenDestroy(DisappearAnimationName));

    /// <summary>Places and scales the picture and starts the menu idle without waiting for it.</summary>
    public void UpdateForTutor()
    {
        ApplyPlacement();
        _ = IdleForMenuAsync();
    }

    protected override void Start()
    {
        base.Start();
        ApplyPlacement();
    }

    /// <summary>Puts the picture at its position and scale corrections.</summary>
    public void ApplyPlacement()
    {
        Transform.LocalPosition = positionModificator;
        Transform.LocalScale = scaleModificator;
    }

    private IEnumerator Animate(string name)
    {
        var state = SkeletonGraphic?.AnimationState;
        if (SkeletonGraphic is { IsValid: false } graphic)
        {
            graphic.Initialize();
            state = graphic.AnimationState;
        }

        if (state is null)
        {
            throw new InvalidOperationException(Name + " has no animation state to play " + name);
        }

        var entry = state.SetAnimation(0, name, false);
        LogUtils.Log("starting:" + entry.Animation.Name + " Requested: " + name);
        var done = false;
        entry.Complete += _ => done = true;
        entry.End += _ => done = true;
        var started = App.Time.Time;
        yield return new WaitUntil(() => done || App.Time.Time - started > AnimationTimeout);
        if (!done)
        {
            LogUtils.Log("Animation " + name + " of " + Name + " did not finish in time");
        }
    }

    // the loop is set at once; the task then waits 100 ms, or ends at once on a picture that is not shown
    private Task Loop(string name)
    {
        if (string.IsNullOrEmpty(name) || !IsAlive)
        {
            return Task.CompletedTask;
        }

        try
        {
            SetLoop(name);
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }

        return SceneObject.ActiveInHierarchy ? Run(Pause()) : Task.CompletedTask;
    }

    private void SetLoop(string name)
    {
        if (SkeletonGraphic is { IsValid: false } graphic)
        {
            graphic.Initialize();
        }

        SkeletonGraphic?.AnimationState?.SetAnimation(0, name, true);
    }

    private static IEnumerator Pause()
    {
        yield return new WaitSeconds(0.1);
    }

    private IEnumerator ThenIdle(string name)
    {
        yield return Animate(name);
        var idle = IdleAnimationName;
        if (!string.IsNullOrEmpty(idle))
        {
            SetLoop(idle);
            yield return Pause();
        }
    }

    private IEnumerator ThenDestroy(string name)
    {
        try
        {
            if (!string.IsNullOrEmpty(name))
            {
                yield return Animate(name);
            }
        }
        finally
        {
            App.Destroy(SceneObject);
        }
    }

    // runs the steps on this picture; the task ends with them, faulted when a step throws
    private Task Run(IEnumerator steps)
    {
        var done = new TaskCompletionSource();
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            done.SetException(new InvalidOperationException("The picture " + Name + " is not shown; nothing is played"));
            return done.Task;
        }

        StartRoutine(Guarded(steps, done));
        return done.Task;
    }

    private static IEnumerator Guarded(IEnumerator steps, TaskCompletionSource done)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(steps);
        while (stack.Count > 0)
        {
            object? current;
            try
            {
                if (!stack.Peek().MoveNext())
                {
                    stack.Pop();
                    continue;
                }

                current = stack.Peek().Current;
            }
            catch (Exception e)
            {
                // the steps still on the stack end too, so a destroy in their finally still runs
                foreach (var open in stack)
                {
                    (open as IDisposable)?.Dispose();
                }

                done.TrySetException(e);
                yield break;
            }

            if (current is IEnumerator nested)
            {
                stack.Push(nested);
            }
            else
            {
                yield return current;
            }
        }

        done.TrySetResult();
    }
}
