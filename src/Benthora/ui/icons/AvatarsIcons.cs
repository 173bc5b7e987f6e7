using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the avatar atlas of the content bundle.</summary>
public sealed class AvatarsIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/AvatarsAtlas.spriteatlas");
