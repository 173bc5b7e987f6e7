/*
 * Replaces the fighters and the sounds of a battle with versions that append text to a trace list.
 * The test hands the same list to both fighters and the sound service, so the order between a hit,
 * a sound and an impact can be compared as one sequence. A fighter's timed operations run as
 * routines on the current engine app, so their tasks complete only while the test runs the engine.
 * The turn builders supply the input that such a playback consumes.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Features.Battle;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Tests.Features.Battle;

/// <summary>A fighter that writes each call with its flags to the trace and takes a fixed time; its attack lands halfway.</summary>
internal sealed class FakeFighter(string name, List<string> trace) : IBattleCharacter
{
    /// <summary>
    /// The impact comes at half of this, so an attack lands after 0.15 s and its task completes
    /// after 0.3 s.
    /// </summary>
    public const double AttackSeconds = 0.3;
    public const double HitSeconds = 0.2;
    public const double EndSeconds = 0.2;

    /// <summary>Makes the next hit operation throw, as a broken character would.</summary>
    public bool ThrowOnHit { get; set; }

    public string HitAnimationName => name == "enemy" ? "bite_screen" : "";

    public Task HitMeAsync(HitInfo hitInfo)
    {
        // The method is not async, so the exception leaves the call itself and not a task, and no
        // trace line is written. The flag stays set, so later hits throw too until a test clears
        // it.
        if (ThrowOnHit)
        {
            throw new InvalidOperationException("the character broke");
        }

        // A critical hit for 4 on the enemy gives "enemy.hit 4 crit". The invariant culture keeps
        // the text the same on every machine.
        trace.Add(name + (hitInfo.isDot ? ".dot " : ".hit ") + hitInfo.damage.ToString(CultureInfo.InvariantCulture)
            + (hitInfo.isCrit ? " crit" : "") + (hitInfo.isMissed ? " missed" : ""));
        return After(HitSeconds, null);
    }

    public Task AttackAsync(AttackInfo attackInfo)
    {
        trace.Add(name + ".attack " + attackInfo.hitAnimationName + (attackInfo.isCrit ? " crit" : "") + (attackInfo.miss ? " miss" : "")
            + (attackInfo.hasDebuff ? " debuff" : ""));
        // The target is told before AttackAction runs, which is why "player.impact" stands before
        // "number MobHit 0" in the expected traces. The attack's fields are read at the impact,
        // not when the attack starts.
        return After(AttackSeconds, () =>
        {
            attackInfo.target?.PlayHitOnMe(attackInfo, attackInfo.additionalEffect);
            attackInfo.AttackAction?.Invoke();
        });
    }

    public Task AppearAsync() => Task.CompletedTask;

    public Task DisappearAsync()
    {
        trace.Add(name + ".disappear");
        return After(EndSeconds, null);
    }

    public Task DeathAsync()
    {
        trace.Add(name + ".death");
        return After(EndSeconds, null);
    }

    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
        // Only the vessel's fighter records impacts, so the player's own attacks leave no impact
        // line.
        if (name == "player")
        {
            trace.Add("player.impact" + (attackInfo.miss ? " miss" : ""));
        }
    }

    private static Task After(double seconds, Action? atHalf)
    {
        var done = new TaskCompletionSource();
        // Needs a current engine app. The task stays open until Run has gone through both halves.
        EngineApp.Current!.RoutineHost.StartRoutine(Run(seconds, atHalf, done));
        return done.Task;
    }

    private static IEnumerator Run(double seconds, Action? atHalf, TaskCompletionSource done)
    {
        yield return new WaitSeconds(seconds / 2);
        atHalf?.Invoke();
        yield return new WaitSeconds(seconds / 2);
        done.SetResult();
    }
}

/// <summary>A sound service that writes the effects and groups it is asked for to the trace.</summary>
internal sealed class TracingSoundService(List<string> trace) : SoundService
{
    public override void Play(SoundEffects.Enum sound, bool suppressMusic = false) => trace.Add("sound " + sound);

    public override void Play(SoundEffects.Groups sound, bool suppressMusic = false) => trace.Add("sound " + sound);

    public override StoppableAudio PlayDelayed(SoundEffects.Groups sound, float delay, bool suppressMusic = false)
    {
        // The line is written when the sound is asked for and leaves the delay out, so the trace
        // gives the order of requests.
        trace.Add("sound " + sound);
        return StoppableAudio.DummyFinished;
    }
}

/// <summary>Short ways to write the turns of a fight.</summary>
internal static class Turns
{
    public const int Creature = 12;

    /// <summary>
    /// A turn of the vessel against the creature, where hp is what the target has left: with 10
    /// health, V(hit, 2, 8) leads to "remain 0.8".
    /// </summary>
    public static FightTurnInfo V(TurnStatus status, int damage = 0, int hp = 0, bool crit = false, DamageType type = DamageType.melee) =>
        new() { source_id = FightTurnInfo.VesselId, target_id = Creature, status = status, damage = damage, target_hp = hp, crit = crit, type = type };

    /// <summary>
    /// A turn against the vessel. The actor can be changed to test other source ids.
    /// </summary>
    public static FightTurnInfo E(TurnStatus status, int damage = 0, int hp = 100, bool crit = false, int debuff = 0, int radiation = 0, int actor = Creature) =>
        new() { source_id = actor, target_id = -1, status = status, damage = damage, target_hp = hp, crit = crit, debuff_Id = debuff, radiation = radiation };

    public static FightTurnInfo End(TurnStatus status) => new() { source_id = FightTurnInfo.VesselId, status = status };
}
