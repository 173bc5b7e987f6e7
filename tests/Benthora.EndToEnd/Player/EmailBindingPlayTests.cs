/*
 * Binds an e-mail through the settings window of a booted game, first with a password the server's
 * rule refuses and then with one it takes. OpenSettings must come before Bind, which fills in the
 * binding window and returns once the answer is in. The test then follows the success through the
 * reward, the settings and the new login.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>Binding an e-mail from the settings in the booted game, against the local server's own rule.</summary>
[Collection(BootedCollection.Name)]
public sealed class EmailBindingPlayTests : BootedGameTest
{
    private const string Email = "diver@example.org";
    /// <summary>
    /// Nine characters, enough for the rule that turns down the five of "short".
    /// </summary>
    private const string Password = "pw-123456";

    /// <summary>
    /// Serves both outcomes: after a refusal the window stays open for the caller to inspect, after
    /// a success it is gone.
    /// </summary>
    private void Bind(string email, string password)
    {
        Hands.Click("Bind e-mail");
        StepUntil(() => Views.GetView(ViewType.AuthorizationWindowView) is { IsAlive: true }, 5, "the binding window");
        StepSeconds(0.5);
        // The window is kept in a local because the wait below still asks it for IsAlive after it
        // has closed.
        var window = (AuthorizationWindowView)Views.GetView(ViewType.AuthorizationWindowView)!;
        Hands.Click(window.EmailInputField!.Transform);
        Hands.Type(email);
        Hands.Click(window.PasswordInputField!.Transform);
        Hands.Type(password);
        Hands.Click("OK");
        // A usable OK means the binding was refused, a dead window that it was accepted; either
        // one ends the wait.
        StepUntil(() => window.OkInteractable || !window.IsAlive, 10, "the binding answer");
        StepSeconds(1);
    }

    private void OpenSettings()
    {
        Hands.Click("Settings");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.SettingWindowView, 5, "the settings window");
        StepSeconds(1);
    }

    [Fact]
    public void A_first_binding_pays_its_reward_once_and_the_settings_stop_asking_while_a_short_password_is_refused()
    {
        Boot();
        StepSeconds(2);
        OpenSettings();
        // Read before any attempt, so the later check for exactly 50 more also covers the refused
        // one.
        var pearls = Get<PlayerService>().PremMoney.value;

        Bind(Email, "short");
        var window = (AuthorizationWindowView)Views.GetView(ViewType.AuthorizationWindowView)!;
        Assert.True(window.EmailError && window.PasswordError);
        // The refused window has to be off the stack before Bind can open a fresh one.
        Hands.Back();
        StepUntil(() => !Views.HasInStack(ViewType.AuthorizationWindowView), 5, "the binding window to close");

        Bind(Email, Password);
        StepUntil(() => Views.GetView(ViewType.RewardWindowView) is { IsAlive: true }, 10, "the binding reward");
        StepSeconds(1);
        Assert.True(Hands.Shows("50"), string.Join(" | ", Hands.VisibleTexts()));
        StepUntil(() => Get<PlayerService>().PremMoney.value == pearls + 50, 10, "the pearls of the reward");
        var settings = (SettingWindowView)Views.GetView(ViewType.SettingWindowView)!;
        StepUntil(() => !settings.LoginContent!.ActiveInHierarchy, 5, "the settings to stop asking to bind");
        Assert.Equal(Email, settings.PlayerUIDText!.Text);
        // The records were not cleared, so requests from the boot onwards are searched, in both
        // their body and their query text. The password may appear in the binding and the login
        // alone.
        Assert.DoesNotContain(Server.Control.Requests, r => ((r.DefsText ?? "") + r.QueryDefsText).Contains(Password, StringComparison.Ordinal) && r.Path != "api/add/auth-data" && r.Path != "api/get/uniquekey");

        // the re-login after the binding carried the e-mail, and the server named it back
        var relogin = Server.Control.Requests.Last(r => r.Path == "api/get/uniquekey");
        Assert.Contains(Email, relogin.DefsText ?? relogin.QueryDefsText ?? "", StringComparison.Ordinal);
        Assert.Equal(Email, Get<ServerService>().LoginData.value.Email);
    }
}
