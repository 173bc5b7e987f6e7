using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the vessel icon atlas of the content bundle.</summary>
public sealed class IchtisIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/IchtisIcon.spriteatlas");
