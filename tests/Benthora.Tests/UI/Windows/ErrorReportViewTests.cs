/*
 * Tests the error report window with both of its templates: what it shows, what its copy button
 * puts on the clipboard, and that leaving it restarts the game. Each test calls Open first, which
 * creates the view fixture and selects the template source; Backend, Run and Click all work on
 * that fixture. A restart is recognised by a BootstrapCommand being pushed to the command service.
 */
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Windows;

/// <summary>The error window from the bundle's template and from the built-in one the boot uses before the bundle loads.</summary>
public sealed class ErrorReportViewTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly AuthoredRigsFixture _content;
    /// <summary>
    /// Stays null until Open creates it, so Dispose has to allow for a test that failed before that
    /// point.
    /// </summary>
    private ContentViewsFixture? _views;

    public ErrorReportViewTests(AuthoredRigsFixture content)
    {
        _content = content;
    }

    public void Dispose() => _views?.Dispose();

    /// <summary>
    /// Each row gives the kind of message, the template, the text in the window and the text
    /// copied. For a request the two differ: the window lists code, bundle version, path and
    /// problem, while the copy holds only the labelled path and problem. The other kinds copy what
    /// they show.
    /// </summary>
    public static TheoryData<string, string, string, string> Messages => new()
    {
        { "request", "bundle", "500\n" + Benthora.Data.CurrentBundleVersion.version + "\napi/move\n" + MessageException.OperationFailed + "\n", "URI:\napi/move\nProblem:\n" + MessageException.OperationFailed },
        { "plain", "built-in", "The game server did not answer.\n", "The game server did not answer.\n" },
        { "exception", "built-in", "boom\n", "boom\n" },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void The_report_is_shown_and_goes_to_the_clipboard_only_when_its_copy_button_is_pressed(string kind, string template, string shown, string copied)
    {
        var views = Open(template);
        var message = kind switch
        {
            "request" => new LogMessage(LogMessage.Now, ColorName.red, new MessageException("500", "api/move", MessageException.OperationFailed), null),
            "exception" => new LogMessage(LogMessage.Now, ColorName.red, new InvalidOperationException("boom"), null),
            _ => LogMessage.Error("The game server did not answer.", ColorName.red),
        };
        views.Show(ViewType.ErrorWindowView, new ViewData(message));
        var window = Assert.IsType<ErrorReportView>(views.GetView(ViewType.ErrorWindowView));
        Run(0.4);

        Assert.Equal(shown, window.messageText!.Text);
        Assert.False(window.SendLogButton!.SceneObject.ActiveSelf);
        // Checked before the tap, so showing the report alone must not touch the clipboard.
        Assert.Equal("", Backend.ClipboardText);

        Click(window.CopyButton!.Transform);
        Assert.Equal(copied, Backend.ClipboardText);
        Assert.True(views.HasInStack(ViewType.ErrorWindowView));
    }

    [Theory]
    [InlineData("bundle", "restart")]
    [InlineData("bundle", "close")]
    [InlineData("built-in", "restart")]
    [InlineData("built-in", "back key")]
    public void Every_way_out_of_the_window_restarts_the_game_without_clearing_data(string template, string exit)
    {
        var views = Open(template);
        var prefs = _views!.Runtime.Engine.App.Preferences;
        // A marker in the preferences: if it is still "done" after the restart, the player's data
        // was not cleared.
        prefs.SetString("tutorial", "done");
        var boots = 0;
        // Subscribed before the window opens, so no boot command is missed; other commands add 0.
        using var _ = _views.Runtime.Get<CommandService>().PushedCommand.Listen(i => boots += i.Command is BootstrapCommand ? 1 : 0);
        views.Show(ViewType.ErrorWindowView, new ViewData(LogMessage.Error("The content bundle did not load.", ColorName.red)));
        var window = (ErrorReportView)views.GetView(ViewType.ErrorWindowView)!;
        Run(0.4);
        using var log = new LogCapture();

        switch (exit)
        {
            case "restart":
                // In this window the restart action sits on sendEmailButton, so that is the one
                // pressed for "restart".
                Click(window.sendEmailButton!.Transform);
                break;
            case "close":
                Click(window.closeButton!.Transform);
                break;
            default:
                Backend.NextInput.Back = true;
                Run(0.05);
                break;
        }

        Run(0.5);
        // The captured errors serve as the failure message, which shows why a restart did not
        // happen.
        Assert.True(boots >= 1, string.Join("\n", log.Errors.Select(e => e.Message)));
        Assert.False(views.HasInStack(ViewType.ErrorWindowView));
        Assert.Equal("done", prefs.GetString("tutorial"));
    }

    [Fact]
    public void A_window_opened_without_a_log_message_fails_its_setup_with_the_views_name()
    {
        var views = Open("built-in");
        using var log = new LogCapture();
        // A plain string instead of a LogMessage makes the setup fail, and the logged error must
        // name the view and its UserData.
        views.Show(ViewType.ErrorWindowView, new ViewData("plain text"));
        Run(0.1);

        Assert.Contains(log.Errors, e => e.Message.Contains("ErrorReportView => UserData", StringComparison.Ordinal));
    }

    /// <summary>
    /// Valid only after Open, since it reads the fixture created there; the same holds for Run and
    /// Click.
    /// </summary>
    private HeadlessBackend Backend => _views!.Runtime.Engine.Backend;

    // the bundle's templates with no built-in ones, or only the built-in ones as before the bundle has loaded
    private ViewService Open(string template)
    {
        _views = new ContentViewsFixture(_content.Bundle);
        // Registers "LoadingScene" with an empty builder, so loading it by name adds no objects of
        // its own.
        _views.Runtime.Engine.App.Scenes.Register("LoadingScene", static _ => { });
        if (template == "built-in")
        {
            // Passing null replaces the bundle set by the fixture, which leaves the built-in
            // resources as the only source of templates.
            _views.Views.UseBundle(null, new BuiltInResources(Path.Combine(AppContext.BaseDirectory, "Resources")));
        }

        return _views.Views;
    }

    private void Run(double seconds) => _views!.Runtime.Run(seconds);

    /// <summary>
    /// Taps the centre of the target in screen coordinates and runs a few frames to handle it. It
    /// does not wait for the window's appear animation, so the tests run 0.4 seconds themselves
    /// beforehand.
    /// </summary>
    private void Click(Benthora.Engine.Scenes.Transform target)
    {
        var canvas = target.SceneObject.GetComponentInParent<Benthora.Engine.UI.Canvas>()!.RootCanvas;
        Backend.Click(canvas.GetScreenRect((Benthora.Engine.UI.RectTransform)target).Center);
        Run(0.05);
    }
}
