/*
 * Shows one prize range with its reward, and marks it when the rating service's current player
 * data falls inside it. The player's data is read once during Fill, without a subscription, so a
 * later change of place shows only after another Fill.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One prize range: its places, its reward, and where the player stands when the player's place lies within it.</summary>
public sealed class PlayerRatingPrizeRangeViewCell : InnerView<RatingPrizeData>
{
    private RatingService? _ratingService = null;

    public Label? RewardAmount;
    public Image? RewardIcon;
    public SceneObject? MaxPart;
    public Label? MinText;
    public Label? MaxText;
    public SceneObject? CurrentPosition;
    public SceneObject? CurrentPlace;
    public Label? CurrentPlaceText;
    public Image? CurrentAvatar;
    public Label? CurrentScore;
    public Image? RangeIcon;
    public Sprite? SimpleSprite;
    public Sprite? BronzeSprite;
    public Sprite? SilverSprite;
    public Sprite? GoldSprite;

    public override void Fill(RatingPrizeData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (RewardAmount is not null)
        {
            // A missing reward is shown as 0, while the icon below then keeps its sprite.
            RewardAmount.Text = (data.reward?.count ?? 0).ToShortNumber();
        }

        if (RewardIcon is not null && data.reward is { } reward)
        {
            RewardIcon.Sprite = ViewService?.GetSprite(reward);
        }

        // A range of one place, such as 1 to 1, shows only its lower bound.
        MaxPart?.SetActive(data.min != data.max);
        SetText(MinText, data.min.ToString(CultureInfo.InvariantCulture));
        SetText(MaxText, data.max.ToString(CultureInfo.InvariantCulture));

        var own = _ratingService?.currentPlayerData.value;
        // Both ends count: for 4 to 10, places 4 and 10 are within and 11 is not. Within also
        // implies that own is not null, which the code below relies on.
        var within = own is not null && own.place >= data.min && own.place <= data.max;
        CurrentPosition?.SetActive(within);
        // Needs place 3 or lower down the ranking; for places 1 and 2 only CurrentPosition is
        // switched on.
        CurrentPlace?.SetActive(within && own!.place > 2);
        if (within)
        {
            SetText(CurrentPlaceText, own!.Place);
            SetText(CurrentScore, own.rating.ToString(CultureInfo.InvariantCulture));
            if (CurrentAvatar is not null)
            {
                CurrentAvatar.Sprite = ViewService?.GetAvatarSpriteOrDefault(own.avatar);
            }
        }

        if (RangeIcon is not null)
        {
            // The lower end of the range picks the picture: 2 to 3 gets bronze, 4 to 10 the simple
            // one. A sprite that is not set leaves the current picture.
            RangeIcon.Sprite = data.max switch
            {
                >= 4 => SimpleSprite,
                3 => BronzeSprite,
                2 => SilverSprite,
                _ => GoldSprite,
            } ?? RangeIcon.Sprite;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
