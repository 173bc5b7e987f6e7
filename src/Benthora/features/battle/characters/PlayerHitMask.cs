using System.Collections;
using Benthora.Engine.Skeletal;
using Benthora.Logging;

namespace Benthora.Features.Battle;

/// <summary>
/// The vessel's full-screen hit mask: plays one named animation of the mask's rig at a time on track 0. Each play clears
/// the tracks first, so the newest wins; a play cut off that way counts as done, so nothing waits on it for ever.
/// </summary>
public sealed class PlayerHitMask
{
    /// <summary>The longest wait for one mask animation.</summary>
    public const float PlayTimeout = 5f;

    /// <summary>The animations a block shows, one at random.</summary>
    public static readonly IReadOnlyList<PlayerMaskAnimation> BlockAnimations =
        [PlayerMaskAnimation.block_screen_1, PlayerMaskAnimation.block_screen_2, PlayerMaskAnimation.block_screen_3];

    private readonly Func<SkeletonGraphic?> _findGraphic;
    private readonly Func<CoroutineService?> _coroutines;
    private readonly NameTexts _labels = new(name => "Hit mask " + name);

    /// <param name="findGraphic">Finds the scene's mask graphic when none is bound or the bound one is gone.</param>
    /// <param name="coroutines">The host the plays run on; without one a play completes at once.</param>
    public PlayerHitMask(Func<SkeletonGraphic?> findGraphic, Func<CoroutineService?> coroutines)
    {
        _findGraphic = findGraphic;
        _coroutines = coroutines;
    }

    /// <summary>The mask's graphic; none until bound or found.</summary>
    public SkeletonGraphic? Graphic { get; set; }

    /// <summary>Binds the mask to the graphic and resets it; no graphic only clears the binding.</summary>
    public void SetGraphic(SkeletonGraphic? graphic)
    {
        Graphic = graphic;
        if (graphic is { IsAlive: true })
        {
            ResetAnimation();
        }
    }

    /// <summary>Clears every track, puts the rig in its setup pose and sets the empty animation on track 0 at once.</summary>
    public void ResetAnimation()
    {
        if (Graphic is not { IsAlive: true } graphic || !graphic.Initialize())
        {
            return;
        }

        graphic.AnimationState!.ClearTracks();
        graphic.Skeleton!.SetToSetupPose();
        graphic.AnimationState.SetEmptyAnimation(0, 0f);
    }

    public Task Play(PlayerMaskAnimation animation) => Run(PlayRoutine(animation.ToString()), animation.ToString());

    public Task Play(string animation) => Run(PlayRoutine(animation), animation);

    /// <summary>The damage screen, critical or ordinary, and after a critical one the noise screen; nothing without a graphic.</summary>
    public Task PlayGetDamageAsync(bool crit) => Run(GetDamageRoutine(crit), "damage");

    /// <summary>One of the three block screens at random.</summary>
    public Task PlayBlockAsync() => Run(BlockRoutine(), "block");

    internal IEnumerator GetDamageRoutine(bool crit)
    {
        if (Graphic is not { IsAlive: true })
        {
            yield break;
        }

        ResetAnimation();
        yield return PlayRoutine((crit ? PlayerMaskAnimation.damage_screen_1 : PlayerMaskAnimation.damage_screen_2).ToString());
        if (crit)
        {
            yield return PlayRoutine(nameof(PlayerMaskAnimation.noise_screen));
        }
    }

    internal IEnumerator BlockRoutine() => PlayRoutine(BlockAnimations[GameRegistry.Current.Random.Next(BlockAnimations.Count)].ToString());

    /// <summary>Plays the animation once and waits until it completes, is cut off by another play, or times out.</summary>
    internal IEnumerator PlayRoutine(string animation)
    {
        if (Graphic is not { IsAlive: true })
        {
            SetGraphic(_findGraphic());
        }

        if (Graphic is not { IsAlive: true } graphic || !graphic.Initialize())
        {
            LogUtils.LogErrorOnce("Couldn't find Player Hit Mask", "NoPHMsk");
            yield break;
        }

        TrackEntry entry;
        try
        {
            graphic.AnimationState!.ClearTracks();
            graphic.Skeleton!.SetToSetupPose();
            entry = graphic.AnimationState.SetAnimation(0, animation, false);
        }
        catch (ArgumentException failure)
        {
            LogUtils.LogErrorOnce("Player Hit Mask. Play internal " + animation + "\n" + failure.Message, "PHM" + animation);
            yield break;
        }

        yield return BenthoraUtils.WaitUntil(_labels[animation], () => entry.IsComplete || entry.IsInterrupted || entry.IsEnded || !graphic.IsAlive, PlayTimeout);
    }

    private Task Run(IEnumerator routine, string name)
    {
        if (_coroutines() is not { } coroutines)
        {
            return Task.CompletedTask;
        }

        return BattleTasks.Run(coroutines, routine, _labels[name]);
    }
}
