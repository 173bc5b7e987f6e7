using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the perk icon atlas of the content bundle.</summary>
public sealed class PerkIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/PerksIcons.spriteatlas");
