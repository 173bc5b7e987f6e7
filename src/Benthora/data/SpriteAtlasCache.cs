using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;

namespace Benthora;

/// <summary>
/// Sprite atlases of the content bundle by bundle path, each loaded once; an atlas that is not found (or asked for
/// before the bundle is there) is not remembered, so a later request looks for it again.
/// </summary>
public sealed class SpriteAtlasCache
{
    private readonly Dictionary<string, SpriteAtlas> _atlases = new(StringComparer.Ordinal);
    private readonly Func<ContentBundle?> _bundle;

    public SpriteAtlasCache(Func<ContentBundle?> bundle)
    {
        _bundle = bundle;
    }

    /// <summary>The atlas at the bundle path (as "SpriteAtlas/AvatarsAtlas.spriteatlas"), or none.</summary>
    public SpriteAtlas? Get(string path)
    {
        if (_atlases.TryGetValue(path, out var atlas))
        {
            return atlas;
        }

        if (!AssetName.IsSafe(path))
        {
            EngineLog.Error("Sprite atlas path refused: " + AssetName.Printable(path));
            return null;
        }

        var bundle = _bundle();
        if (bundle is null || !bundle.Contains(path))
        {
            return null;
        }

        atlas = SpriteAtlas.Load(bundle, path);
        if (atlas is not null)
        {
            _atlases[path] = atlas;
        }

        return atlas;
    }

    /// <summary>The named sprite of the atlas at the path, or none when either is missing.</summary>
    public Engine.Graphics.Sprite? GetSprite(string path, string spriteName) => Get(path)?.GetSprite(spriteName);
}
