/*
 * Ties the avatar picture to the player's avatar key and makes the avatar button play a click and
 * push the command that shows the player window. TopView and TopViewMinimal extend OnBindEnabled
 * and call this version first, so these shared parts are bound before their own.
 */
using Benthora.Engine.Assets;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The strip over the home-base screens: the player's avatar, which opens the player window, and the currencies.</summary>
public class TopViewBase : TypedView
{
    public Image? PlayerIcon;
    public TopView_CurrencyContent? Currency;
    public Button? AvatarButton;

    [AvatarsIcons]
    public SpriteAtlas? AvatarsIcons;

    public override ViewType Type => ViewType.TopView;

    protected override void OnBindEnabled()
    {
        if (PlayerService is { } player)
        {
            Bind(player.Avatar, key =>
            {
                // A key for which the atlas gives no sprite leaves the previous picture in place.
                if (PlayerIcon is not null && AvatarsIcons?.GetAvatar(key) is { } sprite)
                {
                    PlayerIcon.Sprite = sprite;
                }
            });
        }

        TryBindClick(AvatarButton, () =>
        {
            SoundService?.Play(SoundEffects.Groups.Click);
            new ShowViewCommand(ViewType.PlayerView).PushToCommandService();
        });
    }
}
