/*
 * Enabling binds the base bar first, then ties the rating place, the rating button's visibility
 * and the skull marks to cells, so they follow those values. Level-ups, received achievements,
 * perk updates, stored achievement or perk changes and a change of the open view type all lead to
 * AlertUpdate, which rechecks the badge. Each service is optional: a missing one leaves out only
 * the bindings that depend on it.
 */
using Benthora.Data;
using Benthora.Engine.UI;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>The home screen's top bar: the base bar with the rating place, the skull count and the achievement and perk badge.</summary>
public class TopView : TopViewBase
{
    private static readonly AlertType[] BadgeTypes = [AlertType.AnyAchievementAlert, AlertType.AnyPerkAlert];

    private RatingService? _ratingService = null;
    private AchievementService? _achievementService = null;
    private PerkService? _perkService = null;

    public Label? RatingText;
    public Button? RatingButton;
    public Button? BountyButton;
    public AlertView? AlertView;
    public SkullsContentView? SkullsContentView;

    protected override void OnBindEnabled()
    {
        base.OnBindEnabled();
        if (_ratingService is not null)
        {
            // Bound to the last matched entry, not currentPlayer, so the place stays visible when
            // a later list lacks the player.
            Bind(_ratingService.currentPlayerData, data =>
            {
                if (RatingText is not null)
                {
                    RatingText.Text = data is null ? string.Empty : data.place.ToShortNumber();
                }
            });
        }

        TryBindClick(RatingButton, () => new ShowViewCommand(ViewType.RatingWindowView).PushToCommandService());
        if (PlayerService is { } player)
        {
            // The button shows from pvpOpenLevel upwards; without a settings prototype the
            // threshold is 0, so level 1 already shows it.
            Bind(player.Level, level => RatingButton?.SceneObject.SetActive(level >= (ResourceService?.SettingsPrototype?.pvpOpenLevel ?? 0)));
            Bind(player.Skulls, count =>
            {
                if (SkullsContentView is null)
                {
                    return;
                }

                // Zero skulls hide the whole counter instead of showing a row of unlit marks.
                if (count > 0)
                {
                    SkullsContentView.Fill(count);
                }
                else
                {
                    SkullsContentView.Hide();
                }
            });
            Listen(player.LevelUpStream, _ => AlertUpdate());
        }

        if (_achievementService is not null)
        {
            Listen(_achievementService.AchievementReceived, AlertUpdate);
        }

        if (_perkService is not null)
        {
            Listen(_perkService.PerkUpdateStream, AlertUpdate);
        }

        if (StorageService is not null)
        {
            Listen(StorageService.UpdateNewData, change =>
            {
                // Other kinds of stored things cannot change this badge, so they cause no recheck.
                if (change.Item1.ThingType is ThingType.Achievement or ThingType.Perk)
                {
                    AlertUpdate();
                }
            });
        }

        if (ViewService is not null)
        {
            Listen(ViewService.CurrentOpenViewType, _ => AlertUpdate());
        }

        // Sets the badge on enabling, without waiting for one of the events above.
        AlertUpdate();
    }

    /// <summary>The badge shows whether any achievement or perk needs the player's attention.</summary>
    public void AlertUpdate() => AlertView?.CheckAny(BadgeTypes);
}
