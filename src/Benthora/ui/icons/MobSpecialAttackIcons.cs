using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the creature special-attack icon atlas of the content bundle.</summary>
public sealed class MobSpecialAttackIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MobSpecialAttackIcons.spriteatlas");
