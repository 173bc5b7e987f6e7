using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>A quest event at sea; its quest feature reads the rest.</summary>
public sealed class QuestMoveEventData : PushPayload
{
    [JsonInclude]
    public int id;

    [JsonInclude]
    public bool exists;
}

/// <summary>A creature met at sea: its id and the actions the player may choose.</summary>
public sealed class MobMoveEventData : PushPayload
{
    [JsonInclude]
    public int id;

    [JsonInclude]
    public Battle.MobActionTypeData? actions;
}

/// <summary>How the vessel was lost; the battle feature reads the rest.</summary>
public sealed class DeathMoveEventData : PushPayload
{
    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<DeathType>))]
    public DeathType deathType;
}

/// <summary>The result of a fight against a player.</summary>
public sealed class PvpMoveBattleResult : Battle.MoveBattleResult
{
    public TargetInfo? targetInfo;

    public override Battle.FightType FightType => Battle.FightType.PVP;
}

/// <summary>The result of a fight against a creature.</summary>
public sealed class PveMoveBattleResult : Battle.MoveBattleResult
{
    public int mobId = -1;

    public override Battle.FightType FightType => Battle.FightType.PVE;
}

/// <summary>A sneaking approach; its battle feature reads it.</summary>
public sealed class SneakingEventData : PushPayload;

/// <summary>How a trade is run: by hand over the push channel, or automatically.</summary>
public enum TradeType
{
    live = 0,
    auto = 1,
}

/// <summary>How a trade ended.</summary>
public enum TradeResultType
{
    Unknown = -1,
    none = 0,
    canceled = 1,
    success = 2,
}

/// <summary>The other player of a trade.</summary>
public sealed class PlayerTargetData
{
    [JsonInclude]
    public int id;

    [JsonInclude]
    public string name = "";

    [JsonInclude]
    public int skulls;

    [JsonInclude]
    public string avatar = "";
}

/// <summary>A running exchange between two players.</summary>
public sealed class TradeProcessMoveData
{
    [JsonInclude]
    public PlayerTargetData? target;

    [JsonInclude]
    public int start;

    [JsonInclude]
    public int timeLeft;

    [JsonInclude]
    public string channelName = "";

    /// <summary>A missing or unknown type is a live trade.</summary>
    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<TradeType>))]
    public TradeType type;
}

/// <summary>The end of a trade: the other player, what this player gave and got, the prices, and this player's role.</summary>
public sealed class TradeResult_StateData
{
    [JsonInclude]
    [JsonPropertyName("target")]
    public PlayerTargetData? personWhoCancelled;

    [JsonInclude]
    public List<RewardBase>? give = [];

    [JsonInclude]
    public List<RewardBase>? get = [];

    [JsonInclude]
    public int fullPrice;

    [JsonInclude]
    public int lootPrice;

    [JsonInclude]
    public int offerPrice;

    [JsonInclude]
    public int tax;

    [JsonInclude]
    public int taxedPrice;

    [JsonInclude]
    public float weight;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<TradeResultType>))]
    public TradeResultType result;

    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<Economy.TradeFinishedRole>))]
    public Economy.TradeFinishedRole role = Economy.TradeFinishedRole.Unknown;
}
