namespace Benthora.Data;

// Atlas attributes of the bundle's atlases that no view module defines with its own name rules.

public sealed class JourneyHintsIllustrations() : SpriteAtlasFromBundleAttribute("SpriteAtlas/JourneyHints.spriteatlas");

public sealed class CraftAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/CraftAtlas.spriteatlas");

public sealed class IAPIconAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/IAPIcons.spriteatlas");

