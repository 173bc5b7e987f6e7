/*
 * Checks the window that binds an e-mail and password to the account, from the answer codes down
 * to clicks and typed keys. One theory scripts each code and follows its effects on the field
 * marks, the window, the stored login, the login request, the queued windows and the logs. Two
 * further tests cover clearing the marks, masking the password, and closing. The binding answer is
 * scripted before OK is pressed, and the test steps until the button is usable again.
 */
using System.Text.Json.Nodes;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.UI;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Net;

public sealed class EmailBindingTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    private const string BindPath = "api/add/auth-data";

    public static TheoryData<int, bool, bool, bool> Codes => new()
    {
        // code, e-mail marked, password marked, window closed
        { 200, false, false, true },
        { 1034, false, false, true },
        { 1000, true, true, false },
        { 1071, false, true, false },
        { 1032, false, false, true },
        { 1033, true, false, false },
        { 1060, true, false, false },
        { 1002, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void The_binding_answer_marks_fields_closes_or_logs_in_again_as_its_code_says(int code, bool emailMarked, bool passwordMarked, bool closed)
    {
        var views = Get<ViewService>();
        Server.Control.Script(BindPath, new ScriptedAnswer
        {
            ResultCode = code,
            // a first binding brings a reward; a binding of data already set brings none, and no empty reward window opens
            Data = new JsonObject
            {
                ["email"] = "diver@example.org",
                ["reward"] = code == 200 ? new JsonArray(new JsonObject { ["type"] = "item", ["id"] = 136, ["count"] = 50 }) : new JsonArray(),
            },
        });
        // The window has to be shown before it can be fetched and filled in.
        views.Show(ViewType.AuthorizationWindowView);
        var window = Assert.IsType<AuthorizationWindowView>(views.GetView(ViewType.AuthorizationWindowView));
        window.Email = "diver@example.org";
        window.Password = "pw-123456";
        var queued = new List<ViewType>();
        // Watches the commands as they are pushed, since a queued window may still be waiting its
        // turn when the test looks. It must listen before OK is pressed.
        using var queueWatch = Get<CommandService>().PushedCommand.Listen(i =>
        {
            if (i.Command is ShowViewCommand show)
            {
                queued.Add(show.ViewType);
            }
        });

        window.OnOk();
        // OK is locked while the binding is under way; its release is the sign that the answer has
        // been handled.
        Assert.False(window.OkInteractable);
        StepUntil(() => window.OkInteractable, what: "the binding");

        Assert.Equal(emailMarked, window.EmailError);
        Assert.Equal(passwordMarked, window.PasswordError);
        Assert.Equal(closed, !views.HasInStack(ViewType.AuthorizationWindowView));
        // Both codes store the password and log in again, but only 200 also brings a reward.
        var bound = code is 200 or 1034;
        var login = Get<ServerService>().LoginData.value;
        // An unset password may be null or empty, so both are turned into null before comparing.
        Assert.Equal(bound ? "pw-123456" : null, string.IsNullOrEmpty(login.Password) ? null : login.Password);
        Assert.Equal(code == 200, ShownViews.Contains(ViewType.RewardWindowView));
        // The device key is preset and the test does not log in, so a request on this path comes
        // from the binding: one after codes 200 and 1034, none otherwise.
        var relogin = Server.Control.Requests.Where(r => r.Path == "api/get/uniquekey").ToList();
        Assert.Equal(bound ? 1 : 0, relogin.Count);
        if (bound)
        {
            Assert.Contains("\"password\": \"pw-123456\"", relogin[0].DefsText);
        }

        // Without an alert the left side is null and so differs from the text, which lets one line
        // check both that 1032 explains itself and that the other codes do not.
        Assert.Equal(code == 1032, (views.GetView(ViewType.AlertWindowView)?.ViewData?.UserData as AlertWindowData)?.Desc == AuthorizationWindowView.LinkedElsewhereText);
        // the alert and the reward window are queued windows, shown in turn with the others
        Assert.Equal(code == 1032, queued.Contains(ViewType.AlertWindowView));
        Assert.Equal(code == 200, queued.Contains(ViewType.RewardWindowView));
        // Code 1002 has no handling of its own in this window: it stays open with no field marked,
        // and the answer is only logged.
        Assert.Equal(code == 1002, LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>().Any(e => e.name == "Unprocessed authentication response: LITTLE_MONEY"));
        // Holds for every code: the password is sent, but must not appear in a server log.
        Assert.DoesNotContain(LogUtils.ServerLogs, r => r.GetFullLog().Contains("pw-123456", StringComparison.Ordinal));
    }

    [Fact]
    public void Typing_in_a_marked_field_clears_only_its_own_mark_and_the_toggle_masks_the_password()
    {
        // Code 1000 marks both fields, so clearing one can be told from clearing both.
        Server.Control.Script(BindPath, new ScriptedAnswer { ResultCode = 1000 });
        var views = Get<ViewService>();
        views.Show(ViewType.AuthorizationWindowView);
        var window = (AuthorizationWindowView)views.GetView(ViewType.AuthorizationWindowView)!;
        window.OnOk();
        StepUntil(() => window.OkInteractable, what: "the binding");

        window.Email = "x@example.org";
        Assert.False(window.EmailError);
        Assert.True(window.EmailLabelShown);
        Assert.True(window.PasswordError);
        Assert.False(window.PasswordLabelShown);

        // A set toggle means masked, so turning it off shows the password.
        window.ShowPasswordToggle.value = true;
        Assert.True(window.PasswordMasked);
        window.ShowPasswordToggle.value = false;
        Assert.False(window.PasswordMasked);
    }

    [Fact]
    public void The_window_is_used_through_its_fields_and_buttons_and_closes_with_its_button_or_the_back_key()
    {
        // Code 1071 keeps the window open with only the password marked, so the marks and both
        // ways of closing can be tested afterwards.
        Server.Control.Script(BindPath, new ScriptedAnswer { ResultCode = 1071 });
        var views = Get<ViewService>();
        views.Show(ViewType.AuthorizationWindowView);
        var window = (AuthorizationWindowView)views.GetView(ViewType.AuthorizationWindowView)!;
        StepSeconds(0.5);

        // The click gives the field the focus, so the text typed next goes into it. The short
        // steps let the app handle each input before the following one.
        Click(window.EmailInputField!.Transform);
        Backend.Type("diver@example.org");
        StepSeconds(0.1);
        Click(window.PasswordInputField!.Transform);
        Backend.Type("pw-654321");
        StepSeconds(0.1);
        // the password is masked while it is typed, until the player asks to see it
        Assert.True(window.PasswordMasked);
        // The nine characters of "pw-654321" appear as nine asterisks.
        Assert.Equal(("diver@example.org", "*********"), (window.Email, window.PasswordInputField.TextComponent!.Text));
        Click(window.PasswordToggle!.Transform);
        Assert.False(window.PasswordMasked);
        Assert.Equal("pw-654321", window.PasswordInputField.TextComponent!.Text);
        Click(window.OkButton!.Transform);
        StepUntil(() => window.OkInteractable, what: "the binding");

        var sent = Assert.Single(Server.Control.Requests, r => r.Path == BindPath);
        // The address may travel in the body or in the query, so both texts are searched together.
        Assert.Contains("diver@example.org", (sent.DefsText ?? "") + sent.QueryDefsText, StringComparison.Ordinal);
        Assert.True(window.PasswordError);
        Assert.True(window.PasswordErrorMark!.ActiveSelf);
        Assert.False(window.EmailErrorMark!.ActiveSelf);

        Click(window.closeButton!.Transform);
        StepSeconds(1);
        Assert.False(views.HasInStack(ViewType.AuthorizationWindowView));

        // Opened a second time because the button has just closed it and the back key needs an
        // open window.
        views.Show(ViewType.AuthorizationWindowView);
        StepSeconds(0.5);
        Backend.NextInput.Back = true;
        StepSeconds(1);
        Assert.False(views.HasInStack(ViewType.AuthorizationWindowView));
    }

    private HeadlessBackend Backend => (HeadlessBackend)App.Backend;

    /// <summary>
    /// Clicks the centre of the target's rectangle on the screen, as its root canvas places it, so
    /// the click takes the same way as a player's. The target must lie under a Canvas. Stepping
    /// afterwards lets the click take effect before the caller goes on.
    /// </summary>
    private void Click(Benthora.Engine.Scenes.Transform target)
    {
        Backend.Click(target.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)target).Center);
        StepSeconds(0.1);
    }
}
