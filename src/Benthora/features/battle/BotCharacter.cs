using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Features.Battle;

namespace Benthora;

/// <summary>
/// The opponent in the sea scene, on the creature's template. A plain stand-in for the animated character: each
/// operation takes a fixed time, the attack's impact comes halfway through, death and leaving shrink it away.
/// </summary>
public class BotCharacter : GameBehaviour, IBattleCharacter
{
    /// <summary>The name of the impact event of an attack.</summary>
    public const string AttackEventName = "attack";

    public const float AppearSeconds = 0.5f;
    public const float AttackSeconds = 0.6f;
    public const float HitSeconds = 0.3f;
    public const float DeathSeconds = 0.6f;
    public const float DisappearSeconds = 0.5f;

    private AttackInfo? _currentAttack;

    /// <summary>The id of the enemy it shows; set by the battle service after creation.</summary>
    public int Id { get; set; }

    /// <summary>The extra effect its hits put on the vessel.</summary>
    public AdditionalEffect AdditionalAttackEffect { get; set; }

    /// <summary>The vessel's hit-mask animations its hits may show.</summary>
    public List<string> animationNameOnTargetHit { get; set; } = [];

    public string HitAnimationName =>
        animationNameOnTargetHit.Count == 0 ? "" : animationNameOnTargetHit[App.Random.Next(animationNameOnTargetHit.Count)];

    public Task AppearAsync() => Play(Scale(0.6f, 1f, AppearSeconds), nameof(AppearAsync));

    public Task AttackAsync(AttackInfo attackInfo)
    {
        _currentAttack = attackInfo;
        return Play(Attack(), nameof(AttackAsync));
    }

    public Task HitMeAsync(HitInfo hitInfo) => Play(Scale(hitInfo.isMissed ? 1f : 0.9f, 1f, HitSeconds), nameof(HitMeAsync));

    public Task DeathAsync() => Play(Leave(DeathSeconds), nameof(DeathAsync));

    public Task DisappearAsync() => Play(Leave(DisappearSeconds), nameof(DisappearAsync));

    /// <summary>The creature's reaction to the vessel's attack is its hit operation; the impact itself shows nothing.</summary>
    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
    }

    /// <summary>The impact of the current attack: the defender's hit, then the attack's own action.</summary>
    protected void OnAttackEvent(string eventName)
    {
        if (!string.Equals(eventName, AttackEventName, StringComparison.Ordinal) || _currentAttack is not { } attack)
        {
            return;
        }

        // one impact per attack: a later event of the same animation lands nothing
        _currentAttack = null;
        attack.target?.PlayHitOnMe(attack, AdditionalAttackEffect);
        attack.AttackAction?.Invoke();
    }

    private IEnumerator Attack()
    {
        yield return Scale(1f, 1.15f, AttackSeconds / 2);
        OnAttackEvent(AttackEventName);
        yield return Scale(1.15f, 1f, AttackSeconds / 2);
    }

    private IEnumerator Leave(float seconds)
    {
        yield return Scale(1f, 0f, seconds);
        App.Destroy(SceneObject);
    }

    private IEnumerator Scale(float from, float to, float seconds)
    {
        var start = App.Time.Time;
        while (true)
        {
            var t = seconds <= 0 ? 1f : (float)Math.Min(1.0, (App.Time.Time - start) / seconds);
            Transform.LocalScale = new Vector3(from + ((to - from) * t), from + ((to - from) * t), 1f);
            if (t >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }

    private Task Play(IEnumerator routine, string name)
    {
        var done = new TaskCompletionSource();
        if (!IsAlive)
        {
            done.SetResult();
            return done.Task;
        }

        var started = StartRoutine(routine);
        started.Name = GetType().Name + "." + name;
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
}
