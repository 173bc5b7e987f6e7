/*
 * Replays another player's attack on the vessel as a timed sequence that ends in the outcome
 * window. Setup stores the record and starts one routine: the notice fades in, holds and fades
 * out, Replay stages the blow with the attacker's vessel, and Finish opens the outcome window and
 * removes this view. Replay leaves early when the target, the prototype or the stage is missing,
 * and the routine goes on to Finish, so the outcome is still shown. Waits for the characters are
 * capped by StepTimeout, so one stalled animation does not hold up the rest.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The attack of another player on the vessel: a short notice, then the decisive blow replayed with the attacker's
/// vessel, then the outcome window with the same record.
/// </summary>
public sealed class AttackedWindowView : TypedView
{
    /// <summary>
    /// With the four times below, the replay starts 0.2 + 3 + 0.125 + 0.2 = 3.525 s after the
    /// routine does.
    /// </summary>
    public const float FadeInSeconds = 0.2f;
    public const float HoldSeconds = 3f;
    public const float FadeOutSeconds = 0.125f;
    public const float AfterFadeSeconds = 0.2f;

    /// <summary>A replay step never waits longer than this.</summary>
    public const float StepTimeout = 5f;

    public CanvasGroup? CanvasGroup;

    /// <summary>
    /// Null when the view data carries no record of this type; Finish then logs an error instead of
    /// opening the outcome window.
    /// </summary>
    [Engine.Scenes.NotCloned]
    private AttackedWindowViewData? _data;

    /// <summary>
    /// Null is tolerated here: without the bundle service the attacker is not placed, without the
    /// coroutine service Setup asks the Locator, and without the battle service the kill is not
    /// announced.
    /// </summary>
    private BundleContentService? _bundleContentService = null;
    private CoroutineService? _coroutineService = null;
    private BattleService? _battleService = null;

    public override ViewType Type => ViewType.AttackedWindowView;

    public override CanvasType CanvasType
    {
        // Reads give Window whatever was set; a set value only reaches the base.
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }

    public AttackedWindowViewData? Data => _data;

    public override void Setup(ViewData? viewData)
    {
        // Runs before base.Setup, so connections of an earlier use go while whatever the base
        // connects now is kept.
        Collector.DisconnectAll();
        base.Setup(viewData);
        _data = viewData?.UserData as AttackedWindowViewData;
        var move = MoveService;
        if (move is not null)
        {
            move.PvpFightAnimationActive.value = true;
        }

        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }

        var routines = _coroutineService ?? Locator.Service<CoroutineService>();
        if (routines is null)
        {
            Finish();
            return;
        }

        // The flag comes down on the routine's exit, so it stays up through the notice, the replay
        // and the opening of the outcome window.
        routines.Run(Routine(), onExit: () =>
        {
            if (move is not null)
            {
                move.PvpFightAnimationActive.value = false;
            }
        }, onFullyDone: null, nameForInspector: "Attacked window");
    }

    private IEnumerator Routine()
    {
        CanvasGroup?.TweenAlpha(1f, FadeInSeconds);
        // The tween is not awaited itself; this wait covers the fade and the hold together, 3.2 s.
        yield return new WaitSeconds(FadeInSeconds + HoldSeconds);
        CanvasGroup?.TweenAlpha(0f, FadeOutSeconds);
        yield return new WaitSeconds(FadeOutSeconds + AfterFadeSeconds);
        yield return Replay();
        Finish();
    }

    private void Finish()
    {
        if (_data is not null)
        {
            OutcomeWindow.Open(_data);
        }
        else
        {
            LogUtils.LogError("AttackedWindowView: no outcome record");
        }

        ViewService?.Remove(Type);
    }

    private IEnumerator Replay()
    {
        var player = PlayerService?.BattleCharacter;
        if (player is not null)
        {
            yield return Wait(player.AppearAsync(), "player appearing");
        }

        if (_data?.TargetInfo is not { } target)
        {
            LogUtils.LogError("Target Info is null");
            yield break;
        }

        // Past the check above _data is known to be set, which the later switch on its result
        // relies on.
        if (ResourceService?.IchtisPrototype.Values.FirstOrDefault(p => p.Id == target.ichtisId) is not { } prototype)
        {
            LogUtils.LogError("AttackedWindowView: no vessel prototype " + target.ichtisId + " for the attacker");
            yield break;
        }

        if (ViewService?.WorldCanvas is not { } stage || _bundleContentService is null)
        {
            LogUtils.Log("AttackedWindowView: no stage for the attacker");
            yield break;
        }

        var placing = _bundleContentService.GetMobInSeaPrefabAsync(prototype.Key, stage.Transform, MobType.Ichtis);
        yield return BenthoraUtils.WaitUntil("Placing the attacker " + prototype.Key, () => placing.IsCompleted, StepTimeout);
        // Success is tested first: Result would block on a task still running after the timeout
        // and throw on a failed one.
        if (!placing.IsCompletedSuccessfully || placing.Result is not { } placed)
        {
            LogUtils.LogError("AttackedWindowView: the attacker " + prototype.Key + " could not be placed");
            yield break;
        }

        var attacker = placed.GetComponent<BotCharacter>() ?? placed.AddComponent<BotCharacter>();
        yield return Wait(attacker.AppearAsync(), "attacker appearing");
        var onAttacker = new AttackInfo { target = attacker, hitAnimationName = RandomAttackAnimation(), hitGraphic = stage.PlayerHitMask, isCrit = true, miss = false };
        var onPlayer = new AttackInfo { target = player, hitAnimationName = RandomAttackAnimation(), hitGraphic = stage.PlayerHitMask, miss = false };
        // A win without a player character matches no case, so no blow is played and the attacker
        // is only cleared away below.
        switch (_data.FightResultType)
        {
            case FightResultType.win when player is not null:
                yield return Wait(player.AttackAsync(onAttacker), "player attacking");
                // Sent between the blow and the death animation, so listeners hear of the kill
                // before the attacker has finished dying.
                _battleService?.OnEnemyKilled.Send();
                yield return Wait(attacker.DeathAsync(), "attacker dying");
                break;
            case FightResultType.death:
                yield return Wait(attacker.AttackAsync(onPlayer), "attacker attacking");
                if (player is not null)
                {
                    yield return Wait(player.DeathAsync(), "player dying");
                }

                break;
            case FightResultType.draw:
                // A draw is shown as a missed attack, so the flag must be set before the info is
                // handed to AttackAsync.
                onPlayer.miss = true;
                yield return Wait(attacker.AttackAsync(onPlayer), "attacker missing");
                yield return Wait(attacker.DisappearAsync(), "attacker leaving");
                break;
        }

        if (attacker.IsAlive)
        {
            attacker.App.Destroy(attacker.SceneObject);
        }
    }

    /// <summary>One of the five attack kinds at equal chance, melee or ranged at equal chance.</summary>
    public static string RandomAttackAnimation()
    {
        var random = GameRegistry.Current.Random;
        // Next(5) gives 0 to 4; kinds not named below fall to the physical animation. Plasma with
        // a second draw of 0.7 gives "attack_plasma_range", with 0.5 or less
        // "attack_plasma_melee".
        var prefix = (ModuleAttackType)random.Next(5) switch
        {
            ModuleAttackType.acoustic => "attack_audio",
            ModuleAttackType.electromagnetic => "attack_electric",
            ModuleAttackType.plasma => "attack_plasma",
            _ => "attack_physical",
        };
        return prefix + (random.NextSingle() > 0.5f ? "_range" : "_melee");
    }

    private static IEnumerator Wait(Task task, string what)
    {
        // The token turns the task into a condition the coroutine can poll; after the timeout the
        // sequence moves on without cancelling the task here.
        var token = BattleTasks.Token(task, what);
        yield return BenthoraUtils.WaitUntil("Attacked window: " + what, () => token.UpdateFinished, StepTimeout);
    }
}
