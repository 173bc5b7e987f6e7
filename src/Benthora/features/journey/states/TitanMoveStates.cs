/*
 * Plays a titan encounter from greeting through fight to reward in four nested states. They do not
 * call each other but share the titan service's EventTitanUID, which the greeting, the choice and
 * the running fight set. The greeting and the result wait for a titan data update and then show
 * the same window in different modes. The choice prepares the battle, sends the allowed actions
 * over a stream and pushes the fight command from a callback; the finish of that fight pushes
 * another move and refreshes the data.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The titan event's states: the greeting with the attack options, the choice of a fight and the fight itself, the
/// fight's titan, and the result with its drop.
/// </summary>
public static class TitanMoveState
{
    /// <summary>A titan met: the encounter window offers to attack for energy or gold, or to leave.</summary>
    public sealed class WelcomeTitanMoveState : MoveGameStateGeneric<WelcomeTitanMoveState.Data>
    {
        internal TitanService? TitanService;

        public override MoveEventType EventType => MoveEventType.titanWelcome;

        // without its record the greeting does nothing further
        public override void OnFailedToEnter()
        {
        }

        /// <summary>
        /// An unreadable greeting is rebuilt from the highlighted titan: its uid, or 0 without a
        /// titan service, and its id if the titan's data is found; otherwise the id stays 0. The
        /// actions are left at their defaults.
        /// </summary>
        public override void OnBotchData()
        {
            base.OnBotchData();
            var record = _eventData ??= new Data();
            record.uid = TitanService?.HighlightedTitanUid ?? 0;
            if (TitanService?.GetHighlightedTitanData() is { } titan)
            {
                record.id = titan.Id;
            }

            record.actions = new MobActionTypeData();
        }

        public override IEnumerator OnEnter()
        {
            var record = _eventData!;
            if (TitanService is { } titans)
            {
                titans.EventTitanUID = record.uid;
                titans.LastDamagePlayerDid = record.lastDamage;
            }

            UpdateImmediate(GameDataType.Ichtis);
            UpdateImmediate(GameDataType.Player);
            // UpdateImmediate with a callback calls it at once when no update could be started, so
            // a missing update service also turns the flag true and ends the wait. The Ichtis and
            // Player updates above are not waited for.
            var refreshed = false;
            UpdateImmediate(GameDataType.Titans, () => refreshed = true);
            yield return BenthoraUtils.WaitWhile("the titans before the welcome", () => !refreshed, 20f);
            ViewService?.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data
            {
                mode = TitanBattleBotWindow.WindowMode.AttackOptions,
                id = record.id,
                uid = record.uid,
            }));
        }

        public override IEnumerator OnExit()
        {
            ViewService?.Remove(ViewType.TitanBotWindowView);
            yield break;
        }

        /// <summary>The titan met.</summary>
        public sealed class Data
        {
            [JsonPropertyName("id")]
            public int id { get; set; }

            [JsonPropertyName("uid")]
            public int uid { get; set; }

            [JsonPropertyName("lastDamage")]
            public int lastDamage { get; set; }

            [JsonPropertyName("actions")]
            public MobActionTypeData? actions { get; set; }
        }
    }

    /// <summary>The titan to fight: it is put on stage and the pre-fight picker offers the allowed actions.</summary>
    public sealed class TitanChooseFightMoveState : MoveGameStateGeneric<TitanChooseFightMoveState.Data>
    {
        public const string AfterBattleReason = "After Battle";

        internal TitanService? TitanService;
        internal BattleService? BattleService;
        internal PlayerService? PlayerService;
        internal IchtisService? IchtisService;

        /// <summary>The titan fought, known once the entry check passed.</summary>
        public Titan? Titan { get; private set; }

        public override MoveEventType EventType => MoveEventType.titan;

        /// <summary>
        /// A record that could not be read still leads to a fight, with melee as the one action set
        /// here.
        /// </summary>
        public override void OnBotchData()
        {
            base.OnBotchData();
            (_eventData ??= new Data()).actions = new MobActionTypeData { melee = true };
        }

        public override bool CheckCanEnter()
        {
            if (!base.CheckCanEnter())
            {
                return false;
            }

            var record = _eventData!;
            // A botched record is blank, so its uid is 0, and writing that would overwrite the
            // event titan. The earlier value, for example the greeting's, is kept instead.
            if (!IsBotched && TitanService is not null)
            {
                TitanService.EventTitanUID = record.uid;
            }

            Titan = TitanService?.GetEventTitanData();
            if (Titan is null)
            {
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "TItan State {0} not found ", record.uid));
                return false;
            }

            return true;
        }

        // every titan answer enters afresh; leaving the titan for another event ends the battle first
        public override MoveGameState TryChangeState(MoveGameState newState)
        {
            if (newState.EventType != MoveEventType.titan)
            {
                BattleService?.ResetBattle();
            }

            return newState;
        }

        public override IEnumerator OnEnter()
        {
            var record = _eventData!;
            var fought = Titan!;
            ViewService?.ClearCanvases();
            if (IchtisService?.CurrentIcthis.value is { } vessel)
            {
                // The record's hardness is cut toward zero, so 12.9 becomes 12. It is written
                // before the stream is sent and UpdateShipStats is pushed, so both follow the new
                // value.
                vessel.Hardness = (int)Math.Truncate(record.hardness);
                vessel.UpdateStream.Send();
            }

            new UpdateShipStats().PushToCommandService();
            if (BattleService is { } battle)
            {
                // Preparation is waited for before the options are sent, so an action cannot be
                // picked from this offer while the battle is still being prepared.
                yield return battle.PrepareBattlePVT(fought);
            }

            UpdateImmediate(GameDataType.Ichtis);
            // The callback carries the titan found by the entry check into the choice. A record
            // without actions gives a default set instead of null.
            MoveService?.OnAttackOptionsForFightStream.Send(new PreFightActionsViewData(record.actions ?? new MobActionTypeData(), action => Choose(fought, action)));
        }

        /// <summary>
        /// The fight's response is ignored here, unlike a creature fight, which builds its outcome
        /// window from it. A titan's result is shown by TitanWinMoveState when a titanWin answer
        /// comes.
        /// </summary>
        private void Choose(Titan fought, FightActionType action) =>
            new FightCommand(action, fought.State.id, fought.SkeletonKey ?? "", FightType.PVT, _ => AfterBattle()).PushToCommandService();

        private void AfterBattle()
        {
            new MoveCommand(MoveDirection.none, AfterBattleReason).PushToCommandService();
            UpdateImmediate(GameDataType.Titans);
            UpdateImmediate(GameDataType.Ichtis);
            if (PlayerService?.BotCharacter is { } bot)
            {
                // The task is discarded, so ResetMob runs without waiting for the disappearance to
                // end.
                _ = bot.DisappearAsync();
                PlayerService.ResetMob(false);
            }
        }

        /// <summary>The titan to fight.</summary>
        public sealed class Data
        {
            [JsonPropertyName("id")]
            public int id { get; set; }

            [JsonPropertyName("uid")]
            public int uid { get; set; }

            [JsonPropertyName("actions")]
            public MobActionTypeData? actions { get; set; }

            /// <summary>The hardness of the player's vessel now.</summary>
            [JsonPropertyName("hardness")]
            public double hardness { get; set; }
        }
    }

    /// <summary>A titan fight under way: it only names the event titan.</summary>
    public sealed class TitanFightMoveState : MoveGameStateGeneric<TitanFightMoveState.Data>
    {
        internal TitanService? TitanService;

        public override MoveEventType EventType => MoveEventType.titanFight;

        public override IEnumerator OnEnter()
        {
            if (TitanService is not null)
            {
                // The id in this record is used as the uid, while the greeting and the choice
                // carry both. An id of 7 makes the titan with uid 7 the event titan.
                TitanService.EventTitanUID = _eventData!.id;
            }

            yield break;
        }

        /// <summary>The event titan's uid.</summary>
        public sealed class Data
        {
            [JsonPropertyName("id")]
            public int id { get; set; }
        }
    }

    /// <summary>The titan beaten: the encounter window shows the drop, and its button clears the event and goes on.</summary>
    public sealed class TitanWinMoveState : MoveGameStateGeneric<PvtBattleResult>
    {
        internal TitanService? TitanService;

        public override MoveEventType EventType => MoveEventType.titanWin;

        public override bool CheckCanEnter()
        {
            if (!base.CheckCanEnter())
            {
                return false;
            }

            // The titan must be known before this state's own refresh, which starts only in
            // OnEnter. An unknown titan or a missing titan service refuses entry, and the
            // inherited OnFailedToEnter then clears the event.
            if (TitanService?.GetTitanData(_eventData!.uid) is null)
            {
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "TitanWinMoveState: titan {0} is not known", _eventData!.uid));
                return false;
            }

            return true;
        }

        public override IEnumerator OnEnter()
        {
            var result = _eventData!;
            var refreshed = false;
            UpdateImmediate(GameDataType.Titans, () => refreshed = true);
            yield return BenthoraUtils.WaitWhile("the titans before the result", () => !refreshed, 20f);
            // A result without a drop is shown with an empty collection, so the window does not
            // receive null for it.
            ViewService?.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data
            {
                mode = TitanBattleBotWindow.WindowMode.RewardsCollect,
                drop = result.drop ?? [],
                id = result.mobId,
                uid = result.uid,
            }));
        }
    }
}
