using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora;

/// <summary>
/// The opponent in the sea scene, on the creature's template beside its rig. Each operation plays one of the rig's
/// animations and completes when it is over; the impact of an attack lands at the rig's "attack" event.
/// </summary>
public partial class BotCharacter : BaseView, ITokenBattleCharacter
{
    /// <summary>The name of the impact event of an attack.</summary>
    public const string AttackEventName = "attack";

    /// <summary>The wait after an idle loop is set.</summary>
    public const float IdleStartSeconds = 0.1f;

    /// <summary>The longest wait for one animation.</summary>
    public const float AnimationTimeout = 10f;

    private static readonly WaitSeconds IdleStartWait = new(IdleStartSeconds);

    private ISkeletonComponent? _skeleton;
    private AnimationState? _listened;
    private AttackInfo? _currentAttack;
    private NameTexts? _labels;
    private NameTexts? _waitKeys;
    private NameTexts? _noRigKeys;
    private NameTexts? _noAnimationKeys;
    private OperationPool<CreatureHit>? _hits;
    private OperationPool<CreatureAttack>? _attacks;

    protected internal CoroutineService? CoroutineService;
    protected internal JourneyLightAndColorService? JourneyLightAndColorService;

    public MobIntroSoundEnum introSound = MobIntroSoundEnum.SILENT;
    public string idleAnimationName = "idle_1";
    public string idle2AnimationName = "";
    public string appearAnimationName = "appear";
    public string disappearAnimationName = "disappear";
    public string deathAnimationName = "death";
    public string hitAnimationName = "hit_1";
    public string hitMissAnimationName = "miss";
    public string attackAnimationName = "attack_1";
    public string attack2AnimationName = "";
    public string attackOnlyThisAnimation = "";

    /// <summary>The id of the enemy it shows; set by the battle service after creation.</summary>
    public int Id { get; set; }

    /// <summary>The extra effect its hits put on the vessel.</summary>
    public AdditionalEffect AdditionalAttackEffect { get; set; }

    /// <summary>The vessel's hit-mask animations its hits may show.</summary>
    public List<string> animationNameOnTargetHit { get; set; } = [];

    /// <summary>The idle loop to start: with two idles, either at even odds, drawn anew each time.</summary>
    public string IdleAnimationName =>
        string.IsNullOrEmpty(idle2AnimationName) ? idleAnimationName : App.Random.NextDouble() > 0.5 ? idleAnimationName : idle2AnimationName;

    /// <summary>The leaving animation; without one the death is played, with a logged error.</summary>
    public string DisappearAnimationName
    {
        get
        {
            if (!string.IsNullOrEmpty(disappearAnimationName))
            {
                return disappearAnimationName;
            }

            LogUtils.LogError("No disappear animation on " + SceneObject.Name + ". Playint death instead.", this);
            return deathAnimationName;
        }
    }

    public string HitAnimationName =>
        animationNameOnTargetHit.Count == 0 ? "" : animationNameOnTargetHit[App.Random.Next(animationNameOnTargetHit.Count)];

    /// <summary>The rig the character plays on: the first skeleton component on or under it.</summary>
    public ISkeletonComponent? Skeleton =>
        _skeleton is Engine.Scenes.Component { IsAlive: true } ? _skeleton
        : _skeleton = (ISkeletonComponent?)GetComponentInChildren<SkeletonGraphic>(includeInactive: true) ?? GetComponentInChildren<SkeletonRenderer>(includeInactive: true);

    public string AttackAnimationName(bool crit) => crit && !string.IsNullOrEmpty(attack2AnimationName) ? attack2AnimationName : attackAnimationName;

    public Task AppearAsync() => Run(Appear(), nameof(AppearAsync));

    public Task AttackAsync(AttackInfo attackInfo) => IsAlive ? StartAttackOperation(attackInfo).AsTask() : Task.CompletedTask;

    public Task HitMeAsync(HitInfo hitInfo) => IsAlive ? StartHitOperation(hitInfo).AsTask() : Task.CompletedTask;

    public CoroToken StartAttack(AttackInfo attackInfo) => IsAlive ? StartAttackOperation(attackInfo).Token : BattleTasks.Done;

    public CoroToken StartHitMe(HitInfo hitInfo) => IsAlive ? StartHitOperation(hitInfo).Token : BattleTasks.Done;

