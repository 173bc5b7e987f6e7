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
    private readonly OperationPool<MaskPlay> _plays;

    /// <param name="findGraphic">Finds the scene's mask graphic when none is bound or the bound one is gone.</param>
    /// <param name="coroutines">The host the plays run on; without one a play completes at once.</param>
    public PlayerHitMask(Func<SkeletonGraphic?> findGraphic, Func<CoroutineService?> coroutines)
    {
        _findGraphic = findGraphic;
        _coroutines = coroutines;
        _plays = new OperationPool<MaskPlay>(NewPlay);

        // every label made now, so a screen first played late in a fight allocates nothing
        foreach (var name in Enum.GetNames<PlayerMaskAnimation>())
        {
            _ = _labels[name];
        }

        _ = _labels["damage"];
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

    public Task Play(PlayerMaskAnimation animation) => Play(animation.ToString());

    public Task Play(string animation) => _coroutines() is { } coroutines ? StartOn(coroutines, animation).AsTask() : Task.CompletedTask;

    /// <summary>As <see cref="Play(string)"/> without a task: the token is finished once the play is over.</summary>
    public CoroToken StartPlay(string animation) => _coroutines() is { } coroutines ? StartOn(coroutines, animation).Token : BattleTasks.Done;

    /// <summary>The damage screen, critical or ordinary, and after a critical one the noise screen; nothing without a graphic.</summary>
    public Task PlayGetDamageAsync(bool crit) =>
        _coroutines() is { } coroutines ? NewDamageScreens().Begin(crit).RunOn(coroutines.Host, _labels["damage"]).AsTask() : Task.CompletedTask;

    /// <summary>One of the three block screens at random.</summary>
    public Task PlayBlockAsync() => Play(BlockAnimation());

    /// <summary>A play of its own for a routine that yields it nested, after <see cref="MaskPlay.Begin"/>.</summary>
    internal MaskPlay NewPlay() => new(this);

    /// <summary>Damage screens of their own for a routine that yields them nested, after <see cref="DamageScreens.Begin"/>.</summary>
    internal DamageScreens NewDamageScreens() => new(this);

    private ReusableOperation StartOn(CoroutineService coroutines, string animation) => _plays.Idle().Begin(animation).RunOn(coroutines.Host, _labels[animation]);

    // the name without boxing the value, as a play is started on every missed attack
    internal static string BlockAnimation() => BlockAnimations[GameRegistry.Current.Random.Next(BlockAnimations.Count)] switch
    {
        PlayerMaskAnimation.block_screen_1 => nameof(PlayerMaskAnimation.block_screen_1),
        PlayerMaskAnimation.block_screen_2 => nameof(PlayerMaskAnimation.block_screen_2),
        _ => nameof(PlayerMaskAnimation.block_screen_3),
    };

    /// <summary>Plays an animation once and waits until it completes, is cut off by another play, or times out.</summary>
    internal sealed class MaskPlay : ReusableOperation
    {
        private readonly PlayerHitMask _mask;
        private readonly BenthoraUtils.InspectableWaitCondition _over;
        private SkeletonGraphic? _graphic;
        private TrackEntryRef _entry;
        private string _animation = "";

        public MaskPlay(PlayerHitMask mask)
        {
            _mask = mask;
            _over = BenthoraUtils.ReusableWaitUntil("", IsOver, PlayTimeout);
        }

        public MaskPlay Begin(string animation)
        {
            _animation = animation;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            if (Step != 0)
            {
                _entry = default;
                _graphic = null;
                return false;
            }

            Step = 1;
            if (_mask.Graphic is not { IsAlive: true })
            {
                _mask.SetGraphic(_mask._findGraphic());
            }

            if (_mask.Graphic is not { IsAlive: true } graphic || !graphic.Initialize())
            {
                LogOnce("Couldn't find Player Hit Mask", "NoPHMsk");
                return false;
            }

            try
            {
                graphic.AnimationState!.ClearTracks();
                graphic.Skeleton!.SetToSetupPose();
                _entry = new TrackEntryRef(graphic.AnimationState.SetAnimation(0, _animation, false));
            }
            catch (ArgumentException failure)
            {
                var animation = _animation;
                LogUtils.LogErrorOnce(() => "Player Hit Mask. Play internal " + animation + "\n" + failure.Message, "PHM" + animation);
                return false;
            }

            _graphic = graphic;
            return Yield(_over.Restart(_mask._labels[_animation]), 1);
        }

        private bool IsOver() => _entry.IsComplete || _entry.IsInterruptedOrEnded || _graphic is not { IsAlive: true };
    }

    /// <summary>The damage screen, critical or ordinary, and after a critical one the noise screen; nothing without a graphic.</summary>
    internal sealed class DamageScreens(PlayerHitMask mask) : ReusableOperation
    {
        private readonly MaskPlay _play = mask.NewPlay();
        private bool _crit;

        public DamageScreens Begin(bool crit)
        {
            _crit = crit;
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (mask.Graphic is not { IsAlive: true })
                    {
                        return false;
                    }

                    mask.ResetAnimation();
                    return Yield(_play.Begin(_crit ? nameof(PlayerMaskAnimation.damage_screen_1) : nameof(PlayerMaskAnimation.damage_screen_2)), 1);
                case 1:
                    return _crit && Yield(_play.Begin(nameof(PlayerMaskAnimation.noise_screen)), 2);
                default:
                    return false;
            }
        }
    }

    // a once-only error whose key was seen already builds nothing
    internal static void LogOnce(string message, string key)
    {
        if (!LogUtils.IsLoggedOnce(key))
        {
            LogUtils.LogErrorOnce(message, key);
        }
    }
}
