using System.Collections;
using System.Globalization;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// Applies a pushed PvP result: the journey's event follows the result, and the attacked window replays the attack
/// before the outcome window. A push for a player who is not out at sea, or a second push of one fight, is logged and
/// dropped.
/// </summary>
public static class PvpResultPushes
{
    /// <summary>How many fights' pushes are remembered to tell a repeat.</summary>
    public const int RememberedFights = 32;

    public static IEnumerator Apply(FightResultType result, FightResultEventData? data, string uri)
    {
        if (data is null)
        {
            LogUtils.LogError(uri + ": the push has no fight");
            yield break;
        }

        var move = Locator.Service<MoveService>();
        var battle = Locator.Service<BattleService>();
        if (move is null || move.InBase || Locator.Service<GameModeService>()?.IsSea != true)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0}: fight {1} pushed while the player is not at sea; dropped", uri, data.battle_id));
            yield break;
        }

        if (battle is not null && !battle.NotePvpResult(data.battle_id))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0}: fight {1} was already shown; dropped", uri, data.battle_id));
            yield break;
        }

        move.SetCurrentEvent(result switch
        {
            FightResultType.win => MoveEventType.pvpWin,
            FightResultType.draw => MoveEventType.pvpDraw,
            _ => MoveEventType.death,
        });
        var record = result switch
        {
            FightResultType.win => new AttackedWindowViewData(result, FightType.PVP, data.targetInfo, null, data as WinEventData, null),
            FightResultType.draw => new AttackedWindowViewData(result, FightType.PVP, data.targetInfo, null, null, data as TieEventData),
            _ => new AttackedWindowViewData(FightResultType.death, FightType.PVP, data.targetInfo, data as LostEventData, null, null),
        };
        new ShowViewCommand(ViewType.AttackedWindowView, new ViewData(record), 0, ViewType.None).PushToCommandService();
        if (result == FightResultType.death && Locator.Service<GameEventService>() is { } events && !events.IsEventHappened(GameEventType.PvpDeath))
        {
            events.SendEvent(GameEventType.PvpDeath);
        }
    }
}
