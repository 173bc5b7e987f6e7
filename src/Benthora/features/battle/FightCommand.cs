/*
 * Runs one player action against an enemy as a coroutine, from request to follow-up command.
 * ExecuteCoroutine builds the request for the fight type, waits for its answer and sorts out
 * refusals; an accepted action, or a failed hide or escape from a creature, goes on to Fight or
 * Leave. Fight waits for the whole playback, while Leave only resets the battle or shows an alert,
 * then pushes a move. The answer is kept in a field that Leave reads, so it must be stored before
 * either is called.
 */
using System.Collections;
using System.Globalization;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Platform;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// Sends the player's action against the current enemy, then plays the fight, hides or escapes by the action. A
/// refused fight never plays: the player is told and the event is cleared so the journey goes on. A hide or escape
/// that failed is played as such: the player is told and the next move is asked for, the creature still there.
/// </summary>
public sealed class FightCommand(FightActionType actionType, int enemyId, string enemyKey, FightType fightType, Action<FightResponse>? onBattleFinish = null) : Command
{
    public const string FightFailKey = "battle.fight.fail";

    private readonly FightActionType _actionType = actionType;
    private readonly int _enemyId = enemyId;
    private readonly string _enemyKey = enemyKey;
    private readonly FightType _fightType = fightType;
    private FightResponse? _response;
    /// <summary>
    /// The one service the command can't do without: null ends it before a request is made. A null
    /// analytics or move service only skips its own steps.
    /// </summary>
    private BattleService? _battleService = null;
    private AnalyticsService? _analyticsService = null;
    private MoveService? _moveService = null;

    /// <summary>
    /// Invoked after a playback and also when a PVT attack is refused, so a receiver can't take the
    /// call as proof of a fight. Other refusals, hiding and escaping don't invoke it.
    /// </summary>
    public Action<FightResponse>? onBattleFinish = onBattleFinish;

    /// <summary>The answer once it arrived.</summary>
    public FightResponse? Response => _response;

    public override string GetInfo() => "FightCommand " + _actionType + " mobId: " + _enemyId.ToString(CultureInfo.InvariantCulture);

    public override IEnumerator ExecuteCoroutine()
    {
        if (_battleService is null || _battleService.IsBattleInProcess.value)
        {
            yield break;
        }

        MusicMood.Battle.Play();
        ApiFight? request = _fightType switch
        {
            FightType.PVE => new ApiFightPve(_actionType, _enemyId),
            FightType.PVP => new ApiFightPvp(_actionType, _enemyId),
            FightType.PVT => new ApiFightPvt(_actionType),
            _ => null,
        };
        if (request is null)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} Fight type is not implemented", _fightType));
            yield break;
        }

        yield return request;
        _response = request.Response;
        // Covers both a missing answer and one without a result; past this point the code relies
        // on both.
        if (_response?.Result is null)
        {
            LogUtils.LogError("FightCommand: Response is null");
            ClearEvent("Fight answer missing");
            yield break;
        }

        _response.FightType = _fightType;
        var success = request.HasSuccessResult;
        // A PVE hide answered without success passes this check and ends in Leave, whereas a
        // refused PVP hide stops at the sneak alert.
        if (!success && !IsLeave(_actionType, _fightType))
        {
            switch (_fightType)
            {
                case FightType.PVT:
                    Locator.Service<TitanService>()?.OnAttackDeclined(request.ResultCode);
                    onBattleFinish?.Invoke(_response);
                    yield break;
                case FightType.PVP:
                    ShowAlertWindow("ui.pvp.sneak.fail".GetLocalizedString(), "", () => ClearEvent("PVP sneak fail"));
                    yield break;
                default:
                    // a refused creature fight is not played back as a death
                    LogUtils.LogError("FightCommand: the fight was refused with " + request.ResultCode);
                    // The battle is reset at once, but the event is cleared only from the alert's
                    // callback.
                    _battleService.ResetBattle();
                    ShowAlertWindow(FightFailKey.GetLocalizedString(), "", () => ClearEvent("Fight refused"));
                    yield break;
            }
        }

        _analyticsService?.OnMob(_enemyKey, _actionType.ToString());
        if (_moveService is not null)
        {
            // Set before playback starts; the three attack kinds all fall to the default.
            _moveService.LatestPlayerAction.value = _actionType switch
            {
                FightActionType.hide => PlayerRequestedAction.hide,
                FightActionType.escape => PlayerRequestedAction.emergencySurface,
                _ => PlayerRequestedAction.fight,
            };
        }

        switch (_actionType)
        {
            case FightActionType.melee or FightActionType.ranged or FightActionType.melee_ranged:
                yield return Fight(_battleService, _response);
                break;
            case FightActionType.hide:
                Leave(_battleService, "journey.hide.fail", "On Hide failed");
                break;
            case FightActionType.escape:
                Leave(_battleService, "journey.extraup.fail", "");
                break;
        }

        // Reached only once the playback is over, and after a failed hide or escape too; the early
        // exits above skip it.
        UpdateDelayed(Data.GameDataType.PlayerEffect, 1f);
    }

    private IEnumerator Fight(BattleService battle, FightResponse response)
    {
        if (_fightType == FightType.PVP)
        {
            // The enemy must be prepared before playback; without a move service the id passed is
            // 0.
            yield return battle.PrepareBattlePVP(_moveService?.CurrentEnemyData.ichtisId ?? 0);
            if (battle.CurrentEnemy.value is null)
            {
                ClearEvent("Unknown enemy vessel");
                yield break;
            }
        }

        // Bound before the battle starts because the button reacts only to changes of the turn
        // index. Leaving the block disposes the handle, which hides the button even if playback
        // throws.
        using (FightSkipButton.Bind(battle, () => _analyticsService?.OnSkipBattle()))
        {
            yield return battle.StartBattle(response);
        }

        battle.OnEnemyKilled.Send();
        onBattleFinish?.Invoke(response);
        _analyticsService?.OnBattleComplete(_enemyKey, _actionType.ToString(), response.EventType.ToString(), battle.NeedSkip.value);
    }

    private void Leave(BattleService battle, string failKey, string label)
    {
        if (_response?.Result is { code: Net.ResultCode.Success })
        {
            // Only success resets the battle; on failure it stays as it is, and the next move
            // waits for the alert's callback.
            battle.ResetBattle();
            CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
            return;
        }

        ShowAlertWindow(failKey.GetLocalizedString(), "", () => CommandService?.PushCommand(new MoveCommand(MoveDirection.none, label)));
    }

    // a creature left behind by hiding or surfacing; its failure is part of play, not a refusal
    private static bool IsLeave(FightActionType action, FightType type) =>
        type == FightType.PVE && action is FightActionType.hide or FightActionType.escape;

    private void ClearEvent(string label) => CommandService?.PushCommand(new ClearActionCommand(label));
}
