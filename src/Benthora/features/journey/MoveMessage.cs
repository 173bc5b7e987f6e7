using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>One move request: asks for a step in a direction, or with none only for the journey's current event.</summary>
public sealed class MoveMessage : Message<MoveMessageResponse>
{
    private readonly MoveDirection _direction;
    private PlayerService? _playerService = null;
    private IchtisService? _ichtisService = null;

    public MoveMessage(MoveDirection direction, string reason)
        : base("api/move")
    {
        _direction = direction;
        descriptionForInspector = string.IsNullOrEmpty(reason) ? direction.ToString() : direction + " | " + reason;
    }

    public override bool ContainsAdditionalParameters => false;

    /// <summary>The vessel's cell after the step; a null column is the base column.</summary>
    public Position position { get; private set; } = Position.Base;

    /// <summary>The answer's raw event object, kept for the states that read it themselves.</summary>
    public JsonNode? eventToken { get; private set; }

    public string descriptionForInspector { get; set; }

    /// <summary>True once a successful answer's data has been read whole; an answer that could not be read is no move.</summary>
    public bool IsRead { get; private set; }

    public override string ToString() => $"{base.ToString()} *[{descriptionForInspector}]*";

    /// <summary>
    /// Writes the positions and the at-base flag into the player's cells and reads the event's record; false, logged,
    /// when the event needs a record and the answer has none.
    /// </summary>
    public bool UpdateState()
    {
        if (Response is not { } response)
        {
            return true;
        }

        if (_playerService is not null)
        {
            _playerService.PositionManager.TargetPosition.value = response.TargetPosition;
            _playerService.PositionManager.Position.value = position;
            _playerService.AtBase.value = position.X == -1 && position.Y is -1 or 0;
        }

        var type = response.eventType;
        if (type is MoveEventType.inBase or MoveEventType.movement || type.IsNothing() || type == MoveEventType.Unknown)
        {
            return true;
        }

        if (eventToken is null)
        {
            var error = string.Format(System.Globalization.CultureInfo.InvariantCulture, "No {0} Event Data Found in {1} move meassage", type, descriptionForInspector);
            ErrorMessage = error;
            LogUtils.LogError(error);
            return false;
        }

        switch (type)
        {
            case MoveEventType.gnb:
                response.GbnInfo = new GnbMoveEventData { ID = eventToken!["id"]?.GetValue<int>() ?? 0 };
                break;
            case MoveEventType.quest:
                response.QuestMoveEventData = Assign<QuestMoveEventData>();
                break;
            case MoveEventType.mob:
                response.MobMoveEventData = Assign<MobMoveEventData>();
                break;
            case MoveEventType.death:
                response.DeathMoveEventData = Assign<DeathMoveEventData>();
                break;
            case MoveEventType.pvpWin:
                response.PvpMoveWinBattleResult = Assign<PvpMoveBattleResult>();
                break;
            case MoveEventType.pveWin:
                response.PveMoveWinBattleResult = Assign<PveMoveBattleResult>();
                break;
            case MoveEventType.pvpDraw:
                response.PvpMoveDrawBattleResult = Assign<PvpMoveBattleResult>();
                break;
            case MoveEventType.pveDraw:
                response.PveMoveDrawBattleResult = Assign<PveMoveBattleResult>();
                break;
            case MoveEventType.scanning:
                response.ScanningEventData = Assign<ScanningEventData>();
                break;
            case MoveEventType.sneaking:
                response.SneakingEventData = Assign<SneakingEventData>();
                break;
            case MoveEventType.tradeRequest or MoveEventType.tradeWaiting:
                response.tradeRequestEventData = Assign<Economy.TradeRequestStateData>();
                break;
            case MoveEventType.trade:
                response.tradeInProcessEventData = Assign<TradeProcessMoveData>();
                break;
            case MoveEventType.tradeResult:
                response.TradeFinishedEventData = Assign<TradeResult_StateData>();
                break;
        }

        return true;
    }

    /// <summary>The raw event object as a <typeparamref name="T"/>.</summary>
    public T? Assign<T>() where T : class => eventToken?.Deserialize<T>(ServerJson.ReadOptions);

