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

        _bindings.add = bestiary.ResearchTimer.Bind(left =>
        {
            timerBack?.SetActive(left > TimeSpan.Zero);
            if (Timer is not null)
            {
                Timer.Text = left.ToTimerWithoutSpaces();
            }
        });
        _bindings.add = bestiary.CachedDataUpdateStream.Listen(CheckBadge);
        _bindings.add = bestiary.Version.OnChanged(CheckBadge);
        if (ViewService is not null)
        {
            _bindings.add = ViewService.CurrentOpenViewType.OnChanged(CheckBadge);
        }

        if (PlayerService is not null)
        {
            _bindings.add = PlayerService.Level.Bind(_ =>
            {
                if (CanvasGroup is not null)
                {
                    CanvasGroup.Alpha = bestiary.BestiaryAvailable ? 1f : BestiaryMMButton.LockedOpacity;
                }
            });
        }

        CheckBadge();
    }

    protected override void OnDestroy()
    {
        _bindings.Dispose();
        base.OnDestroy();
    }

    private void CheckBadge() => AlertView?.Check(AlertType.BestiaryAlert);
}
