using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the language icon atlas of the content bundle.</summary>
public sealed class LanguageIcons : SpriteAtlasFromBundleAttribute
{
    public const string AtlasPath = "SpriteAtlas/Languages.spriteatlas";

    public LanguageIcons()
        : base(AtlasPath)
    {
    }
}
