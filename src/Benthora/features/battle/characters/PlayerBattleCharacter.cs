/*
 * Stands in for the player's vessel in a fight: it turns attacks, hits and effects into
 * full-screen mask animations, timed waits and two event streams. StartAttackOperation and
 * StartHitOnMe take an idle operation from a pool, start it on the coroutine host and return it,
 * or null without a host; the public methods turn that into a task or a token. VesselAttack waits,
 * then hands the attack to its target, while HitOnVessel steps through the screens of an incoming
 * one, with EffectSteps nested for slime or fire. They share one PlayerHitMask, which is bound to
 * the attack's graphic before the screens start.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora;

/// <summary>
/// The player's vessel as a fighter. It has no figure in the scene: its side of the fight is the full-screen hit mask,
/// whose screens show its weapons firing, blocks and damage. Its operations are mask plays and fixed waits.
/// </summary>
public sealed class PlayerBattleCharacter : ITokenBattleCharacter, IDamageReceiver, IDamageDealer
{
    /// <summary>
    /// These seconds alone set how long an operation lasts: an attack lands after 1 second even
    /// when its mask animation is shorter or longer, because the two run side by side.
    /// </summary>
    public const float AppearSeconds = 0.3f;
    public const float AttackSeconds = 1f;
    public const float DeathSeconds = 1f;

    public const string SlimeAnimation = "slime_all";
    public const string FireAnimation = "fire_screen";

    private static readonly WaitSeconds AppearWait = new(AppearSeconds);
    private static readonly WaitSeconds AttackWait = new(AttackSeconds);
    private static readonly WaitSeconds DeathWait = new(DeathSeconds);

    private static readonly ConsoleOutputStringSettings LogStyle = new() { Color = "magenta", IsBold = true, IsItalic = true, Size = 14 };

    private readonly PlayerService _playerService;
    private readonly Stream<bool> _receiveDamage = new();
    private readonly Stream<bool> _damageDealer = new();
    private CoroutineService? _coroutineService = null;
    private BundleContentService? _bundleContentService = null;
    private ViewService? _viewService = null;
    private readonly NameTexts _labels = new(name => nameof(PlayerBattleCharacter) + "." + name);
    private readonly NameTexts _waitKeys = new(animation => "Waiting for " + animation + " to complete");
    private readonly NameCache<LogUtils.Line> _styledLogs = new(message => LogUtils.MakeLine(message.OutputString(LogStyle)));
    private readonly NameCache<LogUtils.Line> _attackLogs = new(animation => LogUtils.MakeLine(("player attack, anim name: " + animation).OutputString(LogStyle)));
    private readonly OperationPool<VesselAttack> _attacks;
    private readonly OperationPool<HitOnVessel> _hitsOnMe;

    public PlayerBattleCharacter(PlayerService playerService)
    {
        _playerService = playerService;
        Locator.Inject(this);
        // Both lookups are lambdas so that the canvas and the coroutine service are read at each
        // play, not fixed here. The mask has to exist before a HitOnVessel is built, since that
        // constructor asks it for its plays.
        PlayerHitMask = new PlayerHitMask(() => WorldCanvas?.PlayerHitMask, () => _coroutineService);
        _attacks = new OperationPool<VesselAttack>(() => new VesselAttack(this));
        _hitsOnMe = new OperationPool<HitOnVessel>(() => new HitOnVessel(this));
    }

    /// <summary>The vessel's own hit mask.</summary>
    public PlayerHitMask PlayerHitMask { get; }

    /// <summary>True whenever the vessel is hit or missed by an attack.</summary>
    public IStream<bool> ReceiveDamage => _receiveDamage;

    /// <summary>True after each of the vessel's attacks has reached its target.</summary>
    public IStream<bool> DamageDealer => _damageDealer;

    /// <summary>The vessel's hits show nothing on another vessel.</summary>
    public string HitAnimationName => "";

    private WorldCanvas? WorldCanvas => _viewService?.WorldCanvas;

    public Task AppearAsync()
    {
        Log("player appeared");
        return Run(Wait(AppearWait), nameof(AppearAsync));
    }

    /// <summary>
    /// Covers the whole operation, through the wait and the impact on the target. Without a
    /// coroutine service no operation starts, so the task is already complete and the target is not
    /// hit.
    /// </summary>
    public Task AttackAsync(AttackInfo attackInfo) => StartAttackOperation(attackInfo)?.AsTask() ?? Task.CompletedTask;

    public CoroToken StartAttack(AttackInfo attackInfo) => StartAttackOperation(attackInfo)?.Token ?? BattleTasks.Done;

    public Task DeathAsync()
    {
        Log("player death");
        return Run(Wait(DeathWait), nameof(DeathAsync));
    }

    public Task DisappearAsync() => DeathAsync();

    /// <summary>Only damage over time shows here; an attack's impact comes through <see cref="PlayHitOnMe"/>.</summary>
    public Task HitMeAsync(HitInfo hitInfo)
    {
        Log("hit on player");
        return hitInfo.isDot ? PlayerHitMask.Play(PlayerMaskAnimation.corrosion_screen) : Task.CompletedTask;
    }

    /// <summary>As <see cref="HitMeAsync"/>, with a token.</summary>
    public CoroToken StartHitMe(HitInfo hitInfo)
    {
        Log("hit on player");
        return hitInfo.isDot ? PlayerHitMask.StartPlay(nameof(PlayerMaskAnimation.corrosion_screen)) : BattleTasks.Done;
    }

    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
        // Sent before the screens start and for a miss as well, so listeners must not read it as
        // damage taken. PlayHitOnMeAsync starts the same screens without sending it.
        _receiveDamage.Send(true);
        StartHitOnMe(attackInfo, additionalEffect);
    }

    /// <summary>A block for a miss; otherwise the extra effect, the damage screens and the attacker's own hit screen.</summary>
    public Task PlayHitOnMeAsync(AttackInfo attackInfo, AdditionalEffect additionalEffect) =>
        StartHitOnMe(attackInfo, additionalEffect)?.AsTask() ?? Task.CompletedTask;

    /// <summary>
    /// Takes a fresh EffectSteps for each call, so it cannot rewind the steps a running hit is
    /// using.
    /// </summary>
    public Task PlayAdditionalEffectAsync(AdditionalEffect additionalEffect) =>
        Run(new EffectSteps(this).Begin(additionalEffect), nameof(PlayAdditionalEffectAsync));

    private VesselAttack? StartAttackOperation(AttackInfo attackInfo)
    {
        // Binding resets the mask, so it has to come before the play or it would wipe the
        // animation just started. A null graphic clears the binding, and the play then looks for
        // the scene's mask itself.
        PlayerHitMask.SetGraphic(attackInfo.hitGraphic);
        LogUtils.Log(_attackLogs[attackInfo.hitAnimationName]);
        _ = PlayerHitMask.StartPlay(attackInfo.hitAnimationName);
        if (_coroutineService is null)
        {
            return null;
        }

        var attack = _attacks.Idle();
        attack.Start(attackInfo, _coroutineService.Host, _labels[nameof(AttackAsync)]);
        return attack;
    }

    private HitOnVessel? StartHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
        if (_coroutineService is null)
        {
            return null;
        }

        var hit = _hitsOnMe.Idle();
        hit.Start(attackInfo, additionalEffect, _coroutineService.Host, _labels[nameof(PlayHitOnMeAsync)]);
        return hit;
    }

    private static IEnumerator Wait(WaitSeconds wait)
    {
        yield return wait;
    }

    /// <summary>
    /// Without a coroutine service the routine is never stepped: its wait or effect is left out and
    /// the task is complete at once.
    /// </summary>
    private Task Run(IEnumerator routine, string name) =>
        _coroutineService is null ? Task.CompletedTask : BattleTasks.Run(_coroutineService, routine, _labels[name]);

    private void Log(string message) => LogUtils.Log(_styledLogs[message]);

    /// <summary>The vessel's attack: its weapon fires for a second, then the impact lands on the target.</summary>
    private sealed class VesselAttack(PlayerBattleCharacter vessel) : ReusableOperation
    {
        private AttackInfo? _attack;

        public void Start(AttackInfo attackInfo, Engine.Scenes.Behaviour host, string label)
        {
            _attack = attackInfo;
            RunOn(host, label);
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                return Yield(AttackWait, 1);
            }

            if (Step == 1)
            {
                // Moves on and drops the attack before calling out, so a further step cannot land
                // the impact twice and the pooled operation does not keep the attack alive.
                Step = 2;
                var attack = _attack!;
                _attack = null;
                if (attack.target is { } target)
                {
                    target.PlayHitOnMe(attack, AdditionalEffect.None);
                }
                else
                {
                    PlayerHitMask.LogOnce("No Mob to play attack animation", "nmaa");
                }

                // Sent with or without a target, and only after the target's PlayHitOnMe has
                // returned.
                vessel._damageDealer.Send(true);
            }

            return false;
        }
    }

    /// <summary>The screens of an impact on the vessel; what it shows is read from the attack when it lands.</summary>
    private sealed class HitOnVessel : ReusableOperation
    {
        private readonly PlayerBattleCharacter _vessel;
        private readonly PlayerHitMask.MaskPlay _play;
        private readonly PlayerHitMask.DamageScreens _damage;
        private readonly EffectSteps _effectSteps;
        private AdditionalEffect _effect;
        private string _hitAnimation = "";
        private bool _crit;
        private bool _miss;

        public HitOnVessel(PlayerBattleCharacter vessel)
        {
            _vessel = vessel;
            _play = vessel.PlayerHitMask.NewPlay();
            _damage = vessel.PlayerHitMask.NewDamageScreens();
            _effectSteps = new EffectSteps(vessel);
        }

        public void Start(AttackInfo attackInfo, AdditionalEffect effect, Engine.Scenes.Behaviour host, string label)
        {
            // Copies what the steps need, so the attack itself is not held while the screens run.
            // SetGraphic also resets the mask, which cuts off whatever was playing on that
            // graphic.
            _vessel.PlayerHitMask.SetGraphic(attackInfo.hitGraphic);
            _effect = effect;
            _hitAnimation = attackInfo.hitAnimationName;
            _crit = attackInfo.isCrit;
            _miss = attackInfo.miss;
            RunOn(host, label);
        }

        public override bool MoveNext()
        {
            // Step numbers are the resume points: 1 is the damage, 2 the attacker's hit screen, 4
            // the end. A miss goes 0, 4; a plain hit goes 0, 2, 4; a hit with Fire goes 0, 1, 2,
            // 4. Each yielded part runs to its end before the next step is taken.
            switch (Step)
            {
                case 0:
                    if (_miss)
                    {
                        return Yield(_play.Begin(PlayerHitMask.BlockAnimation()), 4);
                    }

                    if (_effect != AdditionalEffect.None)
                    {
                        return Yield(_effectSteps.Begin(_effect), 1);
                    }

                    goto case 1;
                case 1:
                    // Reached by hits only, as a miss has gone to step 4; sent once per hit,
                    // before the damage screens.
                    _vessel._playerService.OnGettingHitStreat.Send(1f);
                    return Yield(_damage.Begin(_crit), 2);
                case 2:
                    if (!string.IsNullOrEmpty(_hitAnimation))
                    {
                        return Yield(_play.Begin(_hitAnimation), 4);
                    }

                    // told once: an attacker without hit screens would otherwise fill the log on every hit
                    PlayerHitMask.LogOnce("hit animation name is null or empty", "nohan");
                    Step = 4;
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>
    /// The extra effect of a hit: the slime over the mask (one slime at a time: a slime still running takes no second one)
    /// or the fire screen on the mask, each played once, then the empty animation, then cleared. Nothing for none or
    /// without the world canvas.
    /// </summary>
    private sealed class EffectSteps : ReusableSteps
    {
        private readonly PlayerBattleCharacter _vessel;
        private readonly BenthoraUtils.InspectableWaitCondition _over;
        private AdditionalEffect _effect;
        private Engine.Scenes.SceneObject? _slimeObject;
        private SkeletonGraphic? _graphic;
        private TrackEntryRef _entry;

        public EffectSteps(PlayerBattleCharacter vessel)
        {
            _vessel = vessel;
            // The condition reads the field, not a captured entry, so one object serves each
            // animation in turn once _entry has been replaced. The timeout keeps a stuck animation
            // from holding the steps.
            _over = BenthoraUtils.ReusableWaitUntil("", () => _entry.IsComplete || _entry.IsEnded, SkeletonAnimationUtils.CompletionTimeout);
        }

        public EffectSteps Begin(AdditionalEffect effect)
        {
            _effect = effect;
            // Going back to step 0 lets a finished object run again. Rewinding in mid-run would
            // drop the slime without putting it away, because step 0 clears the fields.
            Rewind();
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    _slimeObject = null;
                    _graphic = null;
                    if (_effect == AdditionalEffect.None || _vessel.WorldCanvas is not { } canvas)
                    {
                        return false;
                    }

                    if (_effect == AdditionalEffect.Slime)
                    {
                        var parent = canvas.PlayerHitMask?.Transform ?? canvas.Transform;
                        var effect = _vessel._bundleContentService?.CreateEffect(AnimationEffectType.Slime, parent);
                        // Stops when there is no rig, when it cannot be initialized, or when track
                        // 0 is already busy with an earlier slime. The count is tested first, so
                        // track 0 is asked for only if tracks exist. Finish clears the tracks, and
                        // that is what makes the slime free for the next hit.
                        if (effect?.GetComponentInChildren<SkeletonGraphic>(includeInactive: true) is not { } slime || !slime.Initialize() || slime.AnimationState!.TrackCount > 0 && slime.AnimationState.GetCurrent(0) is not null)
                        {
                            return false;
                        }

                        slime.AnimationState!.ClearTracks();
                        slime.Skeleton!.SetToSetupPose();
                        // Shown only once the old pose is gone. The fields are set after the busy
                        // check, so this object does not put away a slime that another run is
                        // still playing.
                        effect.SetActive(true);
                        (_slimeObject, _graphic) = (effect, slime);
                        return PlayOnce(SlimeAnimation);
                    }

                    if (_effect == AdditionalEffect.Fire && canvas.PlayerHitMask is { } mask)
                    {
                        _graphic = mask;
                        return mask.Initialize() ? PlayOnce(FireAnimation) : Finish();
                    }

                    return false;
                case 1:
                    if (_graphic is { IsAlive: true } graphic)
                    {
                        _entry = new TrackEntryRef(graphic.AnimationState!.SetEmptyAnimation(0, 0f));
                        return Yield(_over.Restart(_vessel._waitKeys[Animation.Empty.Name]), 2);
                    }

                    return Finish();
                default:
                    return Finish();
            }
        }

        private bool PlayOnce(string animation)
        {
            try
            {
                // The false means no loop, so the entry completes after one pass. An unknown
                // animation name throws ArgumentException; that costs the effect, but the rest of
                // the hit goes on.
                _entry = new TrackEntryRef(_graphic!.AnimationState!.SetAnimation(0, animation, false));
            }
            catch (ArgumentException failure)
            {
                // MaskPlay uses the same key, so one missing animation is reported once between
                // the two.
                LogUtils.LogErrorOnce("Player Hit Mask. Play internal " + animation + "\n" + failure.Message, "PHM" + animation);
                return Finish();
            }

            return Yield(_over.Restart(_vessel._waitKeys[animation]), 1);
        }

        // the slime is put away; the mask is left in its setup pose
        private bool Finish()
        {
            _entry = default;
            // Step 3 falls in the default case, and both fields are null by then, so a further
            // call does nothing more.
            Step = 3;
            if (_slimeObject is not null)
            {
                if (_slimeObject.IsAlive)
                {
                    _slimeObject.SetActive(false);
                    _graphic!.AnimationState!.ClearTracks();
                    _graphic.Skeleton!.SetToSetupPose();
                }
            }
            else if (_graphic is { IsAlive: true } mask && mask.Initialize())
            {
                mask.AnimationState!.ClearTracks();
                mask.Skeleton!.SetToSetupPose();
            }

            _slimeObject = null;
            _graphic = null;
            return false;
        }
    }
}