    public Task DeathAsync() => Run(Death(), nameof(DeathAsync));

    public Task DisappearAsync() => Run(Disappear(), nameof(DisappearAsync));

    /// <summary>The creature's reaction to the vessel's attack is <see cref="HitMeAsync"/>; the impact itself shows nothing.</summary>
    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
    }

    /// <summary>Plays the animation once at the speed on track 0 and completes when it is over; the speed is then 1 again.</summary>
    public Task AnimateAsync(string animation, float speed) => Run(new AnimateSteps(this).Begin(animation, speed), animation);

    public Task StartIdleAsync() => Run(new IdleSteps(this).Rewind(), nameof(StartIdleAsync));

    /// <summary>Every distinct animation name the template uses, for a check against its rig.</summary>
    public List<string> GetAllAnimationsForInspector() =>
        new[] { idleAnimationName, idle2AnimationName, appearAnimationName, disappearAnimationName, deathAnimationName, hitAnimationName, hitMissAnimationName, attackAnimationName, attack2AnimationName }
            .Where(n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal).ToList();

    /// <summary>Developer check: plays one animation at speed 1.</summary>
    public Task TestAnimations(string animation) => AnimateAsync(animation, 1f);

    /// <summary>Developer check: death, appear, a missed critical hit, a critical hit and a critical attack without target.</summary>
    public Task TestAnimations() => Run(TestSequence(), nameof(TestAnimations));

    protected override void Start()
    {
        base.Start();
        ListenToEvents();
    }

    protected override void OnDestroy()
    {
        if (_listened is not null)
        {
            _listened.Event -= OnSkeletonEvent;
            _listened = null;
        }

        base.OnDestroy();
    }

    /// <summary>The impact of the current attack: sounds, the defender's hit, then the attack's own action; once per attack.</summary>
    protected void OnAttackEvent(string eventName)
    {
        if (!string.Equals(eventName, AttackEventName, StringComparison.Ordinal) || _currentAttack is not { } attack)
        {
            return;
        }

        _currentAttack = null;
        if (attack.miss)
        {
            SoundEffects.Play(SoundEffects.Groups.Armor, suppressMusic: true);
        }
        else
        {
            SoundService?.Play(SoundName.mobAttack);
            if (attack.isCrit)
            {
                SoundService?.Play(SoundName.playerDamage);
            }
        }

        attack.target?.PlayHitOnMe(attack, AdditionalAttackEffect);
        attack.AttackAction?.Invoke();
    }

    private void OnSkeletonEvent(TrackEntry entry, SkeletonEvent e) => OnAttackEvent(e.Data.Name);

    private void ListenToEvents()
    {
        var state = Skeleton is { } skeleton && skeleton.Initialize() ? skeleton.AnimationState : null;
        if (ReferenceEquals(state, _listened))
        {
            return;
        }

        if (_listened is not null)
        {
            _listened.Event -= OnSkeletonEvent;
        }

        _listened = state;
        if (state is not null)
        {
            state.Event += OnSkeletonEvent;
        }
    }

    private IEnumerator Appear()
    {
        var fog = JourneyLightAndColorService?.FogDistance ?? 0f;
        Transform.LocalPosition = new Vector3(0f, 0f, fog);
        if (introSound != MobIntroSoundEnum.SILENT)
        {
            SoundEffects.Play(introSound, suppressMusic: true);
        }

        Tweening.To(() => Transform.LocalPosition.Z, z => Transform.LocalPosition = Transform.LocalPosition with { Z = z }, 0f, 1f).Target = SceneObject;
        if (string.IsNullOrEmpty(appearAnimationName))
        {
            yield break;
        }

        yield return new AnimateSteps(this).Begin(appearAnimationName, Config?.combat.monsterAppearAnimationSpeed ?? 1.5f);
        yield return new IdleSteps(this).Rewind();
    }

    private IEnumerator Death()
    {
        if (string.IsNullOrEmpty(deathAnimationName))
        {
            yield break;
        }

        yield return new AnimateSteps(this).Begin(deathAnimationName, Config?.combat.monsterDeathAnimationSpeed ?? 1.5f);
        App.Destroy(SceneObject);
    }

    private IEnumerator Disappear()
    {
        var name = DisappearAnimationName;
        if (!string.IsNullOrEmpty(name))
        {
            yield return new AnimateSteps(this).Begin(name, Config?.combat.monsterDisAppearAnimationSpeed ?? 1.5f);
        }

        App.Destroy(SceneObject);
    }

    // the rig's state when it has the animation; a missing rig or animation is logged once per creature and name
    private AnimationState? PlayableState(string animation)
    {
        if (!IsAlive)
        {
            return null;
        }

        ListenToEvents();
        if (_listened is not { } state)
        {
            // a stand-in without a rig asks on every turn: the key is kept and the message built only the first time
            var key = (_noRigKeys ??= new NameTexts(n => "NoRig" + n))[SceneObject.Name];
            if (!LogUtils.IsLoggedOnce(key))
            {
                LogNoRig(SceneObject.Name, key);
            }

            return null;
        }

        if (state.Data.FindAnimation(animation) is null)
        {
            var key = (_noAnimationKeys ??= new NameTexts(a => "NoAnim" + _listened?.Data.Name + "/" + a))[animation];
            if (!LogUtils.IsLoggedOnce(key))
            {
                LogNoAnimation(state.Data.Name, animation, key);
            }

            return null;
        }

        return state;
    }

    // the messages are built apart, so that a turn that finds its error told already makes nothing
    private static void LogNoRig(string name, string key) => LogUtils.LogErrorOnce(() => "No rig on the creature " + name, key);

    private static void LogNoAnimation(string rig, string animation, string key) =>
        LogUtils.LogErrorOnce(() => "The rig '" + rig + "' has no animation '" + animation + "'", key);

    // the death is only played: a real one destroys the creature, which would end the sequence there
    private IEnumerator TestSequence()
    {
        if (!string.IsNullOrEmpty(deathAnimationName))
        {
            yield return new AnimateSteps(this).Begin(deathAnimationName, Config?.combat.monsterDeathAnimationSpeed ?? 1.5f);
        }

        yield return Appear();
        yield return HitMeAsync(new HitInfo { isMissed = true, isCrit = true });
        yield return HitMeAsync(new HitInfo { isCrit = true });
        yield return AttackAsync(new AttackInfo { isCrit = true });
    }

    private CreatureAttack StartAttackOperation(AttackInfo attackInfo)
    {
        _currentAttack = attackInfo;
        var attack = (_attacks ??= new OperationPool<CreatureAttack>(() => new CreatureAttack(this))).Idle();
        attack.Start(attackInfo, Label(nameof(AttackAsync)));
        return attack;
    }

    private CreatureHit StartHitOperation(HitInfo hitInfo)
    {
        var hit = (_hits ??= new OperationPool<CreatureHit>(() => new CreatureHit(this))).Idle();
        hit.Start(hitInfo, Label(nameof(HitMeAsync)));
        return hit;
    }

    private string Label(string name) => (_labels ??= new NameTexts(n => GetType().Name + "." + n))[name];

    // turn operations run on the shared routine host when there is one, else on the creature itself
    private Behaviour RoutineHost => CoroutineService?.Host ?? this;

    private Task Run(IEnumerator routine, string name)
    {
        if (!IsAlive)
        {
            return Task.CompletedTask;
        }

        var label = Label(name);
        if (CoroutineService is not null)
        {
            return BattleTasks.Run(CoroutineService, Guard(routine), label);
        }

        var started = StartRoutine(routine);
        started.Name = label;
        return BattleTasks.Of(started);
    }

    // a routine on the shared host ends with the creature's object
    private IEnumerator Guard(IEnumerator routine)
    {
        while (IsAlive && routine.MoveNext())
        {
            yield return routine.Current;
        }
    }

    /// <summary>Plays one animation once at a speed on track 0 and waits until it is over; the speed is then 1 again.</summary>
    private sealed class AnimateSteps : ReusableSteps
    {
        private readonly BotCharacter _creature;
        private readonly BenthoraUtils.InspectableWaitCondition _over;
        private ISkeletonComponent? _skeleton;
        private TrackEntryRef _entry;
        private string _animation = "";
        private float _speed;
        private bool _atAttackSpeed;

        public AnimateSteps(BotCharacter creature)
        {
            _creature = creature;
            _over = BenthoraUtils.ReusableWaitUntil("", IsOver, AnimationTimeout);
        }

        public AnimateSteps Begin(string animation, float speed)
        {
            _animation = animation;
            _speed = speed;
            _atAttackSpeed = false;
            Rewind();
            return this;
        }

        /// <summary>At the combat attack speed, read only once the animation can play.</summary>
        public AnimateSteps BeginAtAttackSpeed(string animation)
        {
            Begin(animation, 0f);
            _atAttackSpeed = true;
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (_creature.PlayableState(_animation) is not { } state || _creature.Skeleton is not { } skeleton)
                    {
                        return false;
                    }

                    _skeleton = skeleton;
                    skeleton.TimeScale = _atAttackSpeed ? _creature.Config?.combat.monsterAttackAnimationSpeed ?? 2f : _speed;
                    _entry = new TrackEntryRef(state.SetAnimation(0, _animation, false));
                    return Yield(_over.Restart((_creature._waitKeys ??= new NameTexts(a => "Creature " + a))[_animation]), 1);
                case 1:
                    _skeleton!.TimeScale = 1f;
                    _entry = default;
                    Step = 2;
                    return false;
                default:
                    return false;
            }
        }

        private bool IsOver() => _entry.IsComplete || _entry.IsInterruptedOrEnded || !_creature.IsAlive;
    }

    /// <summary>Sets the idle loop and waits a moment; nothing without an idle animation.</summary>
    private sealed class IdleSteps(BotCharacter creature) : ReusableSteps
    {
        public override bool MoveNext()
        {
            if (Step != 0)
            {
                return false;
            }

            Step = 1;
            var name = creature.IdleAnimationName;
            if (string.IsNullOrEmpty(name) || creature.PlayableState(name) is not { } state)
            {
                return false;
            }

            state.SetAnimation(0, name, true);
            return Yield(IdleStartWait, 1);
        }
    }

    /// <summary>A turn operation: its animation, then the idle loop; it ends with the creature's object.</summary>
    private abstract class CreatureOperation(BotCharacter creature) : ReusableOperation
    {
        protected readonly BotCharacter Creature = creature;
        protected readonly AnimateSteps Animate = new(creature);
        protected readonly IdleSteps Idle = new(creature);

        protected void Run(string label) => RunOn(Creature.RoutineHost, label);

        public sealed override bool MoveNext() => Creature.IsAlive && Next();

        protected abstract bool Next();
    }

    /// <summary>The reaction to a hit: the hit or miss animation, then the idle loop.</summary>
    private sealed class CreatureHit(BotCharacter creature) : CreatureOperation(creature)
    {
        private bool _missed;

        public void Start(HitInfo hitInfo, string label)
        {
            _missed = hitInfo.isMissed;
            Run(label);
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    var name = _missed ? Creature.hitMissAnimationName : Creature.hitAnimationName;
                    return !string.IsNullOrEmpty(name) && Yield(Animate.BeginAtAttackSpeed(name), 1);
                case 1:
                    return Yield(Idle.Rewind(), 2);
                default:
                    return false;
            }
        }
    }

    /// <summary>The attack animation, the impact when the rig's event did not land it, then the idle loop.</summary>
    private sealed class CreatureAttack(BotCharacter creature) : CreatureOperation(creature)
    {
        private AttackInfo? _attack;
        private string _name = "";

        public void Start(AttackInfo attackInfo, string label)
        {
            _attack = attackInfo;
            Run(label);
        }

        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    _name = !string.IsNullOrEmpty(Creature.attackOnlyThisAnimation) ? Creature.attackOnlyThisAnimation : Creature.AttackAnimationName(_attack!.isCrit);
                    if (!string.IsNullOrEmpty(_name))
                    {
                        return Yield(Animate.BeginAtAttackSpeed(_name), 1);
                    }

                    goto case 1;
                case 1:
                    // an attack that could not show its impact (no animation, no rig, no event) still lands it
                    if (ReferenceEquals(Creature._currentAttack, _attack))
                    {
                        Creature.OnAttackEvent(AttackEventName);
                    }

                    _attack = null;
                    return !string.IsNullOrEmpty(_name) && Yield(Idle.Rewind(), 2);
                default:
                    return false;
            }
        }
    }
}
