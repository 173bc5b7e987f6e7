using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the effect icon atlas of the content bundle.</summary>
public sealed class EffectsIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/EffectsAtlas.spriteatlas");
