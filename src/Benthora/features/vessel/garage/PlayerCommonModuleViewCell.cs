/*
 * Puts the sprite of a module or chemistry item on one image, and hides that image when the cell
 * stands for nothing.
 */
using Benthora.Data;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>A list cell showing a module's or a chemistry item's icon; other kinds keep the icon as it was.</summary>
public sealed class PlayerCommonModuleViewCell : InnerView<IThing>, IEmptyContent
{
    public Image? ModuleIcon;
    public Button? InfoButton;
    public Image? InfoButtonIcon;

    public override void Fill(IThing data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        ModuleIcon?.SceneObject.SetActive(true);
        if (ModuleIcon is null)
        {
            return;
        }

        // The runtime type and ThingType must agree. A mismatch, another kind or an absent
        // ViewService gives null, and the image then keeps the sprite it already had.
        var sprite = data switch
        {
            ModuleState module when data.ThingType == ThingType.Module => ViewService?.GetSprite(module),
            ChemistryState chemistry when data.ThingType == ThingType.Chemistry => ViewService?.GetSprite(chemistry),
            _ => null,
        };
        ModuleIcon.Sprite = sprite ?? ModuleIcon.Sprite;
    }

    public void FillEmpty() => ModuleIcon?.SceneObject.SetActive(false);
}
