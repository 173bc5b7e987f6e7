/*
 * Asks a yes/no question and runs the action of the pressed button. Setup takes the text and both
 * actions from the view data; Answer removes the view first and then runs the chosen action, if
 * there is one.
 */
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The yes/no confirmation above every other view; either button removes it at once and runs its action.</summary>
public sealed class ConfirmActionView : TypedView
{
    public const string DefaultDescription = "Test description";

    public Label? DescText;
    public ButtonWithText? YesButton;
    public ButtonWithText? NoButton;

    public override ViewType Type => ViewType.ConfirmActionPopUp;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        // No view data at all gives the default text and no actions, while view data without a
        // ConfirmActionWindowData throws.
        var data = viewData switch
        {
            null => new ConfirmActionWindowData(DefaultDescription),
            { UserData: ConfirmActionWindowData record } => record,
            _ => throw new ArgumentException("The confirmation needs a ConfirmActionWindowData.", nameof(viewData)),
        };
        if (DescText is not null)
        {
            DescText.Text = data.Desc;
        }

        BindClick(YesButton, () => Answer(data.OnYesAction));
        BindClick(NoButton, () => Answer(data.OnNoAction));
    }

    private void Answer(Action? action)
    {
        // Only an explicit false drops the answer; with no ViewService the result is null and the
        // action still runs. Removal comes first, so a confirmation opened by the action is not
        // the one removed here.
        if (ViewService?.Remove(ViewType.ConfirmActionPopUp) == false)
        {
            return;
        }

        action?.Invoke();
    }

    /// <summary>What the confirmation asks and what each answer runs.</summary>
    public sealed class ConfirmActionWindowData(string desc, Action? onYesAction = null, Action? onNoAction = null)
    {
        public string Desc { get; } = desc;

        public Action? OnYesAction { get; } = onYesAction;

        public Action? OnNoAction { get; } = onNoAction;
    }
}
