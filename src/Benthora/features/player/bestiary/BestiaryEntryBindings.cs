using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>What the bestiary's entry buttons share: the countdown, the bestiary badge and the dimmed look below the unlock level.</summary>
internal static class BestiaryEntryBindings
{
    /// <summary>The button's opacity while the bestiary is closed.</summary>
    public const float LockedOpacity = 0.5f;

    /// <summary>
    /// Binds the countdown to <paramref name="showTimer"/>, re-checks the badge on new flags, list answers, level changes
    /// and every change of the open view, and dims the button while the level keeps the bestiary closed.
    /// </summary>
    public static void Bind(ConnectionCollector bindings, BestiaryService bestiary, PlayerService? player, ViewService? views,
        CanvasGroup? group, AlertView? badge, Action<TimeSpan> showTimer)
    {
        void CheckBadge() => badge?.Check(AlertType.BestiaryAlert);

        bindings.add = bestiary.ResearchTimer.Bind(showTimer);
        bindings.add = bestiary.CachedDataUpdateStream.Listen(CheckBadge);
        bindings.add = bestiary.Version.OnChanged(CheckBadge);
        if (views is not null)
        {
            bindings.add = views.CurrentOpenViewType.OnChanged(CheckBadge);
        }

        if (player is not null)
        {
            bindings.add = player.Level.Bind(_ =>
            {
                if (group is not null)
                {
                    group.Alpha = bestiary.BestiaryAvailable ? 1f : LockedOpacity;
                }

                CheckBadge();
            });
        }

        CheckBadge();
    }
}
