using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the titan pictures of the content bundle ("map_" and the titan key).</summary>
public sealed class TitanIcons() : SpriteAtlasFromBundleAttribute(TitanIcons.AtlasPath)
{
    public const string AtlasPath = "SpriteAtlas/TitanIcons.spriteatlas";
}

/// <summary>Marks a field that is filled with the titan markers in round frames ("marker_" and the titan key).</summary>
public sealed class TitanMarkers() : SpriteAtlasFromBundleAttribute(TitanMarkers.AtlasPath)
{
    public const string AtlasPath = "SpriteAtlas/TitanMarkers.spriteatlas";
}
