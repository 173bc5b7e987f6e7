/*
 * Checks the login once, in Awake, and either hides its scene object or binds the click that opens
 * the server log panel, a connection OnDestroy releases.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>Opens the server log panel; only a developer account with a login e-mail sees it.</summary>
public sealed class LogButton : Behaviour
{
    public Button? Button;
    internal ServerService? ServerService;
    internal AuthenticationService? _authenticationService;

    private IDisposable? _click;

    protected override void Awake()
    {
        // Injection has to come first, since the check below reads both services; if either is
        // missing, the button is hidden.
        Locator.Inject(this);
        if (string.IsNullOrEmpty(ServerService?.LoginData.value.Email) || _authenticationService?.IsDeveloper != true)
        {
            SceneObject.SetActive(false);
            return;
        }

        if ((Button ?? GetComponent<Button>()) is { } button)
        {
            _click = ReactiveUtils.Listen(button.OnClick, () => DebugMessageLogView.Ensure(App, Locator.Service<ViewService>())?.ShowServerLogs());
        }
    }

    protected override void OnDestroy() => _click?.Dispose();
}
