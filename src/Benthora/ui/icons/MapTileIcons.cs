using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the map tile atlas of the content bundle.</summary>
public sealed class MapTileIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MapTileIcons.spriteatlas");
