using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>A quest giver met at sea: the quest, whether the player has it, and the actions the server offers now.</summary>
public sealed class QuestMoveEventData : PushPayload
{
    [JsonInclude]
    public int id;

    [JsonInclude]
    public bool exists;

    [JsonInclude]
    [JsonConverter(typeof(Quests.QuestActionListConverter))]
    public List<Quests.ApiQuestActionType> actions = [];

    /// <summary>The quest can be handed over now.</summary>
    public bool IsComplete => actions.Contains(Quests.ApiQuestActionType.pass);
}

/// <summary>A creature met at sea: its id and the actions the player may choose.</summary>
public sealed class MobMoveEventData : PushPayload
{
    [JsonInclude]
    public int id;

    [JsonInclude]
    public Battle.MobActionTypeData? actions;
}

/// <summary>How the vessel was lost, what went with it, and who did it.</summary>
public sealed class DeathMoveEventData : PushPayload
{
    /// <summary>An unknown cause reads as <see cref="DeathType.Unknown"/>, shown as a death of no known cause.</summary>
    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<DeathType>))]
    public DeathType deathType;

    [JsonInclude]
    public List<RewardBase> lostItems = [];

    /// <summary>The killer: the other player, or for a creature's kill its prototype id.</summary>
    [JsonInclude]
    public TargetInfo? targetInfo;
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

/// <summary>A sneaking approach on another player: the target, the chosen attack, and the seconds until it starts.</summary>
public sealed class SneakingEventData : PushPayload
{
    [JsonInclude]
    public int id;

    /// <summary>An unknown action reads as <see cref="Battle.FightActionType.Unknown"/>; such an approach is refused.</summary>
    [JsonInclude]
    [JsonConverter(typeof(TolerantEnumConverter<Battle.FightActionType>))]
    public Battle.FightActionType action;

    [JsonInclude]
    public long start;

    [JsonInclude]
    public long end;

    [JsonInclude]
    public int left;
}

/// <summary>The client's record of a running sneak: its target, when the attack starts, and whether it was started.</summary>
public sealed class MoveSneakingData
{
    public int id;
    public DateTime DateTimeEnd;
    public Battle.FightActionType FightActionType;
    public bool isPushed;

    /// <summary>The time until the attack; zero once it has passed.</summary>
    public TimeSpan GetLeftSpan(DateTime now) => DateTimeEnd > now ? DateTimeEnd - now : TimeSpan.Zero;

    public TimeSpan GetLeftSpan() => GetLeftSpan(GameRegistry.Current.Clock.LocalNow);
}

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
