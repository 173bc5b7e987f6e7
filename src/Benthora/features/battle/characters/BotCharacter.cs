using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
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
public class BotCharacter : BaseView, IBattleCharacter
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

    public Task AttackAsync(AttackInfo attackInfo)
    {
        _currentAttack = attackInfo;
        return Run(Attack(attackInfo), nameof(AttackAsync));
    }

    public Task HitMeAsync(HitInfo hitInfo) => Run(Hit(hitInfo), nameof(HitMeAsync));

    public Task DeathAsync() => Run(Death(), nameof(DeathAsync));

    public Task DisappearAsync() => Run(Disappear(), nameof(DisappearAsync));

    /// <summary>The creature's reaction to the vessel's attack is <see cref="HitMeAsync"/>; the impact itself shows nothing.</summary>
    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
    }

    /// <summary>Plays the animation once at the speed on track 0 and completes when it is over; the speed is then 1 again.</summary>
    public Task AnimateAsync(string animation, float speed) => Run(Animate(animation, speed), animation);

    public Task StartIdleAsync() => Run(StartIdle(), nameof(StartIdleAsync));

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

        yield return Animate(appearAnimationName, Config?.combat.monsterAppearAnimationSpeed ?? 1.5f);
        yield return StartIdle();
    }

    private IEnumerator Attack(AttackInfo attackInfo)
    {
        var name = !string.IsNullOrEmpty(attackOnlyThisAnimation) ? attackOnlyThisAnimation : AttackAnimationName(attackInfo.isCrit);
        if (!string.IsNullOrEmpty(name))
        {
            yield return Animate(name, Config?.combat.monsterAttackAnimationSpeed ?? 2f);
        }

        // an attack that could not show its impact (no animation, no rig, no event) still lands it
        if (ReferenceEquals(_currentAttack, attackInfo))
        {
            OnAttackEvent(AttackEventName);
        }

        if (!string.IsNullOrEmpty(name))
        {
            yield return StartIdle();
        }
    }

    private IEnumerator Hit(HitInfo hitInfo)
    {
        var name = hitInfo.isMissed ? hitMissAnimationName : hitAnimationName;
        if (string.IsNullOrEmpty(name))
        {
            yield break;
        }

        yield return Animate(name, Config?.combat.monsterAttackAnimationSpeed ?? 2f);
        yield return StartIdle();
    }

    private IEnumerator Death()
    {
        if (string.IsNullOrEmpty(deathAnimationName))
        {
            yield break;
        }

        yield return Animate(deathAnimationName, Config?.combat.monsterDeathAnimationSpeed ?? 1.5f);
        App.Destroy(SceneObject);
    }

    private IEnumerator Disappear()
    {
        var name = DisappearAnimationName;
        if (!string.IsNullOrEmpty(name))
        {
            yield return Animate(name, Config?.combat.monsterDisAppearAnimationSpeed ?? 1.5f);
        }

        App.Destroy(SceneObject);
    }

    private IEnumerator StartIdle()
    {
        var name = IdleAnimationName;
        if (string.IsNullOrEmpty(name) || PlayableState(name) is not { } state)
        {
            yield break;
        }

        state.SetAnimation(0, name, true);
        yield return IdleStartWait;
    }

    private IEnumerator Animate(string animation, float speed)
    {
        if (PlayableState(animation) is not { } state || Skeleton is not { } skeleton)
        {
            yield break;
        }

        skeleton.TimeScale = speed;
        var entry = state.SetAnimation(0, animation, false);
        yield return BenthoraUtils.WaitUntil((_waitKeys ??= new NameTexts(a => "Creature " + a))[animation], () => entry.IsComplete || entry.IsInterrupted || entry.IsEnded || !IsAlive, AnimationTimeout);
        skeleton.TimeScale = 1f;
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
            var name = SceneObject.Name;
            var key = (_noRigKeys ??= new NameTexts(n => "NoRig" + n))[name];
            if (!LogUtils.IsLoggedOnce(key))
            {
                LogUtils.LogErrorOnce(() => "No rig on the creature " + name, key);
            }

            return null;
        }

        if (state.Data.FindAnimation(animation) is null)
        {
            var rig = state.Data.Name;
            LogUtils.LogErrorOnce(() => "The rig '" + rig + "' has no animation '" + animation + "'", "NoAnim" + rig + "/" + animation);
            return null;
        }

        return state;
    }

    private IEnumerator TestSequence()
    {
        yield return Death();
        yield return Appear();
        yield return Hit(new HitInfo { isMissed = true, isCrit = true });
        yield return Hit(new HitInfo { isCrit = true });
        yield return Attack(_currentAttack = new AttackInfo { isCrit = true });
    }

    private Task Run(IEnumerator routine, string name)
    {
        if (!IsAlive)
        {
            return Task.CompletedTask;
        }

        var type = GetType().Name;
        var label = (_labels ??= new NameTexts(n => type + "." + n))[name];
        if (CoroutineService is not null)
        {
            return BattleTasks.Run(CoroutineService, Guard(routine), label);
        }

        var done = new TaskCompletionSource();
        var started = StartRoutine(routine);
        started.Name = label;
        started.Ended += r =>
        {
            if (r.Error is { } error)
            {
                done.TrySetException(error);
            }
            else
            {
                done.TrySetResult();
            }
        };
        return done.Task;
    }

    // a routine on the shared host ends with the creature's object
    private IEnumerator Guard(IEnumerator routine)
    {
        while (IsAlive && routine.MoveNext())
        {
            yield return routine.Current;
        }
    }
}
