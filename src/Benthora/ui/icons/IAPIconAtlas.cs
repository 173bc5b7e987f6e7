using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the in-app product icon atlas of the content bundle.</summary>
public sealed class IAPIconAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/IAPIcons.spriteatlas");
