using System.Text.Json.Nodes;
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
            Data = new JsonObject { ["email"] = "diver@example.org", ["reward"] = new JsonArray() },
        });
        views.Show(ViewType.AuthorizationWindowView);
        var window = Assert.IsType<AuthorizationWindowView>(views.GetView(ViewType.AuthorizationWindowView));
        window.Email = "diver@example.org";
        window.Password = "pw-123456";

        window.OnOk();
        Assert.False(window.OkInteractable);
        StepUntil(() => window.OkInteractable, what: "the binding");

        Assert.Equal(emailMarked, window.EmailError);
        Assert.Equal(passwordMarked, window.PasswordError);
        Assert.Equal(closed, !views.HasInStack(ViewType.AuthorizationWindowView));
        var bound = code is 200 or 1034;
        var login = Get<ServerService>().LoginData.value;
        Assert.Equal(bound ? "pw-123456" : null, string.IsNullOrEmpty(login.Password) ? null : login.Password);
        Assert.Equal(bound, ShownViews.Contains(ViewType.RewardWindowView));
        var relogin = Server.Control.Requests.Where(r => r.Path == "api/get/uniquekey").ToList();
        Assert.Equal(bound ? 1 : 0, relogin.Count);
        if (bound)
        {
            Assert.Contains("\"password\": \"pw-123456\"", relogin[0].DefsText);
        }

        Assert.Equal(code == 1032, (views.GetView(ViewType.AlertWindowView)?.ViewData?.UserData as AlertWindowData)?.Desc == AuthorizationWindowView.LinkedElsewhereText);
        Assert.Equal(code == 1002, LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>().Any(e => e.name == "Unprocessed authentication response: LITTLE_MONEY"));
        Assert.DoesNotContain(LogUtils.ServerLogs, r => r.GetFullLog().Contains("pw-123456", StringComparison.Ordinal));
    }

    [Fact]
    public void Typing_in_a_marked_field_clears_only_its_own_mark_and_the_toggle_masks_the_password()
    {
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

        window.ShowPasswordToggle.value = true;
        Assert.True(window.PasswordMasked);
        window.ShowPasswordToggle.value = false;
        Assert.False(window.PasswordMasked);
    }
}
