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
    public const float LockedOpacity = BestiaryEntryBindings.LockedOpacity;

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

        BestiaryEntryBindings.Bind(Collector, bestiary, PlayerService, ViewService, CanvasGroup, AlertView, left =>
        {
            if (Timer is not null)
            {
                Timer.SceneObject.SetActive(left > TimeSpan.Zero);
                Timer.ShowTimer(left, StringTimerType.simpleWithoutSpaces);
            }
        });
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
}
