using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the module icon atlas of the content bundle.</summary>
public sealed class ModuleIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/ModuleIcons.spriteatlas");
