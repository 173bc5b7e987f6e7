using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the creature DNA icon atlas of the content bundle.</summary>
public sealed class MobDnaIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MobDnaIcons.spriteatlas");
