using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the achievement icon atlas of the content bundle.</summary>
public sealed class AchivementIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/AchivementsAtlas.spriteatlas");
