using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The other player of the trade.</summary>
public sealed class OtherParticipant
{
    public int Id;
    public int skulls;
    public string name = "";
    public string avatar = "";

    public static OtherParticipant From(PlayerTargetData target) => new()
    {
        Id = target.id,
        skulls = target.skulls,
        name = target.name ?? "",
        avatar = target.avatar ?? "",
    };
}

/// <summary>Where the one trade of the service stands; pushes of a step the trade is not at are dropped.</summary>
public enum TradeStep
{
    None = 0,
    Request = 1,
    Deal = 2,
    Ended = 3,
}

/// <summary>
/// The one trade in progress: the request, the mode and channel, the other player, my role and the deal state. A live
/// deal goes over the trade channel of the push socket, an automatic one over "api/trade/process".
/// </summary>
public partial class TradeService : ServiceBase
{
    public const string NoChannelText = "Channel for trading is NULL";

#pragma warning disable CS0649 // filled by the locator
    private PlayerService? _playerService;
    private AuthenticationService? _authenticationService;
#pragma warning restore CS0649

    private TradeInProcessStateData _state = new();

    // the role the request gave, carried into the fresh deal state of the trade
    private TradeTypeEnum _role = TradeTypeEnum.Unknown;

    /// <summary>Grows by one with every merged deal state; the trade windows redraw on it.</summary>
    public Cell<int> LocalStateVersion { get; } = new(0);

    public bool isAutotrade;

    public string channelName = "";

    public OtherParticipant? opponent;

    /// <summary>Seconds left to answer a trade request.</summary>
    public int TimeLeft = 100;

    /// <summary>The longest answer or deal time taken from the server; a longer one is clamped to it.</summary>
    public const int MaxTradeSeconds = 3600;

    /// <summary>True on the client of the player who sent the request.</summary>
    public bool ImRequester;

    /// <summary>The step the trade is at.</summary>
    public TradeStep Step { get; private set; }

    /// <summary>The last trade result handed over by the journey.</summary>
    public TradeResult_StateData? TradeResultStateData { get; private set; }

    /// <summary>The deal; setting it merges a state from the server (a missing one changes nothing).</summary>
    public TradeInProcessStateData State
    {
        get => _state;
        set
        {
            if (value is null)
            {
                return;
            }

            _state.Update(value);
            LocalStateVersion.value++;
        }
    }

    public TradeTypeEnum MyRole
    {
        get => _state.MyRole;
        set
        {
            if (value == TradeTypeEnum.Unknown)
            {
                LogUtils.LogError("Trade role unknown: kept " + MyRole);
                return;
            }

            _role = value;
            _state.MyRole = value;
        }
    }

    public TradeTypeEnum OpponentsRole
    {
        get => MyRole.Other();
        set => MyRole = value.Other();
    }

    public bool IAmSeller => MyRole == TradeTypeEnum.sell;

    public bool IAmBuyer => MyRole == TradeTypeEnum.buy;

    private long MyId => _playerService?.Id ?? 0;

    /// <summary>Takes the request's data: the answer time, the channel, the other player and the roles.</summary>
    public void SetTradeRequestStateData(TradeRequestStateData data, bool imRequester)
    {
        ArgumentNullException.ThrowIfNull(data);
        TimeLeft = TradeSeconds(data.left, "left");
        channelName = data.channelName ?? "";
        if (data.target is { } target)
        {
            if (target.id <= 0)
            {
                LogUtils.LogError("Trade request from a player id that is no player: " + target.id);
            }

            opponent = OtherParticipant.From(target);
        }

        ImRequester = imRequester;
        Step = TradeStep.Request;
        if (data.action == TradeTypeEnum.Unknown)
        {
            LogUtils.LogError("Trade request without a known action: the role stays " + MyRole);
            return;
        }

        if (imRequester)
        {
            MyRole = data.action;
        }
        else
        {
            OpponentsRole = data.action;
        }
    }

    /// <summary>A trade time from the server in [0, <see cref="MaxTradeSeconds"/>]; a clamped value is logged.</summary>
    public static int TradeSeconds(int seconds, string field)
    {
        var clamped = Math.Clamp(seconds, 0, MaxTradeSeconds);
        if (clamped != seconds)
        {
            LogUtils.LogError($"The trade's {field} is {seconds}; taken as {clamped}");
        }

        return clamped;
    }

    public void SetTradeAnswerData(TradeAnswer_StateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        channelName = data.channelName ?? "";
        if (data.target is { } target)
        {
            opponent = OtherParticipant.From(target);
        }
    }

    public void SetApiTradeAnswerMessageResponse(ApiTradeAnswerMessageResponse response)
    {
        ArgumentNullException.ThrowIfNull(response);
        channelName = response.channelName ?? "";
    }

    public void SetTradeProcessMoveData(TradeProcessMoveData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        channelName = data.channelName ?? "";
        TimeLeft = TradeSeconds(data.timeLeft, "timeLeft");
        if (data.target is { } target)
        {
            opponent = OtherParticipant.From(target);
        }

        isAutotrade = data.type == TradeType.auto;
    }

