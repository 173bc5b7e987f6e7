using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the language icon atlas of the content bundle.</summary>
public sealed class LanguageIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/Languages.spriteatlas");
