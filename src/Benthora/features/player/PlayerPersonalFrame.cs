/*
 * Ties the avatar picture and the name label to the player service's cells, so a change to either
 * reaches the card without another Fill. The two buttons only open the avatar picker and the
 * nickname window.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The player's card: avatar and nickname, with the buttons that change them.</summary>
public sealed class PlayerPersonalFrame : InnerView<Void>
{
    public Image? AvatarImage;
    public Label? PlayerNameText;
    public Button? ChangeNameButton;
    public Button? ChangeAvatarButton;
    public SceneObject? alertIcon;

    public override void Fill(Void data)
    {
        // Clears the previous fill's bindings before new ones are made, so refills do not pile
        // them up.
        Collector.DisconnectAll();
        base.Fill(data);
        alertIcon?.SetActive(false);
        TryBindClick(ChangeAvatarButton, () => new ShowViewCommand(ViewType.AvatarPickerWindowView).PushToCommandService());
        TryBindClick(ChangeNameButton, () => ChangeNicknameWindowView.Open(PlayerService, SoundService));
        if (PlayerService is { } player)
        {
            Bind(player.Avatar, avatar =>
            {
                if (AvatarImage is not null)
                {
                    AvatarImage.Sprite = AvatarService.GetAvatarSprite(ViewService, avatar);
                }
            });
            Bind(player.Name, name =>
            {
                if (PlayerNameText is not null)
                {
                    // Escaped so that markup typed into a nickname is shown as text instead of
                    // styling the label.
                    PlayerNameText.Text = BenthoraUtils.EscapeRichText(name);
                }
            });
        }
    }
}
