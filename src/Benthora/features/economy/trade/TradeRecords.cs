using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Economy;

/// <summary>The role of a side in a deal; the wire carries the member's name.</summary>
public enum TradeTypeEnum
{
    /// <summary>A role the client does not know; never taken as a role.</summary>
    Unknown = -1,

    /// <summary>Gives loot and money, gets fuel and oxygen.</summary>
    buy = 0,

    /// <summary>Gives fuel and oxygen, earns money and the buyer's loot.</summary>
    sell = 1,
}

/// <summary>Where the server holds the deal; kept, never read by the client.</summary>
public enum DealState
{
    Unknown = -1,
    process = 0,
    done = 1,
    cancel = 2,
    timeout = 3,
}

/// <summary>This player's role in a finished trade.</summary>
public enum TradeFinishedRole
{
    Unknown = -1,
    buyer = 0,
    seller = 1,
}

public static class TradeTypeEnumExtensions
{
    /// <summary>The role of the other side: buy gives sell and sell gives buy.</summary>
    public static TradeTypeEnum Other(this TradeTypeEnum role) => role switch
    {
        TradeTypeEnum.buy => TradeTypeEnum.sell,
        TradeTypeEnum.sell => TradeTypeEnum.buy,
        _ => TradeTypeEnum.Unknown,
    };
}

/// <summary>One side of the deal: what it gets and gives, the version of its offer and the version of the other's offer it accepted.</summary>
public sealed class TradeParticipant
{
    public List<RewardBase>? get = [];

    public List<RewardBase>? give = [];

    /// <summary>Numbered by the server only.</summary>
    public int offerVersion = 1;

    /// <summary>-1 when this side withdrew its acceptance.</summary>
    public int acceptedVersion;

    public int id;

    /// <summary>The loot items this side offers: items other than the ordinary currency with a count above 0.</summary>
    [JsonIgnore]
    public List<RewardBase> Loot => give is null
        ? []
        : give.Where(r => r is not null && r.type == RewardType.item && !r.IsMoney() && r.count > 0).ToList();

    /// <summary>The count of the first reward of the type in "give" when giving, else in "get"; 0 when there is none.</summary>
    public int CountFor(RewardType type, bool giving)
    {
        var list = giving ? give : get;
        var found = list?.FirstOrDefault(r => r is not null && r.type == type);
        return found is null ? 0 : (int)Math.Clamp(found.count, int.MinValue, int.MaxValue);
    }

    public TradeParticipant Copy() => new()
    {
        get = get?.ToList(),
        give = give?.ToList(),
        offerVersion = offerVersion,
        acceptedVersion = acceptedVersion,
        id = id,
    };
}

/// <summary>The fields of my own participant that go out with an offer.</summary>
public abstract class TradeParticipantToSend_BaseData
{
    protected TradeParticipantToSend_BaseData(TradeParticipant me, long myId)
    {
        get = me.get?.ToList() ?? [];
        give = me.give?.ToList() ?? [];
        acceptedVersion = me.acceptedVersion;
        id = myId;
    }


    [JsonPropertyOrder(0)]
    public readonly List<RewardBase> get;

    [JsonPropertyOrder(1)]
    public readonly List<RewardBase> give;

    [JsonPropertyOrder(2)]
    public readonly int acceptedVersion;

    /// <summary>My player id, not the participant's stored one.</summary>
    [JsonPropertyOrder(3)]
    public readonly long id;
}

/// <summary>My offer as the automatic trade's request carries it.</summary>
public sealed class TradeParticipantToSend_API(TradeParticipant me, long myId, string channelName) : TradeParticipantToSend_BaseData(me, myId)
{
    [JsonPropertyOrder(4)]
    public readonly string channelName = channelName;
}

/// <summary>My offer as the trade channel's frame carries it; the peer expects the device key.</summary>
public sealed class TradeParticipantToSend_Socket(TradeParticipant me, long myId, string uniqueKey) : TradeParticipantToSend_BaseData(me, myId)
{
    [JsonPropertyOrder(4)]
    public readonly string unique_key = uniqueKey;
}

/// <summary>The answer of "api/trade/request": whether the trade runs automatically, and its channel.</summary>
public sealed class TradeRequestResponseBase : IResponse
{
    [JsonPropertyName("result")]
    public MessageResult? Result { get; set; }

    public bool answer;

    public string? channelName;
}

/// <summary>The answer of "api/trade/answer": the trade's channel.</summary>
public sealed class ApiTradeAnswerMessageResponse : ResponseBase
{
    public string? channelName;
}
