using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Inspector;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>
/// The developer's button on the cheat canvas: opens the cheat window for a developer account. It shows only while the
/// current login is a developer's; any other account never sees it (and a tap that reaches it anyway hides it).
/// </summary>
public sealed class CheatButton : Behaviour
{
    internal ViewService? ViewService;
    internal AuthenticationService? AuthenticationService;

    private IDisposable? _click;
    private CanvasGroup? _face;
    private bool _shown = true;

    /// <summary>Whether the services have been injected.</summary>
    public bool Injected { get; private set; }

    protected override void Start()
    {
        StartRoutine(Locator.InjectWhenReady(this, () => Injected = true));
        if (GetComponent<Button>() is { } button)
        {
            _click = ReactiveUtils.Listen(button.OnClick, OnClick);
        }

        _face = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        ShowFace(false);
    }

    /// <summary>Whether the button can be seen and tapped now.</summary>
    public bool Shown => _shown;

    // the developer flag comes with each login answer, so the face follows it
    protected override void Update() => ShowFace(Injected && AuthenticationService?.IsDeveloper == true);

    private void ShowFace(bool shown)
    {
        if (shown == _shown || _face is null)
        {
            return;
        }

        _shown = shown;
        _face.Alpha = shown ? 1f : 0f;
        _face.Interactable = shown;
        _face.BlocksRaycasts = shown;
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
