/*
 * Shows a message and runs an optional action when the window is closed. Setup requires an
 * AlertWindowData, fills the labels and binds the OK and close buttons to the same Close method,
 * which closes the view before it runs the stored action.
 */
using Benthora.Sound;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The alert: a message with a title and an OK button, opened with an <see cref="AlertWindowData"/>.</summary>
public sealed class AlertWindowView : TypedViewWithCloseButton
{
    public const string FailTitleKey = "ui.fail";

    private Action? _closeAction;

    public Label? TitleText;
    public Label? DescText;
    public ButtonSelectable? OkButton;

    public override ViewType Type => ViewType.AlertWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        SoundService?.Play(SoundName.popup);
        if (viewData?.UserData is not AlertWindowData data)
        {
            throw new ArgumentException("The alert needs an AlertWindowData, got " + (viewData?.UserData?.GetType().Name ?? "none") + ".", nameof(viewData));
        }

        if (DescText is not null)
        {
            DescText.Text = data.Desc;
        }

        if (TitleText is not null)
        {
            // A null or empty title becomes the localised fail title, so an alert given only a
            // message is headed as a failure.
            TitleText.Text = string.IsNullOrEmpty(data.TitleText) ? FailTitleKey.GetLocalizedString() : data.TitleText;
        }

        // the close action runs once, whichever button ends the alert
        _closeAction = data.OnCloseAction;
        BindClick(OkButton, Close);
        TryBindClick(closeButton, Close);
    }

    private void Close()
    {
        // A press while the closing animation plays is ignored.
        if (isClosingAnimationPlaying)
        {
            return;
        }

        CloseView();
        var action = _closeAction;
        // Cleared before the call, so a Close made from within the action finds nothing left to
        // run.
        _closeAction = null;
        action?.Invoke();
    }
}
