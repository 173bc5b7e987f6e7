/*
 * Shows one drop's icon and has the view service set its frame, or hides the icon when there is no
 * drop; FillEmpty turns the whole cell off.
 */
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One thing a creature drops, in the frame of its kind.</summary>
public sealed class BestiarySpecialLootCell : InnerView<LootPrototypeJson?>
{
    public Image? objectFrame;
    public Image? lootIcon;

    public override void Fill(LootPrototypeJson? data)
    {
        base.Fill(data);
        if (lootIcon is not null)
        {
            lootIcon.Enabled = data is not null;
            if (data is not null)
            {
                // When no sprite is found the icon keeps the one it has.
                lootIcon.Sprite = ViewService?.GetSprite(data) ?? lootIcon.Sprite;
            }
        }

        ViewService?.GetFrameSprite(objectFrame, data);
    }

    public void FillEmpty() => SceneObject.SetActive(false);
}
