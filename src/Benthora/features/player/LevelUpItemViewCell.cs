using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One unlocked thing's picture in its frame, with the module or chemistry type mark and an info button.</summary>
public class LevelUpItemViewCell : InnerView<LevelUpItemViewData>
{
    public Image? Icon;
    public Image? ModuleTypeIcon;
    public Image? Frame;
    public Button? InfoButton;

    /// <summary>The thing's localised name under its picture, when the template has one.</summary>
    public Label? NameText;

    [IchtisIcons]
    public SpriteAtlas? IchtisIcons;

    [ChemistryIcons]
    public SpriteAtlas? ChemistryIcons;

    [ModuleIcons]
    public SpriteAtlas? ModuleIcons;

    public override void Fill(LevelUpItemViewData data)
    {
        base.Fill(data);
        var views = ViewService;
        SetSprite(Frame, views?.GetObjectFrameSprite(premium: false, picked: false, red: false, disabled: false));
        switch (data.ThingType)
        {
            case ThingType.Ichtis:
                SetSprite(Icon, views?.GetCheck(IchtisIcons, data.Key));
                break;
            case ThingType.Module:
                SetSprite(Icon, views?.GetCheck(ModuleIcons, data.Key));
                SetSprite(ModuleTypeIcon, views?.GetModuleTypeSprite(data.ModuleType, locked: false, broken: false, premium: false, onSale: false));
                break;
            case ThingType.Chemistry:
                SetSprite(Icon, views?.GetCheck(ChemistryIcons, data.Key));
                var duration = LevelUpUnlocks.DurationOf(ResourceService?.ChemistryPrototype.Values, data.Key);
                SetSprite(ModuleTypeIcon, views?.GetChemistryDurationTypeIcon(duration));
                break;
        }

        if (NameText is not null)
        {
            // the localised name; a prototype without one shows its key rather than an empty line
            NameText.Text = data.Prototype?.Name is { Length: > 0 } name ? name : data.Key;
        }

        if (ModuleTypeIcon is not null)
        {
            ModuleTypeIcon.SceneObject.SetActive(data.ThingType is ThingType.Module or ThingType.Chemistry);
        }
    }

    // a lookup that gives nothing keeps the template's picture
    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }
}
