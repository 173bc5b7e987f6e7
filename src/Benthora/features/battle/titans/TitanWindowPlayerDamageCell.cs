using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>One line of a titan's damage ranking: place with its badge, player, damage, and the player's own line marked with the last hit.</summary>
public sealed class TitanWindowPlayerDamageCell : InnerView<ApiTitan.Attacker>
{
    public Label? Place;
    public Label? Score;

    /// <summary>The player's name (a component's own name is taken).</summary>
    public Label? PlayerName;
    public Image? playerIcon;
    public Image? placeIcon;
    public List<Graphic> selectionElemnts = [];
    public SceneObject? LastGamageContent;
    public Label? lastDamageAmount;

    internal TitanService? TitanService;

    public override void Fill(ApiTitan.Attacker data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        SetText(Place, data.place.ToString(CultureInfo.InvariantCulture));
        SetText(Score, data.damage.ToString(CultureInfo.InvariantCulture));
        // another player's name is shown as it is, never as markup
        SetText(PlayerName, BenthoraUtils.EscapeRichText(data.name));
        if (playerIcon is not null)
        {
            playerIcon.Sprite = ViewService?.GetAvatarSpriteOrDefault(data.avatar);
        }

        foreach (var graphic in selectionElemnts)
        {
            graphic.SceneObject.SetActive(data.isMe);
        }

        var lastDamage = TitanService?.LastDamagePlayerDid ?? 0;
        var showLast = data.isMe && lastDamage > 0;
        LastGamageContent?.SetActive(showLast);
        if (showLast)
        {
            SetText(lastDamageAmount, "+" + lastDamage.ToShortNumber());
        }

        if (placeIcon is not null)
        {
            var badges = TitanService?.GetAssets().AttackerPlaceIcons ?? [];
            var shown = data.place - 1 < badges.Count;
            placeIcon.SceneObject.SetActive(shown);
            if (shown)
            {
                placeIcon.Sprite = badges[Math.Max(0, data.place - 1)];
            }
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
