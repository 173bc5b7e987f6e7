using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The current dungeon's event data and the dungeon requests.</summary>
public class DungeonService : ServiceBaseWithCachedData
{
    protected internal ResourceService? ResourceService;

    /// <summary>What the player does at a dungeon.</summary>
    public enum DungeonActionType
    {
        enter = 0,
        ignoring = 1,
        exit = 2,
    }

    public override GameDataType DataType => GameDataType.MapTiles;

    /// <summary>The current dungeon; replaced by every dungeon event, its id overwritten by a chest.</summary>
    public DungeonMoveState.EventData dungeonExploreEventData { get; set; } = new();

    /// <summary>Sends the action for the current dungeon; enter and pass-by then ask for the next event, the exit shows the rewards.</summary>
    public OperationResult<ApiDungeonActionResponse> ApiEntranceAction(DungeonActionType action)
    {
        var message = new ApiDungeonActionMessage();
        message.Add("id", dungeonExploreEventData.id);
        message.AddEnum("actionType", action);
        return message.PushMessageToCommandService(result =>
        {
            if (!result.IsSuccess)
            {
                result.Code.ShowAlertPopUp(ResultMessageContext.Dungeon);
                new ClearActionCommand("On Failed Dungeon Action").PushToCommandService();
                return;
            }

            if (action == DungeonActionType.exit)
            {
                new ShowViewCommand(ViewType.DungeonVictoryWindowView, result.Result?.rewards ?? [], 3f, ViewType.None).PushToCommandService();
            }
            else
            {
                new MoveCommand(MoveDirection.none, "On Dungeon " + action).PushToCommandService();
            }
        });
    }

    /// <summary>Pays to skip the dungeon's timer, then enters; without the money the no-money window names the price.</summary>
    public OperationResult<ResponseBase> ApiResetTimer(DungeonPrototypeJson? prototype = null)
    {
        if (prototype is null && ResourceService?.DungeonPrototype.TryGetValue(dungeonExploreEventData.id, out var current) == true)
        {
            prototype = current;
        }

        if (prototype is null)
        {
            LogUtils.LogError("Couldn't find Current Event Dungeon Prototype");
            var empty = new OperationResult<ResponseBase>(OperationStatusType.Fail);
            empty.End();
            return empty;
        }

        var message = new ApiDungeonResetMessage(prototype.Id);
        return message.PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                ApiEntranceAction(DungeonActionType.enter);
                ViewService?.Remove(ViewType.DungeonWindowView);
            }
            else if (result.Code == ResultCode.LITTLE_MONEY)
            {
                ViewService?.ShowNoMoneyPopUp(new Economy.PremPrice(dungeonExploreEventData.dungeonResetCost));
            }
            else
            {
                result.Code.ShowAlertPopUp(ResultMessageContext.Dungeon);
            }
        });
    }

    /// <summary>Stores a dungeon event's record.</summary>
    /// <summary>The developer's cheat that opens every dungeon's timer; runs beside the queue.</summary>
    public void ApiCheatResetTimer() => new Logging.ApiCheatClearDungeonTimerMessage().PushMessageToCommandServiceAsync();

    public void SetEventData(DungeonMoveState.EventData data)
    {
        dungeonExploreEventData = data;
        OnDataUpdated();
    }

    public override void ResetService() => dungeonExploreEventData = new();
}

/// <summary>The dungeon action request.</summary>
public sealed class ApiDungeonActionMessage() : MessageCommand<ApiDungeonActionResponse>("api/dungeon/action");

public sealed class ApiDungeonActionResponse : ResponseBase
{
    [JsonPropertyName("rewards")]
    public List<RewardBase> rewards { get; set; } = [];
}

/// <summary>The dungeon timer reset.</summary>
public sealed class ApiDungeonResetMessage : MessageCommand<ResponseBase>
{
    public ApiDungeonResetMessage(int dungeonId)
        : base("api/dungeon/reset_cooldown")
    {
        Add("dungeon_id", dungeonId);
    }
}
