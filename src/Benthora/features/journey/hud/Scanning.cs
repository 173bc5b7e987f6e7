using System.Collections;
using System.Text.Json.Serialization;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>A running scan: shows the scanning window and asks for the result when the scan is done.</summary>
public sealed class ScanningMoveState : MoveGameState
{
    /// <summary>The timer name of the scheduled result request.</summary>
    public const string ResultStepName = "Scanning Result";

    private readonly ScanningEventData? _data;
    private AnalyticsService? _analyticsService = null;

    public ScanningMoveState(object? data)
        : base(data)
    {
        _data = data as ScanningEventData;
    }

    public override MoveEventType EventType => MoveEventType.scanning;

    public override MoveGameState TryChangeState(MoveGameState newState) => newState.EventType == MoveEventType.scanning ? this : newState;

    public override bool CheckCanEnter()
    {
        if (_data is not null)
        {
            return true;
        }

        LogUtils.LogError("ScanningMoveState: data is null");
        return false;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    public override IEnumerator OnEnter()
    {
        CommandService?.PushCommand(new ShowViewCommand(ViewType.ScanningNoResultWindowView, new ScanningNoResultUserData(scanFailed: false), 0, ViewType.None));
        _analyticsService?.OnScanning();
        TimerService?.Schedule(Math.Max(0, _data!.left), () => CommandService?.PushCommand(new ScanningResultCommand()), ResultStepName);
        yield break;
    }

    /// <summary>A result that would come after the scan was left is not asked for.</summary>
    public override IEnumerator OnExit()
    {
        TimerService?.Remove(ResultStepName);
        yield break;
    }
}

/// <summary>The scanning window's data: false while the scan runs, true when it found nobody.</summary>
public sealed record ScanningNoResultUserData(bool scanFailed);

/// <summary>The result window's data.</summary>
public sealed class ScanningResultWindowViewData
{
    public List<PvpPlayerData> Players { get; init; } = [];

    public PvpCurrentPlayerData Actions { get; init; } = new();

    public int TimeLeft { get; init; } = 9999;
}

/// <summary>Which actions the server allows against the players found.</summary>
public sealed class PvpCurrentPlayerData
{
    [JsonInclude]
    public bool sell;

    [JsonInclude]
    public bool buy;

    [JsonInclude]
    public bool melee;

    [JsonInclude]
    public bool ranged;

    [JsonInclude]
    public bool melee_ranged;
}

public sealed class ApiScanningMessage() : Message<ResponseBase>("api/fight/scan")
{
    public override bool ContainsAdditionalParameters => false;

    public override bool ShowPopUpOnError => true;
}

public sealed class ApiScanningResultMessageResponse : ResponseBase
{
    [JsonPropertyName("list")]
    public List<PvpPlayerData> list { get; set; } = [];

    [JsonPropertyName("actions")]
    public PvpCurrentPlayerData actions { get; set; } = new();

    [JsonPropertyName("timeLeft")]
    public int timeLeft { get; set; }

    [JsonPropertyName("interactionPoints")]
    public int interactionPoints { get; set; }
}

/// <summary>The scan's result; the answer also brings the player's interaction points.</summary>
public sealed class ApiScanningResultMessage() : Message<ApiScanningResultMessageResponse>("api/fight/scan/result")
{
    private PlayerService? _playerService = null;

    public override bool ContainsAdditionalParameters => false;

    protected override void ProcessResponse(ApiScanningResultMessageResponse? response)
    {
        if (response is not null && _playerService is not null)
        {
            _playerService.InteractionPoints.value = response.interactionPoints;
        }
    }
}

public sealed class ApiBuyInteractionPointMessageResponse : ResponseBase
{
    [JsonPropertyName("points")]
    public int points { get; set; }

    [JsonPropertyName("premiumMoney")]
    public int premiumMoney { get; set; }
}

/// <summary>Buys one interaction point for premium money.</summary>
public sealed class ApiBuyInteractionPointMessage() : Message<ApiBuyInteractionPointMessageResponse>("api/shop/interaction_points")
{
    private PlayerService? _playerService = null;

    public override bool ContainsAdditionalParameters => false;

    protected override void ProcessResponse(ApiBuyInteractionPointMessageResponse? response)
    {
        if (response is not null && _playerService is not null)
        {
            _playerService.InteractionPoints.value = response.points;
            _playerService.PremMoney.value = response.premiumMoney;
        }
    }
}

/// <summary>Starts a scan; the next move's answer brings the scanning event, whatever the scan's answer.</summary>
public sealed class ScanningCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiScanningMessage();
        yield return message;
        if (!message.HasSuccessResult)
        {
            message.ResultCode.ShowAlertPopUp();
        }

        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "On Scanning"));
    }
}

/// <summary>Asks for the scan's result and shows it: nobody found, or the list of players.</summary>
public sealed class ScanningResultCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiScanningResultMessage();
        yield return message;
        if (message.HasSuccessResult && message.Response is { } response)
        {
            if (response.list.Count == 0)
            {
                CommandService?.PushCommand(new ShowViewCommand(ViewType.ScanningNoResultWindowView, new ScanningNoResultUserData(scanFailed: true), 0, ViewType.None));
            }
            else
            {
                var data = new ScanningResultWindowViewData { Players = response.list, Actions = response.actions, TimeLeft = response.timeLeft };
                CommandService?.PushCommand(new ShowViewCommand(ViewType.ScanningResultWindowView, data, 0, ViewType.None));
            }

            yield break;
        }

        ViewService?.Remove(ViewType.ScanningNoResultWindowView);
        if (message.HasResult)
        {
            message.ResultCode.ShowAlertPopUp();
            CommandService?.PushCommand(new MoveCommand(MoveDirection.none, "On Scanning Result"));
        }
        else
        {
            // no answer at all: the event is closed so the player is not left at sea without a next event
            CommandService?.PushCommand(new ClearActionCommand("Scanning Result failed"));
        }
    }
}

public sealed class BuyInteractionPointCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiBuyInteractionPointMessage();
    }
}
