using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the creature icon atlas of the content bundle.</summary>
public sealed class MobIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MobIcons.spriteatlas");
