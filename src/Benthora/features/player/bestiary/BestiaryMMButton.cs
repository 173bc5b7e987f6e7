using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The main menu's way into the bestiary: the research countdown, the bestiary badge, and half opacity while the level
/// keeps the bestiary closed (a press then shows when it opens).
/// </summary>
public sealed class BestiaryMMButton : GameBehaviour
{
    /// <summary>The button's opacity while the bestiary is closed.</summary>
    public const float LockedOpacity = 0.5f;

    internal BestiaryService? BestiaryService;
    public Label? Timer;
    public ButtonSelectable? OpenBestiaryButton;
    public AlertView? AlertView;
    public CanvasGroup? CanvasGroup;

    protected override void OnEnable()
    {
        base.OnEnable();

        if (OpenBestiaryButton is not null)
        {
            Collector.add = OpenBestiaryButton.BindClick(OnClick);
        }

        if (BestiaryService is not { } bestiary)
        {
            return;
        }

        Collector.add = bestiary.ResearchTimer.Bind(left =>
        {
            if (Timer is not null)
            {
                Timer.SceneObject.SetActive(left > TimeSpan.Zero);
                Timer.Text = left.ToTimerWithoutSpaces();
            }
        });
        Collector.add = bestiary.CachedDataUpdateStream.Listen(CheckBadge);
        Collector.add = bestiary.Version.OnChanged(CheckBadge);
        if (ViewService is not null)
        {
            Collector.add = ViewService.CurrentOpenViewType.OnChanged(CheckBadge);
        }

        if (PlayerService is not null)
        {
            Collector.add = PlayerService.Level.Bind(_ =>
            {
                if (CanvasGroup is not null)
                {
                    CanvasGroup.Alpha = bestiary.BestiaryAvailable ? 1f : LockedOpacity;
                }

                CheckBadge();
            });
        }

        CheckBadge();
    }

    public void OnClick()
    {
        SoundService?.Play(SoundEffects.Groups.Click);
        if (BestiaryService is not { } bestiary)
        {
            return;
        }

        if (bestiary.BestiaryAvailable)
        {
            new ShowBestiaryCommand().PushToCommandService();
        }
        else
        {
            CommandService?.PushAsyncCommand(new NotAvailableShowCommand(bestiary.BestiaryWillAvailableLater));
        }
    }

    private void CheckBadge() => AlertView?.Check(AlertType.BestiaryAlert);
}