    protected override void AddionalProcessRequest(JsonObject parameters)
    {
        if (_direction != MoveDirection.none)
        {
            parameters["type"] = _direction.ToString();
        }
    }

    protected override void Process(JsonNode? data)
    {
        // an answer with an error result carries nothing of the journey
        if (Response?.Result is not { code: Net.ResultCode.Success })
        {
            return;
        }

        var stats = data?["stats"] as JsonObject ?? throw new JsonException("the move answer has no stats");
        var location = data!["location"] as JsonObject ?? throw new JsonException("the move answer has no location");
        var current = new MovePlayerStatData(
            Oxygen: Figure(stats, "oxygen"),
            Radiation: Figure(stats, "radiation"),
            Hardness: Figure(stats, "hardness"),
            Fuel: Figure(stats, "fuel"));
        position = new Position(ReadColumn(location["x"]), ReadInt(location["y"], "location.y"));
        CheckOnMap(position, "location");
        var target = new MoveEventTargetLocation();
        if (location["target"] is JsonObject targetNode)
        {
            target.X = ReadColumn(targetNode["x"]);
            target.Y = targetNode["y"] is null ? 0 : ReadInt(targetNode["y"], "location.target.y");
            target.hasBottom = targetNode["hasBottom"] is JsonValue bottom && bottom.TryGetValue(out bool has) && has;
            CheckOnMap(new Position(target.X, target.Y), "location.target");
        }

        eventToken = data["event"];
        if (Response is null)
        {
            return;
        }

        Response.adventureTime = Seconds(Response.adventureTime, "adventureTime");
        Response.fullAdventureTime = Seconds(Response.fullAdventureTime, "fullAdventureTime");
        Response.MovePlayerStats = new MovePlayerStats(Original(current), current);
        Response.MoveEventTargetLocation = target;
        Response.MoveSpeedUpData = eventToken is JsonObject speedUp ? ReadSpeedUp(speedUp) : null;
        IsRead = true;
    }

    private MovePlayerStatData Original(MovePlayerStatData current)
    {
        var vessel = _ichtisService?.CurrentIcthis.value;
        var oxygen = _playerService?.Oxygen.value ?? current.Oxygen;
        var radiation = _playerService?.Radiation.value ?? current.Radiation;
        if (vessel is null)
        {
            // without a vessel the figures the answer brings stand for what the client held
            LogUtils.LogError("Ichtis state is null, providing placeholder values");
            return new MovePlayerStatData(oxygen, radiation, current.Hardness, current.Fuel);
        }

        return new MovePlayerStatData(oxygen, radiation, vessel.Hardness, vessel.Fuel);
    }

    private static MoveSpeedUpData? ReadSpeedUp(JsonObject node)
    {
        try
        {
            return node.Deserialize<MoveSpeedUpData>(ServerJson.ReadOptions);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // a figure below zero is not a figure: it is clamped and logged
    private static long Figure(JsonObject stats, string name)
    {
        var value = stats[name] is JsonValue v && v.TryGetValue(out long number) ? number
            : stats[name] is JsonValue d && d.TryGetValue(out double real) ? (long)real
            : throw new JsonException($"the move answer's stats.{name} is not a number");
        if (value < 0)
        {
            LogUtils.LogError($"The move answer's {name} is {value}; taken as 0");
            return 0;
        }

        return value;
    }

    // a time below zero (or no number at all) is no time: it is clamped and logged
    private static float Seconds(float value, string name)
    {
        if (value >= 0 && float.IsFinite(value))
        {
            return value;
        }

        LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The move answer's {0} is {1}; taken as 0", name, value));
        return 0;
    }

    private static void CheckOnMap(Position cell, string name)
    {
        // the base column and row are -1; the far edges are where a cell's key no longer fits
        if (cell.X < -1 || cell.Y < -1 || cell.X > MapCellKey.MaxColumn || cell.Y > MapCellKey.MaxRow)
        {
            throw new JsonException($"the move answer's {name} {cell.X},{cell.Y} is off the map");
        }
    }

    private static int ReadColumn(JsonNode? node) => node is null ? -1 : ReadInt(node, "location.x");

    private static int ReadInt(JsonNode? node, string name) =>
        node is JsonValue value && value.TryGetValue(out int number) ? number : throw new JsonException($"the move answer's {name} is not a number");
}
