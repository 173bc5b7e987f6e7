using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The ship screen's bestiary button: the research countdown over its background, the bestiary badge and half opacity
/// while the level keeps the bestiary closed. The ship screen binds its press.
/// </summary>
public sealed class BestiaryShipButton : GameBehaviour
{
    public SceneObject? timerBack;
    public Label? Timer;
    public AlertView? AlertView;
    public CanvasGroup? CanvasGroup;

    internal BestiaryService? _bestiaryService;

    // kept while the button lives, not only while it is enabled
    private readonly ConnectionCollector _bindings = new();

    protected override void Start()
    {
        base.Start();
        if (_bestiaryService is not { } bestiary)
        {
            return;
        }

        BestiaryEntryBindings.Bind(_bindings, bestiary, PlayerService, ViewService, CanvasGroup, AlertView, left =>
        {
            timerBack?.SetActive(left > TimeSpan.Zero);
            if (Timer is not null)
            {
                Timer.ShowTimer(left, StringTimerType.simpleWithoutSpaces);
            }
        });
    }

    protected override void OnDestroy()
    {
        _bindings.Dispose();
        base.OnDestroy();
    }
}
