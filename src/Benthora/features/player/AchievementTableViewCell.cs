/*
 * Draws one achievement row and lets the player claim its reward. Fill ties the row to a state:
 * visibility of the button, rewards and collected mark follows the state's IsRecieved cell, while
 * texts and icon are written once per call. A press runs OnRewardCollect, which locks the button
 * and hands the claim to the achievement service. Its callback either unlocks the button or clears
 * the new mark and reports to analytics.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One row of the achievements tab: unclaimed, with its rewards and a collect button; claimed, with the collected mark.</summary>
public sealed class AchievementTableViewCell : UniversalTableCellView<AchievementState>
{
    private AchievementService? _achievementService = null;
    private StorageService? _storageService = null;
    private AnalyticsService? _analyticsService = null;

    public new Label? Name;
    public Label? Description;
    public Image? AchivementIcon;
    public FlexibleObjectList? RewardList;
    public SceneObject? RewardCollected;
    public ButtonWithText? CollectButton;

    /// <summary>The state the row shows.</summary>
    public AchievementState? State { get; private set; }

    public override void Fill(AchievementState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Bindings of the state shown before go first; otherwise a refilled row would still react
        // to the old achievement and its button would claim both.
        Collector.DisconnectAll();
        base.Fill(data);
        State = data;
        if (CollectButton is not null)
        {
            // a row drawn again while its claim waits for the answer stays unpressable
            CollectButton.Interactable = _achievementService?.IsClaiming(data) != true;
            Collector.add = CollectButton.BindClick(() => OnRewardCollect(data));
        }

        Collector.add = data.IsRecieved.Bind(received =>
        {
            // A received achievement needs no more attention, so merely showing its row clears the
            // new mark.
            if (received)
            {
                _storageService?.SetToNew(ThingType.Achievement, data.UID);
            }

            CollectButton?.SceneObject.SetActive(!received);
            RewardList?.SceneObject.SetActive(!received);
            RewardCollected?.SetActive(received);
        });
        if (AchivementIcon is not null)
        {
            // Without a service sprite the theme's missing-content sprite is used.
            AchivementIcon.Sprite = ViewService?.GetSprite(data.Data) ?? ViewService?.GetTheme()?.missingContentSprite;
        }

        if (Name is not null)
        {
            Name.Text = data.Name;
        }

        if (Description is not null)
        {
            Description.Text = data.Desc;
        }

        RewardList?.Bind<RewardBase>([.. data.Data?.rewards ?? []], static (reward, cell) => cell.GetComponent<AchievementRewardIcon>()?.Fill(reward));
    }

    public void OnRewardCollect(AchievementState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        // A claim still waiting for its answer ends the call here, so a repeated press sends
        // nothing.
        if (_achievementService?.IsClaiming(state) == true)
        {
            return;
        }

        if (CollectButton is not null)
        {
            CollectButton.Interactable = false;
        }

        _achievementService?.ClaimReward(state, result =>
        {
            if (!result.IsSuccess)
            {
                // The row may have been destroyed before the answer came, hence the IsAlive test;
                // unlocking after a failure allows another try.
                if (CollectButton is not null && CollectButton.IsAlive)
                {
                    CollectButton.Interactable = true;
                }

                return;
            }

            _storageService?.SetToNew(ThingType.Achievement, state.UID);
            _analyticsService?.OnAchievementCliamed(state.Data?.Key ?? "");
        });
    }
}
