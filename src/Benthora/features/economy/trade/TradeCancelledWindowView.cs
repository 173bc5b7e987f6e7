/*
 * Shows the end of a trade that brought no deal. Setup takes the state data handed to the view,
 * then switches on either the timeout block or the cancelled block, and looks up the opponent's
 * avatar and name just for the second. CloseView needs the data Setup stored, since it runs that
 * data's close action after pushing the clear command.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>A trade that was refused, cancelled or ran out of time; closing it clears the event and the journey goes on.</summary>
public sealed class TradeCancelledWindowView : TypedViewWithCloseButton
{
    public SceneObject? cancelledContent;
    public Image? avatar;
    public Label? playerName;
    public SceneObject? timeoutContent;
    public Button? okButton;

#pragma warning disable CS0649 // filled by the locator
    [NotCloned]
    private TradeService? _tradeService;
#pragma warning restore CS0649

    [NotCloned]
    public TradeCancel_StateData? eventData;

    /// <summary>
    /// Set before the command and the close action run, so an action that calls CloseView again
    /// does not clear the event twice. Setup resets it for a view that is shown again.
    /// </summary>
    [NotCloned]
    private bool _closed;

    public override ViewType Type => ViewType.TradeCancelledWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        _closed = false;
        eventData = viewData?.UserData as TradeCancel_StateData;
        BindCloseClick();
        TryBindClick(okButton, () =>
        {
            SoundService?.Play(SoundEffects.Groups.Click);
            CloseView();
        });
        // Without event data the comparison is false, so the cancelled block is shown.
        var timedOut = eventData?.reason == TradeCancel_StateData.Reason.timeout;
        timeoutContent?.SetActive(timedOut);
        cancelledContent?.SetActive(!timedOut);
        if (!timedOut)
        {
            var opponent = (_tradeService ?? Locator.Service<TradeService>())?.opponent;
            if (avatar is not null)
            {
                avatar.Sprite = ViewService?.GetAvatarSpriteOrDefault(opponent?.avatar);
            }

            if (playerName is not null)
            {
                playerName.Text = BenthoraUtils.EscapeRichText(opponent?.name ?? "");
            }
        }
    }

    /// <summary>Clears the event on the server, runs the data's close action, then closes; once however it is closed.</summary>
    public override void CloseView()
    {
        if (!_closed)
        {
            _closed = true;
            CommandService?.PushCommand(new ClearActionCommand("Trade Cancelled"));
            eventData?.onCloseAction?.Invoke();
        }

        base.CloseView();
    }
}
