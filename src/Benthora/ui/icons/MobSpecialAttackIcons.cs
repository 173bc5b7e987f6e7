using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the creature special-attack icon atlas of the content bundle.</summary>
public sealed class MobSpecialAttackIcons : SpriteAtlasFromBundleAttribute
{
    public const string AtlasPath = "SpriteAtlas/MobSpecialAttackIcons.spriteatlas";

    public MobSpecialAttackIcons()
        : base(AtlasPath)
    {
    }
}
