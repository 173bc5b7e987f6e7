using Benthora.Data;
using Benthora.Engine.Assets;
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

    /// <summary>The thing's name under its picture, when the template has one.</summary>
    public Label? NameText;

    [SpriteAtlasFromBundle("SpriteAtlas/IchtisIcon.spriteatlas")]
    public SpriteAtlas? IchtisIcons;

    [SpriteAtlasFromBundle("SpriteAtlas/ChemistryIcons.spriteatlas")]
    public SpriteAtlas? ChemistryIcons;

    [SpriteAtlasFromBundle("SpriteAtlas/ModuleIcons.spriteatlas")]
    public SpriteAtlas? ModuleIcons;

    public override void Fill(LevelUpItemViewData data)
    {
        base.Fill(data);
        var atlas = data.ThingType switch
        {
            ThingType.Ichtis => IchtisIcons,
            ThingType.Module => ModuleIcons,
            ThingType.Chemistry => ChemistryIcons,
            _ => null,
        };

        // without the kind's atlas the template's own picture stays
        if (Icon is not null && atlas?.GetSprite(data.Key) is { } sprite)
        {
            Icon.Sprite = sprite;
        }

        if (NameText is not null)
        {
            NameText.Text = data.Key;
        }

        if (ModuleTypeIcon is not null)
        {
            ModuleTypeIcon.SceneObject.SetActive(data.ThingType is ThingType.Module or ThingType.Chemistry);
        }
    }
}
