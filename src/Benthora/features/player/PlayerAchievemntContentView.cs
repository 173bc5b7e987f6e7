/*
 * Shows the player's achievements as a table that follows the achievement service's version. Fill
 * requests a refresh and binds to that version, and ListStep then reads the owned achievements,
 * sorts them, rebinds the rows and fades the canvas in. Without the service nothing is bound, and
 * both the placeholder and the listing stay as Fill left them.
 */
using Benthora.Data;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The achievements tab: the player's earned achievements, highest ordering number first, re-listed whenever the
/// states are refreshed; a placeholder while there are none.
/// </summary>
public sealed class PlayerAchievemntContentView : InnerView<Void>
{
    private AchievementService? _achievementService = null;

    public AchievementTableViewCell? AchievementRowTemplate;
    public CanvasGroup? AchievementCanvas;
    public UniversalTable? AchievementTable;
    public Engine.Scenes.SceneObject? NoAchievementObject;

    /// <summary>The achievements listed now, in list order.</summary>
    public IReadOnlyList<AchievementState> Listed { get; private set; } = [];

    public override void Fill(Void data)
    {
        // Comes before the new binding, so that filling the view again does not leave two
        // listeners re-listing the table.
        Collector.DisconnectAll();
        base.Fill(data);
        AchievementTable?.SceneObject.SetActive(false);
        NoAchievementObject?.SetActive(false);
        UpdateImmediate(GameDataType.Achievement);
        AchievementTable?.SceneObject.SetActive(true);
        if (_achievementService is not null)
        {
            Bind(_achievementService.Version, _ => ListStep());
        }
    }

    private void ListStep()
    {
        var list = _achievementService?.GetPlayerAchievement() ?? [];
        NoAchievementObject?.SetActive(list.Count == 0);
        // The table is bound to a copy of this sorted list, so the rows and Listed keep the same
        // order.
        Listed = SortingViewUtils.AchievementStateByDate(list, descending: true);
        if (AchievementTable is not null && AchievementRowTemplate is not null)
        {
            AchievementTable.Bind([.. Listed], AchievementRowTemplate, static (state, row) => row.Fill(state));
            AchievementTable.ReloadData();
        }

        if (AchievementCanvas is not null)
        {
            var tween = AchievementCanvas.TweenAlpha(1, 0.3f).SetEase(Ease.InCubic);
            tween.Target = SceneObject;
        }
    }
}
