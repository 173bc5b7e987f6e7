using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the chemistry icon atlas of the content bundle.</summary>
public sealed class ChemistryIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/ChemistryIcons.spriteatlas");