    /// <summary>
    /// Starts the deal with a fresh state that already knows both players and my role; an automatic deal opens its
    /// window at once, a live one subscribes to the trade channel.
    /// </summary>
    public void SubscribeAndResetTrade()
    {
        var role = _role != TradeTypeEnum.Unknown ? _role : MyRole;
        _state = new TradeInProcessStateData();
        var opponentId = opponent?.Id ?? 0;
        _state.requester!.id = ImRequester ? (int)MyId : opponentId;
        _state.answerer!.id = ImRequester ? opponentId : (int)MyId;
        _state.MyRole = role;
        Step = TradeStep.Deal;
        if (isAutotrade)
        {
            new ShowViewCommand(ViewType.TradeProcessWindowView).PushToCommandService();
            return;
        }

        if (string.IsNullOrEmpty(channelName))
        {
            LogUtils.LogError(NoChannelText);
            return;
        }

        new SubscriptionSocketMessage(channelName).Send();
    }

    public void UnSubscribe()
    {
        if (isAutotrade)
        {
            return;
        }

        if (string.IsNullOrEmpty(channelName))
        {
            LogUtils.LogError(NoChannelText);
            return;
        }

        new UnsubscribeSocketMessage(channelName).Send();
    }

    /// <summary>The trade has ended here (finished, cancelled or timed out): later pushes of it are dropped.</summary>
    public void EndTrade() => Step = TradeStep.Ended;

    /// <summary>
    /// Builds my offer from the amounts and the staged loot and sends it: as the seller the fuel and oxygen I give, as
    /// the buyer the loot I give (rows with at least one unit, never more than held) and the fuel and oxygen I get.
    /// </summary>
    public void SendUpdate(IReadOnlyList<TradeLootOfferData>? loot, int fuel, int oxygen)
    {
        if (Step != TradeStep.Deal)
        {
            LogUtils.Log("Trade offer not sent", "the deal is not running (" + Step + ")");
            return;
        }

        var me = _state.GetMe();
        var resources = new List<RewardBase> { RewardType.fuel.ToRewardBase(Math.Max(0, fuel)), RewardType.oxygen.ToRewardBase(Math.Max(0, oxygen)) };
        if (MyRole == TradeTypeEnum.sell)
        {
            me.give = resources;
        }
        else if (MyRole == TradeTypeEnum.buy)
        {
            me.give = (loot ?? []).Where(row => row is not null && row.CountStaged >= 1 && row.ItemId >= 0)
                .Select(row => new RewardBase(row))
                .ToList();
            me.get = resources;
        }

        if (isAutotrade)
        {
            new ApiTradeProcessMessage(new TradeParticipantToSend_API(me, MyId, channelName)).PushMessageToCommandService();
            return;
        }

        new TradeProcessSendSocketMessage(channelName, new TradeParticipantToSend_Socket(me, MyId, _authenticationService?.UniqueKey ?? "")).Send();
    }

    /// <summary>Merges the answer of an automatic offer while the deal still runs.</summary>
    public void MergeAutomaticAnswer(TradeInProcessStateData answer)
    {
        if (Step != TradeStep.Deal)
        {
            LogUtils.Log("Trade answer dropped", "the deal is not running (" + Step + ")");
            return;
        }

        State = answer;
    }

    public void SetTradeResultStateData(TradeResult_StateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        TradeResultStateData = data;
        Step = TradeStep.Ended;
        switch (data.role)
        {
            case TradeFinishedRole.buyer:
                MyRole = TradeTypeEnum.buy;
                break;
            case TradeFinishedRole.seller:
                MyRole = TradeTypeEnum.sell;
                break;
            default:
                LogUtils.LogError("Trade result without a known role: kept " + MyRole);
                break;
        }

        LogUtils.Log("My role: " + MyRole);
        if (data.personWhoCancelled is { } target)
        {
            opponent = OtherParticipant.From(target);
        }
    }

    /// <summary>Whether a push on this channel belongs to the trade at one of these steps.</summary>
    public bool IsCurrent(string? channel, params TradeStep[] steps)
    {
        if (!steps.Contains(Step))
        {
            LogUtils.Log("Trade push dropped", "the trade is at " + Step);
            return false;
        }

        if (!string.Equals(channel ?? "", channelName, StringComparison.Ordinal))
        {
            LogUtils.LogError("Trade push of another channel dropped: " + channel);
            return false;
        }

        return true;
    }

    /// <summary>Whether a pushed deal state is between me and my opponent.</summary>
    public bool IsOurDeal(TradeInProcessStateData deal)
    {
        ArgumentNullException.ThrowIfNull(deal);
        var ids = new[] { deal.requester?.id ?? -1, deal.answerer?.id ?? -1 };
        var ours = ids.Contains((int)MyId) && (opponent is null || ids.Contains(opponent.Id)) && ids[0] != ids[1];
        if (!ours)
        {
            LogUtils.LogError("Trade state of other players dropped: " + ids[0] + " and " + ids[1]);
        }

        return ours;
    }

    public override void ResetService()
    {
        _state = new TradeInProcessStateData();
        _role = TradeTypeEnum.Unknown;
        isAutotrade = false;
        channelName = "";
        opponent = null;
        TimeLeft = 100;
        ImRequester = false;
        Step = TradeStep.None;
        TradeResultStateData = null;
    }
}
