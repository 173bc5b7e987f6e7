using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Inspector;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>
/// The developer's button on the cheat canvas: opens the cheat window for a developer account, and hides itself at the
/// first tap of any other account.
/// </summary>
public sealed class CheatButton : Behaviour
{
    internal ViewService? ViewService;
    internal AuthenticationService? AuthenticationService;

    private IDisposable? _click;

    /// <summary>Whether the services have been injected.</summary>
    public bool Injected { get; private set; }

    protected override void Start()
    {
        StartRoutine(Locator.InjectWhenReady(this, () => Injected = true));
        if (GetComponent<Button>() is { } button)
        {
            _click = ReactiveUtils.Listen(button.OnClick, OnClick);
        }
    }

    protected override void OnDestroy() => _click?.Dispose();

    private void OnClick()
    {
        if (!Injected)
        {
            return;
        }

        if (AuthenticationService?.IsDeveloper != true)
        {
            SceneObject.SetActive(false);
            return;
        }

        if (ViewService is null || !Locator.AllInitialized.value)
        {
            DebugMessageLogView.Ensure(App, ViewService)?.ShowServerLogs();
            return;
        }

        ViewService.Show(ViewType.CheatView, null, 0, shown =>
        {
            if (!shown && BenthoraPlaytimeInspector.instance is { IsAlive: true } inspector)
            {
                inspector.Visible = true;
            }
        });
    }
}
