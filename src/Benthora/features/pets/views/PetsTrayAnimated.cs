/*
 * Shows how full the tray is by looping a pose on a skeleton, and plays a one-shot scoop before
 * settling on the empty pose. StartIdleEmptyAsync and ActiveAsync both turn progress into a pose
 * index, set currentAnimationName and restart the idle loop. That loop reads the field afresh on
 * each pass; idle and scoop alike go through AnimateAsync to SkeletonPlays, which plays on track
 * 0.
 */
using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The loot tray's picture: an idle pose per fill level, and the scooping that empties it.</summary>
public sealed class PetsTrayAnimated : BaseView
{
    public string idleAnimationName = "idle_0";
    public string idle1AnimationName = "idle_1";
    public string idle2AnimationName = "idle_2";
    public string idle3AnimationName = "idle_3";
    public string idle4AnimationName = "idle_4";
    public string act1AnimationName = "act_1";
    public string act2AnimationName = "act_2";
    public string act3AnimationName = "act_3";
    public string act4AnimationName = "act_4";
    public string currentAnimationName = string.Empty;
    public int Id;
    public Vector3 scaleModificator = Vector3.One;
    public Vector3 positionModificator = Vector3.Zero;

    private SkeletonGraphic? _graphic;
    private Routine? _idleCoroutine;

    /// <summary>The animation started last.</summary>
    public string? LastAnimation { get; private set; }

    private SkeletonGraphic? Graphic => _graphic ??= GetComponent<SkeletonGraphic>();

    protected override void Start()
    {
        base.Start();
        Transform.LocalPosition = positionModificator;
        Transform.LocalScale = scaleModificator;
    }

    /// <summary>The pose index of a fill level: a quarter each, 4 for a full tray; none outside 0 to below 1.25.</summary>
    public static int? Index(float progress) =>
        progress is >= 0f and < 1.25f ? (int)(progress * 4) : null;

    public IEnumerator StartIdleEmptyAsync(float progress)
    {
        // Progress outside the index range keeps the current name, and the loop restarts with it.
        // For example, 0.6 gives (int)2.4 = 2, so idle2AnimationName.
        if (Index(progress) is { } k)
        {
            currentAnimationName = new[] { idleAnimationName, idle1AnimationName, idle2AnimationName, idle3AnimationName, idle4AnimationName }[k];
        }

        RestartIdle();
        yield break;
    }

    public IEnumerator ActiveAsync(float progress, Action? callback)
    {
        // Index 0 has no scoop, so the array is read at k - 1: progress 0.5 gives 2 and plays
        // act2AnimationName. Below a quarter or out of range, the callback runs without a scoop.
        if (Index(progress) is { } k and >= 1)
        {
            yield return AnimateAsync(new[] { act1AnimationName, act2AnimationName, act3AnimationName, act4AnimationName }[k - 1]);
        }

        callback?.Invoke();
        currentAnimationName = idleAnimationName;
        RestartIdle();
    }

    private void RestartIdle()
    {
        // Stopping the old loop first keeps two loops from competing for track 0.
        StopIdleCycle();
        if (IsActiveAndEnabled)
        {
            _idleCoroutine = StartRoutine(IdleLoop());
        }
    }

    private IEnumerator IdleLoop()
    {
        while (true)
        {
            if (string.IsNullOrEmpty(currentAnimationName))
            {
                // Without this one-frame wait, an empty name would spin the loop without ever
                // yielding.
                yield return null;
                continue;
            }

            yield return AnimateAsync(currentAnimationName);
        }
    }

    /// <summary>
    /// Not an iterator: the name is recorded at the call, while the play starts only when the
    /// returned routine is run.
    /// </summary>
    public IEnumerator AnimateAsync(string name)
    {
        LastAnimation = name;
        return SkeletonPlays.PlayOnce(App, Graphic, name);
    }

    public void StopIdleCycle()
    {
        StopRoutine(_idleCoroutine);
        _idleCoroutine = null;
    }

    /// <summary>The distinct animation names, for the inspector.</summary>
    public List<string> GetAllAnimationsForInspector() =>
        new[] { idleAnimationName, idle1AnimationName, idle2AnimationName, idle3AnimationName, idle4AnimationName, act1AnimationName, act2AnimationName, act3AnimationName, act4AnimationName }
            .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
}
