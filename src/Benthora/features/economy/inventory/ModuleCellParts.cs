using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>The parts a held-thing cell shows for a module: its icon, kind badge and, when worn, its hardness.</summary>
internal static class ModuleCellParts
{
    /// <summary>Fills the module's icon, badge and hardness; returns whether the module is worn.</summary>
    public static bool Fill(ViewService? views, ModuleState module, Image? icon, Image? kindIcon, Engine.Scenes.SceneObject? hardnessContent, Image? hardnessFill, Label? hardnessText)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (icon is not null)
        {
            icon.Sprite = views?.GetSprite(module);
        }

        var broken = module.IsBroken;
        if (kindIcon is not null)
        {
            kindIcon.SceneObject.SetActive(true);
            kindIcon.Sprite = views?.GetCheck(views.ModuleAtlas, module.ModuleType.GetIconName(broken ? AtlasUtils.ModuleIconType.broken : AtlasUtils.ModuleIconType.normal));
        }

        hardnessContent?.SetActive(broken);
        if (broken && hardnessFill is not null)
        {
            hardnessFill.FillAmount = module.HardnessProgress;
        }

        if (broken && hardnessText is not null)
        {
            hardnessText.Text = module.HardnessProgressText;
        }

        return broken;
    }
}
