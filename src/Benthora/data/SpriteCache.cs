using Benthora.Engine;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;

namespace Benthora;

/// <summary>Pictures from the built-in resources by key, with the "missed" picture in place of one not found.</summary>
public class SpriteCache : ObjectCache<string, Sprite>
{
    public const string TRANSPARENT = "transparent";
    public const string MISSED = "missed";

    private readonly Dictionary<string, string> pathDict = [];
    private readonly Func<BuiltInResources?> _resources;
    private Sprite? transparentSprite;
    private Sprite? missedSprite;

    public SpriteCache()
        : this(() => EngineApp.Current?.Resources)
    {
    }

    public SpriteCache(Func<BuiltInResources?> resources)
    {
        _resources = resources;
    }

    /// <summary>The picture of key "missed", found once and remembered.</summary>
    public Sprite? Missed => missedSprite ??= Find(MISSED);

    /// <summary>The picture of key "transparent", found once and remembered.</summary>
    public Sprite? Transparent => transparentSprite ??= Find(TRANSPARENT);

    /// <summary>Registers or replaces the resource path of a picture key.</summary>
    public void AddPath(string key, string path) => pathDict[key] = path;

    /// <summary>The picture of the key; the "missed" picture, with an error logged, when there is none.</summary>
    public override Sprite? GetObject(string key)
    {
        var sprite = Find(key);
        if (sprite is not null)
        {
            return sprite;
        }

        EngineLog.Error("sprite with key: " + key + " not founded in Resources or pathDict");
        return key == MISSED ? null : Missed;
    }

    // A picture that is not found is not cached, so it is looked for again next time.
    private Sprite? Find(string key)
    {
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!pathDict.TryGetValue(key, out var path))
        {
            return null;
        }

        var sprite = Load(path);
        if (sprite is not null)
        {
            cache[key] = sprite;
        }

        return sprite;
    }

    private Sprite? Load(string path)
    {
        var bytes = _resources()?.LoadBytes(path);
        var texture = bytes is null ? null : Texture2D.FromPng(path, bytes, () => _resources()?.LoadBytes(path));
        return texture is null ? null : new Sprite(path, texture, 0, 0, texture.Width, texture.Height);
    }
}
