/*
 * Turns a move answer into the state object that will play it, choosing by event type. Some states
 * receive a record from the response in their constructor, while those with SetData decode theirs
 * from the message's event token and replace an unreadable one. Records are not checked here: the
 * state's own CheckCanEnter decides whether it may be entered.
 */
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Makes the state for a move answer's event type.</summary>
public static class MoveStateFabric
{
    /// <summary>A new state for the answer; null, logged, for a type without one.</summary>
    public static MoveGameState? GetMoveState(MoveMessage message)
    {
        var response = message.Response;
        // An answer without a response becomes Unknown, which has no arm and ends in the default.
        // The arms that use response! are therefore reached only with a response present.
        var type = response?.eventType ?? MoveEventType.Unknown;
        // Records are passed as plain objects and the state casts its own: GnbMoveState turns a
        // missing one into null and refuses entry. Movement gets an empty MoveEventData because
        // its entry check refuses null. The tradeRequest and tradeWaiting arms share one record.
        MoveGameState? state = type switch
        {
            MoveEventType.inBase => new BaseMoveState(),
            MoveEventType.gnb => new GnbMoveState(response!.GbnInfo),
            MoveEventType.quest => new QuestMoveState(response!.QuestMoveEventData),
            MoveEventType.mob => new MobMoveState(response!.MobMoveEventData),
            MoveEventType.nothing => new NothingMoveState(),
            MoveEventType.death => new DeathMoveState(response!.DeathMoveEventData),
            MoveEventType.movement => new MovementMoveState(new MoveEventData()),
            MoveEventType.dungeon => new DungeonMoveState().SetData(message),
            MoveEventType.chest => new DungeonRewardMoveState().SetData(message),
            MoveEventType.pvpWin => new PvpWinEventType(response!.PvpMoveWinBattleResult),
            MoveEventType.pveWin => new PveWinMoveState(response!.PveMoveWinBattleResult),
            MoveEventType.pvpDraw => new PvpDrawMoveState(response!.PvpMoveDrawBattleResult),
            MoveEventType.pveDraw => new PveDrawMoveState(response!.PveMoveDrawBattleResult),
            MoveEventType.scanning => new ScanningMoveState(response!.ScanningEventData),
            MoveEventType.sneaking => new SneakingMoveState(response!.SneakingEventData),
            MoveEventType.tradeRequest => new TradeRequestMoveState(response!.tradeRequestEventData),
            MoveEventType.tradeWaiting => new TradeWaitingMoveState(response!.tradeRequestEventData),
            MoveEventType.trade => new TradeProcessMoveState(response!.tradeInProcessEventData),
            MoveEventType.tradeResult => new TradeResultMoveState(response!.TradeFinishedEventData),
            MoveEventType.titanWelcome => new TitanMoveState.WelcomeTitanMoveState().SetData(message),
            MoveEventType.titan => new TitanMoveState.TitanChooseFightMoveState().SetData(message),
            MoveEventType.titanFight => new TitanMoveState.TitanFightMoveState().SetData(message),
            MoveEventType.titanWin => new TitanMoveState.TitanWinMoveState().SetData(message),
            MoveEventType.none => new NoneMoveState(),
            _ => null,
        };
        if (state is null)
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} Event State not implemented", type));
        }

        return state;
    }
}
