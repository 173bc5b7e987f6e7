using System.Text.Json.Serialization;
using Benthora.Features.Journey;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Platform;

namespace Benthora.Features.Economy;

/// <summary>
/// Asks another player for a trade as buyer or seller. Making it takes the role at once; the answer tells whether the
/// trade runs automatically and names its channel, and the journey is asked for its next step.
/// </summary>
public sealed class ApiTradeRequestMessage : MessageCommand<TradeRequestResponseBase>
{
#pragma warning disable CS0649 // filled by the locator
    private TradeService? _tradeService;
    private AnalyticsService? _analyticsService;
#pragma warning restore CS0649

    public ApiTradeRequestMessage(long targetId, TradeTypeEnum action)
        : base("api/trade/request")
    {
        Action = action;
        Locator.Inject(this);
        if (_tradeService is not null)
        {
            _tradeService.MyRole = action;
        }

        Add("target_id", targetId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        AddEnum("action", action);
    }

    [JsonIgnore]
    public TradeTypeEnum Action { get; }

    protected override void ProcessResponse(TradeRequestResponseBase? response)
    {
        if (response?.Result is { code: ResultCode.Success } && _tradeService is not null)
        {
            _tradeService.isAutotrade = response.answer;
            _tradeService.channelName = response.channelName ?? "";
            _analyticsService?.OnInitiatingTradeInteraction(Action);
        }

        base.ProcessResponse(response);

        // a refused request leaves the scan's event open: the caller clears it, so one step follows, not two
        if (response?.Result is { code: ResultCode.Success })
        {
            Locator.Service<CommandService>()?.PushCommand(new MoveCommand(MoveDirection.none, ""));
        }
    }
}

/// <summary>Accepts the trade the player was asked for; its answer names the channel.</summary>
public sealed class ApiTradeAnswerMessage(int senderId, bool answer) : Message<ApiTradeAnswerMessageResponse>("api/trade/answer")
{
    public int sender_id = senderId;

    public bool answer = answer;

    protected override void ProcessResponse(ApiTradeAnswerMessageResponse? response)
    {
        base.ProcessResponse(response);
        if (response?.Result is { code: ResultCode.Success })
        {
            Locator.Service<TradeService>()?.SetApiTradeAnswerMessageResponse(response);
        }
    }
}

/// <summary>Refuses or withdraws a trade request, or ends a running deal.</summary>
public sealed class ApiTradeCancelMessage() : Message<ResponseBase>("api/trade/cancel");

/// <summary>Sends my offer in an automatic trade; the answer is the deal as the server now holds it.</summary>
public sealed class ApiTradeProcessMessage(TradeParticipantToSend_API tradeState) : MessageCommand<TradeInProcessStateData>("api/trade/process")
{
    public TradeParticipantToSend_API tradeState = tradeState;

    public override bool ContainsAdditionalParameters => true;

    protected override void ProcessResponse(TradeInProcessStateData? response)
    {
        if (response?.Result is { code: ResultCode.Success } && Locator.Service<TradeService>() is { } trade)
        {
            trade.MergeAutomaticAnswer(response);
        }

        base.ProcessResponse(response);
    }
}

/// <summary>My offer on the trade channel.</summary>
public sealed class TradeProcessSendSocketMessage(string channel, TradeParticipantToSend_Socket payload)
    : SocketSendMessage<TradeParticipantToSend_Socket>(channel, payload);
