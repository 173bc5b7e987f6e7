/*
 * Opens the game's dialogs through ViewService and operates them as a player would, with taps,
 * typing, pasting and the back key sent to the headless backend. The tests check the texts, which
 * action runs and how often, and whether the window has already left the stack when its action
 * runs. Most taps go through the Click helper, which lets time pass before and after the tap, so a
 * test can assert straight after it.
 */
using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Windows;

/// <summary>The dialogs from the content's own templates, clicked through the headless pointer.</summary>
public sealed class DialogTests : ContentViewsTest
{
    /// <summary>
    /// Filled through the stream subscribed to in the constructor, in closing order, so a window
    /// that closed twice would appear twice.
    /// </summary>
    private readonly List<ViewType> _closed = [];

    public DialogTests(AuthoredRigsFixture content)
        : base(content)
    {
        Views.ClosedViewStream.Listen(_closed.Add);
    }

    private ViewService Views => Content.Views;

    [Theory]
    [InlineData("Hull damaged", "Hull damaged")]
    [InlineData(null, "Failure")]
    [InlineData("", "Failure")]
    public void The_alert_shows_its_texts_and_ok_closes_it_before_its_close_action_runs_once(string? title, string shown)
    {
        // A null or empty title falls back to the localized text of "ui.fail", which this scope
        // sets to "Failure" for the test.
        using var _ = new LocalizationScope(("ui.fail", "Failure"));
        var runs = new List<bool>();
        // The action records whether the alert is still in the stack when it runs. A single false
        // therefore proves two things: the window was removed first, and the action ran once.
        Views.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData("Repair first.", title, () => runs.Add(Views.HasInStack(ViewType.AlertWindowView)))));
        var alert = Assert.IsType<AlertWindowView>(Views.GetView(ViewType.AlertWindowView));
        Assert.Equal(("Repair first.", shown), (alert.DescText!.Text, alert.TitleText!.Text));

        Click(alert.OkButton!);
        // The second tap must have no effect. If the button is gone by then, Click sends no tap.
        Click(alert.OkButton!);

        Assert.Equal([false], runs);
        Assert.Equal([ViewType.AlertWindowView], _closed);
        Assert.False(alert.IsAlive);
    }

    [Fact]
    public void The_back_key_does_not_close_an_alert()
    {
        Views.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData("Repair first.")));
        // The key press is only queued here and reaches the window when the next frames run.
        Runtime.Engine.Backend.NextInput.Back = true;
        Runtime.Run(0.1);

        Assert.True(Views.HasInStack(ViewType.AlertWindowView));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_confirmation_answer_removes_it_at_once_then_runs_only_that_answers_action(bool yes)
    {
        var answers = new List<string>();
        // Each action writes its name and whether the window is still in the stack, so "yes False"
        // means the yes action ran after the removal. The list must hold exactly one entry, which
        // rules out the other action.
        Views.Show(ViewType.ConfirmActionPopUp, new ViewData(new ConfirmActionView.ConfirmActionWindowData("Spend 120 coins?",
            () => answers.Add("yes " + Views.HasInStack(ViewType.ConfirmActionPopUp)), () => answers.Add("no " + Views.HasInStack(ViewType.ConfirmActionPopUp)))));
        var confirm = Assert.IsType<ConfirmActionView>(Views.GetView(ViewType.ConfirmActionPopUp));
        Assert.Equal("Spend 120 coins?", confirm.DescText!.Text);

        Click(yes ? confirm.YesButton! : confirm.NoButton!);

        Assert.Equal([yes ? "yes False" : "no False"], answers);
        Assert.Equal([ViewType.ConfirmActionPopUp], _closed);
    }

    [Fact]
    public void A_confirmation_without_data_shows_the_test_text_and_its_buttons_only_remove_it()
    {
        // With no ViewData there are no answer actions to run, so the button has nothing to do but
        // remove the window.
        Views.Show(ViewType.ConfirmActionPopUp);
        var confirm = Assert.IsType<ConfirmActionView>(Views.GetView(ViewType.ConfirmActionPopUp));
        Assert.Equal(ConfirmActionView.DefaultDescription, confirm.DescText!.Text);

        Click(confirm.NoButton!);
        Assert.False(Views.HasInStack(ViewType.ConfirmActionPopUp));
    }

    [Fact]
    public void A_tap_blocking_command_blocks_the_clicks_of_dialog_buttons_until_it_ends()
    {
        var yes = 0;
        Views.Show(ViewType.ConfirmActionPopUp, new ViewData(new ConfirmActionView.ConfirmActionWindowData("Dive?", () => yes++)));
        var confirm = (ConfirmActionView)Views.GetView(ViewType.ConfirmActionPopUp)!;
        var blocking = new Hold();
        // The command starts only once frames run after the push; from then on IsUiBlocked holds
        // the blocking command itself.
        blocking.PushToCommandService();
        Runtime.Run(0.05);
        Assert.Same(blocking, Views.IsUiBlocked.value);

        Click(confirm.YesButton!);
        // The blocked tap is dropped, not stored: after the command ends the count reaches 1
        // through the new tap alone.
        Assert.Equal(0, yes);
        Assert.True(Views.HasInStack(ViewType.ConfirmActionPopUp));

        blocking.Done = true;
        Runtime.Run(0.05);
        Assert.Null(Views.IsUiBlocked.value);
        Click(confirm.YesButton!);
        Assert.Equal(1, yes);
    }

    [Fact]
    public void The_input_window_refuses_characters_past_its_length_or_outside_the_name_pattern_typed_or_pasted_and_ok_delivers_the_text()
    {
        string? entered = null;
        Views.Show(ViewType.InputWindowView, new ViewData(new InputData { Header = "Name", PlaceHolderText = "Your name", MaxLength = 6, OnCompleteAction = t => entered = t }));
        var input = Assert.IsType<InputWindowView>(Views.GetView(ViewType.InputWindowView));
        Assert.Equal(("Name", "Your name"), (input.Header!.Text, input.InputBoxPlaceHolderText!.Text));
        Runtime.Run(0.4);
        // The box has to be tapped first so that typing and pasting go to it.
        Runtime.Engine.Backend.Click(Centre(input.InputBox!.Transform));
        Runtime.Run(0.05);

        // The space and the hyphen are refused, which leaves "abcd". Of the pasted text the
        // underscore is refused, e and f fill the six places, and everything after them is past
        // the length limit.
        Runtime.Engine.Backend.Type("ab c-d");
        Runtime.Run(0.05);
        Runtime.Engine.Backend.ClipboardText = "e_f9ghij";
        Runtime.Engine.Backend.NextInput.Paste = true;
        Runtime.Run(0.05);
        Assert.Equal("abcdef", input.InputBox.Text);

        Click(input.OkButton!.Transform);
        Assert.Equal("abcdef", entered);
        Assert.False(Views.HasInStack(ViewType.InputWindowView));
    }

    [Fact]
    public void An_input_window_set_up_a_second_time_runs_only_the_new_action_once_and_keeps_its_binding_count()
    {
        var done = new List<string>();
        Views.Show(ViewType.InputWindowView, new ViewData(new InputData { Header = "Old", OnCompleteAction = t => done.Add("old " + t) }));
        var input = Assert.IsType<InputWindowView>(Views.GetView(ViewType.InputWindowView));
        Runtime.Run(0.4);
        // Taken after the first setup as the reference: the second Show reuses the same window,
        // and an equal count shows that its bindings replace the old ones instead of adding to
        // them.
        var bindings = input.Collector.Count;

        Views.Show(ViewType.InputWindowView, new ViewData(new InputData { Header = "New", OnCompleteAction = t => done.Add("new " + t) }));
        Assert.Same(input, Views.GetView(ViewType.InputWindowView));
        Assert.Equal(bindings, input.Collector.Count);
        Click(input.InputBox!.Transform);
        Runtime.Engine.Backend.Type("abc");
        Click(input.OkButton!.Transform);

        // Only the second action has run, and only once, although the window was set up twice.
        Assert.Equal(["new abc"], done);
    }

    [Fact]
    public void A_dialog_set_up_with_the_wrong_record_logs_the_error_and_stays_open_with_its_template_texts()
    {
        using var log = new LogCapture();
        bool? result = null;
        // The ViewData holds a string where an AlertWindowData is expected. The setup error is
        // logged with both names, yet the callback still reports true and the description keeps
        // the template's own "Message".
        Views.Show(ViewType.AlertWindowView, new ViewData("plain text"), callback: ok => result = ok);

        var alert = Assert.IsType<AlertWindowView>(Views.GetView(ViewType.AlertWindowView));
        Assert.True(result);
        Assert.Equal(ViewType.AlertWindowView, Views.CurrentOpenViewType.value);
        Assert.Equal("Message", alert.DescText!.Text);
        Assert.Contains(log.Errors, e => e.Message.Contains("AlertWindowView", StringComparison.Ordinal) && e.Message.Contains("AlertWindowData", StringComparison.Ordinal));
    }

    /// <summary>
    /// Converts the target's rectangle to screen coordinates through the root canvas, because the
    /// backend takes pointer positions on the screen. The target needs a canvas on itself or above
    /// it.
    /// </summary>
    private static System.Numerics.Vector2 Centre(Benthora.Engine.Scenes.Transform target) =>
        target.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)target).Center;

    [Fact]
    public void The_update_window_button_opens_the_configured_store_page()
    {
        var opened = new List<string>();
        // Replaces the launcher with the list's Add, so the address is recorded and no browser
        // opens.
        Runtime.Engine.App.UrlLauncher = opened.Add;
        GameRegistry.Of(Runtime.Engine.App).Configuration.Links = new Benthora.Net.GameLinks { StorePageUrl = "https://store.example/benthora" };
        Views.Show(ViewType.UpdateGameWindowView);
        var window = Assert.IsType<UpdateGameWindowView>(Views.GetView(ViewType.UpdateGameWindowView));
        Click(window.UpdateButton!);

        Assert.Equal(["https://store.example/benthora"], opened);
        Assert.True(Views.HasInStack(ViewType.UpdateGameWindowView));
    }

    private void Click(ButtonSelectable button) => Click(button.Transform);

    // lets the window finish its appear animation, then taps the centre
    private void Click(Benthora.Engine.Scenes.Transform target)
    {
        Runtime.Run(0.4);
        // The target may be destroyed while the time above runs, for example when an earlier tap
        // closed its window; there is no centre to tap then.
        if (target.IsAlive)
        {
            Runtime.Engine.Backend.Click(Centre(target));
        }

        // Gives the engine frames in which to handle the queued tap and run the button's action.
        Runtime.Run(0.05);
    }

    /// <summary>
    /// Keeps the UI blocked for as long as a test needs: the coroutine yields frame after frame and
    /// ends on the first one that finds Done set.
    /// </summary>
    private sealed class Hold : TapBlockingCommand
    {
        public bool Done;

        public override IEnumerator ExecuteCoroutine()
        {
            while (!Done)
            {
                yield return null;
            }
        }
    }
}
