using System.Collections;
using System.Text.Json.Serialization;
using Benthora.Features.Journey;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Platform;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// Announces a sneak attack on a scanned player. Whatever the answer, the journey goes on with the next move request,
/// whose answer starts the approach or not; a refusal is shown.
/// </summary>
public sealed class SneakingCommand(FightActionType action, int targetId) : TapBlockingCommand
{
    public const string FailKey = "ui.sneaking.fail";

    private readonly FightActionType _action = action;
    private readonly int _targetId = targetId;
    private MoveService? _moveService = null;
    private AnalyticsService? _analyticsService = null;

    public FightActionType Action => _action;

    public int TargetId => _targetId;

    public override string GetInfo() => "SneakingCommand " + _action + " " + _targetId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiSneakingMessage(_action, _targetId);
        yield return message;
        _analyticsService?.OnInitiatingFightInteraction(_action.ToString());
        var proceeds = message.HasSuccessResult || message.ResultCode == ResultCode.SNEAKING_PROCEED;
        if (!proceeds)
        {
            ShowAlertWindow(FailKey.GetLocalizedString(), "", null);
        }
        else if (_moveService is not null && message.Response is { } answer)
        {
            // the record of whoever is the current enemy now
            _moveService.CurrentEnemyData.ichtisId = answer.ichtisId;
        }

        CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
    }
}

/// <summary>"api/fight/sneak": the attack and its target; 1041 means the sneak proceeds.</summary>
public sealed class ApiSneakingMessage(FightActionType action, int targetId) : Message<ApiSneakingMessageResponse>("api/fight/sneak")
{
    public string action = action.ToString();
    public int targetId = targetId;

    public override bool ShowPopUpOnError => true;
}

public sealed class ApiSneakingMessageResponse : ResponseBase
{
    /// <summary>The vessel prototype of the target.</summary>
    [JsonInclude]
    public int ichtisId;
}

/// <summary>The end of an approach: the fight against the target player, whose end opens the outcome window.</summary>
public sealed class SneakingResultCommand(int targetId, FightActionType fightActionType) : TapBlockingCommand
{
    /// <summary>The one finish of every sneak fight.</summary>
    private static readonly Action<FightResponse> OnFinish = OutcomeWindow.OnFightFinished;

    public int TargetId { get; } = targetId;

    public FightActionType FightActionType { get; } = fightActionType;

    public override IEnumerator ExecuteCoroutine()
    {
        CommandService?.PushCommand(new FightCommand(FightActionType, TargetId, "pvp", FightType.PVP, OnFinish));
        yield break;
    }
}

/// <summary>
/// Ends the journey by the player's own hand; when the server agrees, the next move request follows. A refusal clears
/// the event instead, so the journey never stands still on it.
/// </summary>
public sealed class SuicideCommand : Command
{
    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiSuicideMessage();
        yield return message;
        if (message.HasSuccessResult)
        {
            CommandService?.PushCommand(new MoveCommand(MoveDirection.none, ""));
        }
        else
        {
            CommandService?.PushCommand(new ClearActionCommand("Suicide refused"));
        }
    }
}

/// <summary>"api/suicide", without parameters.</summary>
public sealed class ApiSuicideMessage() : Message<ResponseBase>("api/suicide")
{
    public override bool ContainsAdditionalParameters => false;
}

/// <summary>The confirmation of a suicide when the fuel has run out: OK asks the server, refuse and close do nothing.</summary>
public sealed class SuicideWindowView : TypedViewWithCloseButton
{
    public Engine.UI.Button? OkButton;
    public Engine.UI.Button? RefuseButton;

    public override ViewType Type => ViewType.SuicideWindowView;

    public override CanvasType CanvasType
    {
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (closeButton is not null)
        {
            BindCloseClick();
        }

        BindClick(OkButton, () =>
        {
            if (isClosingAnimationPlaying)
            {
                return;
            }

            SoundService?.Play(SoundName.click);
            CommandService?.PushCommand(new SuicideCommand());
            CloseView();
        });
        BindClick(RefuseButton, () =>
        {
            SoundService?.Play(SoundName.click);
            CloseView();
        });
    }
}
