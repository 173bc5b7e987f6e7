/*
 * Handles the dungeon events of a journey, from the entrance to the chest and on to the next
 * event. Both states copy what the event carried into DungeonService in UpdateStateData, and their
 * OnEnter relies on the service rather than passing data on: the entrance opens a window that
 * reads the record there, the chest sends the exit action. When the reward window is confirmed,
 * AfterDungeonChestCommand clears the event on the server and asks for the next one.
 */
using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>A dungeon entrance: hands its record to the dungeon service and offers the dungeon window.</summary>
public sealed class DungeonMoveState : MoveGameStateGeneric<DungeonMoveState.EventData>
{
    public const float WindowDelaySeconds = 3f;

    private DungeonService? _dungeonService = null;

    public override MoveEventType EventType => MoveEventType.dungeon;

    public override bool CheckCanEnter()
    {
        if (_eventData is not null)
        {
            return true;
        }

        LogUtils.LogError("DungeonMoveState: data is null");
        return false;
    }

    public override IEnumerator UpdateStateData(bool changed)
    {
        if (_eventData is not null)
        {
            _dungeonService?.SetEventData(_eventData);
        }

        yield break;
    }

    public override IEnumerator OnEnter()
    {
        // The user data is null because the window takes its record from the dungeon service,
        // where UpdateStateData stores it.
        CommandService?.PushCommand(new ShowViewCommand(ViewType.DungeonWindowView, null, WindowDelaySeconds));
        yield break;
    }

    /// <summary>The record of a dungeon event.</summary>
    public sealed class EventData
    {
        /// <summary>
        /// System.Text.Json skips public fields by default, so each field of this record needs
        /// JsonInclude to be read.
        /// </summary>
        [JsonInclude]
        public int id;

        /// <summary>
        /// The window uses this as the full length of its progress bar, against which the remaining
        /// time is measured.
        /// </summary>
        [JsonInclude]
        public long coolDown;

        [JsonInclude]
        public long lastFinish;

        /// <summary>
        /// Seconds until the dungeon opens again; zero or less counts as open.
        /// </summary>
        [JsonInclude]
        public long timeLeft;

        [JsonInclude]
        public int dungeonResetCost;
    }
}

/// <summary>The dungeon's chest: reports the exit, whose answer brings the rewards.</summary>
public sealed class DungeonRewardMoveState : MoveGameStateGeneric<int>
{
    private DungeonService? _dungeonService = null;

    public override MoveEventType EventType => MoveEventType.chest;

    public override MoveGameStateGeneric<int> SetData(MoveMessage message)
    {
        try
        {
            // A token that is no object, or has no id, gives null and so the FormatException; an
            // id that is not an int makes GetValue throw. Both end in the catch: {"id": 7} gives
            // 7, {"id": "x"} gives -1.
            _eventData = (message.eventToken as JsonObject)?["id"]?.GetValue<int>() ?? throw new FormatException("the chest has no id");
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException)
        {
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't decode {0}", GetType().Name), ex);
            _eventData = -1;
        }

        return this;
    }

    /// <summary>
    /// An int cannot be null, so -1 marks a chest without a readable id. Zero passes as an ordinary
    /// id.
    /// </summary>
    public override bool CheckCanEnter() => _eventData != -1;

    public override IEnumerator UpdateStateData(bool changed)
    {
        if (_dungeonService is not null && _eventData != -1)
        {
            // Only the id is replaced; the other fields of the service's record keep their values.
            _dungeonService.dungeonExploreEventData.id = _eventData;
        }

        yield break;
    }

    public override IEnumerator OnEnter()
    {
        _dungeonService?.ApiEntranceAction(DungeonService.DungeonActionType.exit);
        yield break;
    }
}

/// <summary>After the dungeon's rewards: closes the event, then refreshes the player and the bestiary and asks for the next event.</summary>
public sealed class AfterDungeonChestCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var clear = new ApiClearEventType(" After dungeon Chest");
        // The routine resumes when the request is over, so the result must not be read before this
        // line.
        yield return clear;
        if (!clear.HasSuccessResult)
        {
            // the chest is left behind with no next event: the event is cleared the usual way
            LogUtils.LogError("The event after the dungeon chest could not be cleared");
            CommandService?.PushCommand(new ClearActionCommand("After dungeon Chest failed"));
            // Stopping here keeps the refreshes and the request for the next event from running
            // while the chest event is still uncleared.
            yield break;
        }

        UpdateDelayed(GameDataType.Player, 1f);
        UpdateDelayed(GameDataType.Bestiary, 1f);
        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "After dungeon Chest"));
    }
}
