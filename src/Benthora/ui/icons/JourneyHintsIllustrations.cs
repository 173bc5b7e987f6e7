using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the journey-hint illustration atlas of the content bundle.</summary>
public sealed class JourneyHintsIllustrations() : SpriteAtlasFromBundleAttribute("SpriteAtlas/JourneyHints.spriteatlas");
