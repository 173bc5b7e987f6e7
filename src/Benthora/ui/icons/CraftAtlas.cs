using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the crafting atlas of the content bundle.</summary>
public sealed class CraftAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/CraftAtlas.spriteatlas");
