using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Features.Battle;
using Benthora.Features.Player;

namespace Benthora;

/// <summary>
/// The player's vessel as a fighter. A plain stand-in for the vessel with its hit mask: its attack lands on the target
/// after a fixed time, a hit taken is sent on the player's hit stream, its death takes a second.
/// </summary>
public sealed class PlayerBattleCharacter : IBattleCharacter
{
    public const float AttackSeconds = 1f;
    public const float DeathSeconds = 1f;

    private static readonly WaitSeconds AttackWait = new(AttackSeconds);
    private static readonly WaitSeconds DeathWait = new(DeathSeconds);

    private readonly PlayerService _playerService;
    private CoroutineService? _coroutineService = null;

    public PlayerBattleCharacter(PlayerService playerService)
    {
        _playerService = playerService;
        Locator.Inject(this);
    }

    /// <summary>The vessel's hits show nothing on another vessel.</summary>
    public string HitAnimationName => "";

    public Task AppearAsync() => Task.CompletedTask;

    public Task DisappearAsync() => Task.CompletedTask;

    public Task DeathAsync() => Wait(DeathWait, null);

    /// <summary>Only damage over time shows on the vessel itself; the impact of an attack comes through <see cref="PlayHitOnMe"/>.</summary>
    public Task HitMeAsync(HitInfo hitInfo) => Task.CompletedTask;

    public Task AttackAsync(AttackInfo attackInfo) => Wait(AttackWait, () =>
    {
        attackInfo.target?.PlayHitOnMe(attackInfo, attackInfo.additionalEffect);
        attackInfo.AttackAction?.Invoke();
    });

    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
        if (!attackInfo.miss)
        {
            _playerService.OnGettingHitStreat.Send(1f);
        }
    }

    private Task Wait(WaitSeconds wait, Action? then)
    {
        if (_coroutineService is null)
        {
            then?.Invoke();
            return Task.CompletedTask;
        }

        return BattleTasks.Run(_coroutineService, Waiting(wait, then), nameof(PlayerBattleCharacter));
    }

    private static IEnumerator Waiting(WaitSeconds wait, Action? then)
    {
        yield return wait;
        then?.Invoke();
    }
}
