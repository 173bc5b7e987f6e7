using System.Text.Json.Serialization;

namespace Benthora.Features.Journey;

/// <summary>Whether the vessel may still move freely or has only the way home left.</summary>
public enum MovePossibilityEventType
{
    allow = 0,
    fuelIsOver = 1,
}

/// <summary>What the player last asked the vessel to do.</summary>
public enum PlayerRequestedAction
{
    none = 0,
    move = 1,
    emergencySurface = 2,
    fight = 3,
    hide = 4,
}

/// <summary>The automatic trade another player has set.</summary>
public enum PlayerActionTradeEnum
{
    buy = 0,
    sell = 1,
    none = 2,
}

/// <summary>The target cell of a step, from <c>location.target</c>.</summary>
public sealed class MoveEventTargetLocation
{
    [JsonPropertyName("x")]
    public int X { get; set; } = -1;

    [JsonPropertyName("y")]
    public int Y { get; set; }

    [JsonPropertyName("hasBottom")]
    public bool hasBottom { get; set; }
}

/// <summary>One set of the figures a move changes.</summary>
public sealed record MovePlayerStatData(long Oxygen, long Radiation, long Hardness, long Fuel)
{
    public static MovePlayerStatData operator -(MovePlayerStatData a, MovePlayerStatData b) =>
        new(a.Oxygen - b.Oxygen, a.Radiation - b.Radiation, a.Hardness - b.Hardness, a.Fuel - b.Fuel);
}

/// <summary>The figures before and after an answer, and their difference.</summary>
public sealed class MovePlayerStats(MovePlayerStatData original, MovePlayerStatData current)
{
    public MovePlayerStatData Original { get; } = original;

    public MovePlayerStatData Current { get; } = current;

    public MovePlayerStatData Differens { get; } = current - original;
}

/// <summary>The open directions of an answer; 1 means open.</summary>
public sealed class MovePossibility
{
    [JsonInclude]
    public int right;

    [JsonInclude]
    public int up;

    [JsonInclude]
    public int left;

    [JsonInclude]
    public int down;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<MovePossibilityEventType>))]
    public MovePossibilityEventType movePossibilityEventType;
}

/// <summary>The price of finishing the running movement at once.</summary>
public sealed class MoveSpeedUpData
{
    [JsonInclude]
    public int fuelCost;

    [JsonInclude]
    public bool available;
}

/// <summary>Which actions against other players the server allows here.</summary>
public sealed class PvpMoveAllowedActionsResult
{
    [JsonPropertyName("pvp")]
    public bool ScanningIsAllow { get; set; }

    [JsonPropertyName("trade")]
    public bool TradeIsAllow { get; set; }
}

/// <summary>A sea encounter: the id of its prototype.</summary>
public sealed class GnbMoveEventData
{
    public int ID { get; set; }
}

/// <summary>The data of a movement; made empty for every movement answer.</summary>
public sealed class MoveEventData
{
    public MovePlayerStats? MovePlayerStats { get; set; }
}

/// <summary>What the position stream tells when a scheduled step fires.</summary>
public sealed record MoveToPositionData(MovePlayerStats? MovePlayerStats, Position TargetPostion, WorldType WorldType);

/// <summary>A running scan: <see cref="left"/> is how many seconds until its result may be asked for.</summary>
public sealed class ScanningEventData
{
    [JsonInclude]
    public long start;

    [JsonInclude]
    public long end;

    [JsonInclude]
    public int left;

    [JsonInclude]
    public int timeout;
}
