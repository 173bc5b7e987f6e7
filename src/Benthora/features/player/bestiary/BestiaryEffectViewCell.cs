/*
 * Shows one effect's icon inside the list of BestiaryEffectParamCell; a null effect, or one whose
 * sprite is not found, leaves the icon unchanged.
 */
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One debuff of a creature as its icon.</summary>
public sealed class BestiaryEffectViewCell : InnerView<MobEffectPrototype?>
{
    public Image? Icon;

    public override void Fill(MobEffectPrototype? data)
    {
        base.Fill(data);
        if (data is not null && Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(data) ?? Icon.Sprite;
        }
    }
}
