using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the loot icon atlas of the content bundle.</summary>
public sealed class LootIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/LootIcons.spriteatlas");
