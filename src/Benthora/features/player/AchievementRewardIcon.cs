/*
 * Fills one reward cell from a RewardBase, skipping whichever of the icon, frame and count
 * controls are not set.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One reward of an achievement: its icon on the plain object frame and its count.</summary>
public sealed class AchievementRewardIcon : InnerView<RewardBase>
{
    public Image? RewardIcon;
    public Image? Frame;
    public CountDisplayFrame? CountText;

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        // With hideIfZero false, a count of zero is not hidden.
        CountText?.Fill(data.count, Color.Clear, data.type.CountInUnits(), hideIfZero: false);
        if (RewardIcon is not null)
        {
            // FillEmpty deactivates the icon's object, so a cell filled again afterwards must
            // switch it back on.
            RewardIcon.SceneObject.SetActive(true);
            RewardIcon.Sprite = ViewService?.GetSprite(data);
        }

        if (Frame is not null)
        {
            Frame.Sprite = ViewService?.GetObjectFrameSprite(false, false, false, false);
        }
    }

    /// <summary>
    /// Hides only the icon; the frame and count keep what they last showed.
    /// </summary>
    public void FillEmpty() => RewardIcon?.SceneObject.SetActive(false);
}
