using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>The answer of a move: the event, the world, the figures, the open directions and the event's record.</summary>
public sealed class MoveMessageResponse : ResponseBase
{
    [JsonPropertyName("eventType")]
    [JsonConverter(typeof(TolerantEnumConverter<MoveEventType>))]
    public MoveEventType eventType { get; set; } = MoveEventType.Unknown;

    [JsonPropertyName("worldType")]
    [JsonConverter(typeof(TolerantEnumConverter<WorldType>))]
    public WorldType worldType { get; set; }

    /// <summary>Seconds until the next automatic step; 10 when the answer has none.</summary>
    [JsonPropertyName("adventureTime")]
    public float adventureTime { get; set; } = 10;

    [JsonPropertyName("fullAdventureTime")]
    public float fullAdventureTime { get; set; }

    [JsonPropertyName("hasBottom")]
    public bool hasBottom { get; set; }

    [JsonPropertyName("movePossibility")]
    public MovePossibility? movePossibility { get; set; }

    [JsonPropertyName("allowedActions")]
    public PvpMoveAllowedActionsResult? PvpMoveAllowedActionsResult { get; set; }

    /// <summary>Read from <c>event</c> whatever the event type; none when it is not an object.</summary>
    [JsonIgnore]
    public MoveSpeedUpData? MoveSpeedUpData { get; set; }

    /// <summary>The figures before and after the answer; built by the message.</summary>
    [JsonIgnore]
    public MovePlayerStats? MovePlayerStats { get; set; }

    /// <summary>The target cell of the step, from <c>location.target</c>.</summary>
    [JsonIgnore]
    public MoveEventTargetLocation MoveEventTargetLocation { get; set; } = new();

    [JsonIgnore]
    public Position TargetPosition => new(MoveEventTargetLocation.X, MoveEventTargetLocation.Y);

    [JsonIgnore]
    public GnbMoveEventData? GbnInfo { get; set; }

    [JsonIgnore]
    public QuestMoveEventData? QuestMoveEventData { get; set; }

    [JsonIgnore]
    public MobMoveEventData? MobMoveEventData { get; set; }

    [JsonIgnore]
    public DeathMoveEventData? DeathMoveEventData { get; set; }

    [JsonIgnore]
    public ScanningEventData? ScanningEventData { get; set; }

    [JsonIgnore]
    public SneakingEventData? SneakingEventData { get; set; }

    [JsonIgnore]
    public PvpMoveBattleResult? PvpMoveWinBattleResult { get; set; }

    [JsonIgnore]
    public PvpMoveBattleResult? PvpMoveDrawBattleResult { get; set; }

    [JsonIgnore]
    public PveMoveBattleResult? PveMoveWinBattleResult { get; set; }

    [JsonIgnore]
    public PveMoveBattleResult? PveMoveDrawBattleResult { get; set; }

    [JsonIgnore]
    public Economy.TradeRequestStateData? tradeRequestEventData { get; set; }

    [JsonIgnore]
    public TradeProcessMoveData? tradeInProcessEventData { get; set; }

    [JsonIgnore]
    public TradeResult_StateData? TradeFinishedEventData { get; set; }
}
