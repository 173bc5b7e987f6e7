using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the effect icon atlas of the content bundle.</summary>
public sealed class EffectsIcons : SpriteAtlasFromBundleAttribute
{
    public const string AtlasPath = "SpriteAtlas/EffectsAtlas.spriteatlas";

    public EffectsIcons()
        : base(AtlasPath)
    {
    }
}
