/*
 * Fills one rating line from its data and hands the same data to the nested place view, which
 * draws the place itself. A line counts as the player's own when its id equals the player
 * service's id; without that service no line does.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One line of the rating list: the name, score, avatar and place, highlighted for the player's own line.</summary>
public sealed class PlayerRatingViewCell : InnerView<PlayerRatingData>
{
    public Label? NameText;
    public Label? RatingText;
    public Image? Avatar;
    public PlayerRatingPlaceInfo? PlaceInfo;
    public List<SceneObject> Highlight = [];

    public override void Fill(PlayerRatingData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (NameText is not null)
        {
            NameText.Text = BenthoraUtils.EscapeRichText(data.name ?? "");
        }

        if (RatingText is not null)
        {
            RatingText.Text = data.rating.ToString(CultureInfo.InvariantCulture);
        }

        if (Avatar is not null)
        {
            Avatar.Sprite = ViewService?.GetAvatarSpriteOrDefault(data.avatar);
        }

        PlaceInfo?.Fill(data);
        var own = PlayerService is { } player && player.Id == data.id;
        // Set both ways, so a cell reused for another player loses the highlight.
        foreach (var graphic in Highlight)
        {
            graphic.SetActive(own);
        }
    }
}
