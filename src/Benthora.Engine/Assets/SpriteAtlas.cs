using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.Assets;

/// <summary>
/// Named sprites cut from one PNG sheet, loaded from a bundle through the sheet's JSON index
/// (see <see cref="SpriteAtlasIndex"/>).
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(string name, Texture2D texture, Dictionary<string, Sprite> sprites)
    {
        Name = name;
        Texture = texture;
        _sprites = sprites;
    }

    /// <summary>The full asset name of the atlas index.</summary>
    public string Name { get; }

    public Texture2D Texture { get; }

    public IReadOnlyCollection<string> SpriteNames => _sprites.Keys;

    /// <summary>The sprite of that name, or null when the atlas has none.</summary>
    public Sprite? GetSprite(string name) => _sprites.GetValueOrDefault(name);

    /// <summary>
    /// Loads the atlas whose index is <paramref name="indexName"/> (full or short asset name); null, with the reason
    /// logged, when the index or its sheet is missing or unreadable. Sprites whose rectangle does not fit the sheet
    /// are skipped with a warning. An atlas is read once per bundle: later loads give the same atlas.
    /// </summary>
    public static SpriteAtlas? Load(ContentBundle bundle, string indexName) =>
        bundle.Shared(indexName, fullName => Read(bundle, fullName));

    private static SpriteAtlas? Read(ContentBundle bundle, string indexName)
    {
        var name = AssetName.Resolve(indexName) ?? AssetName.Printable(indexName);
        if (!bundle.TryReadText(indexName, out var json))
        {
            return Fail(name, "its index is missing");
        }

        SpriteAtlasIndex index;
        try
        {
            index = SpriteAtlasIndex.Parse(json);
        }
        catch (JsonException ex)
        {
            return Fail(name, $"its index is not valid ({ex.Message})");
        }

        if (!bundle.TryReadBytes(index.Texture, out var png))
        {
            return Fail(name, $"its sheet '{AssetName.Printable(index.Texture)}' is missing");
        }

        var texture = Texture2D.FromPng(AssetName.Resolve(index.Texture)!, png, bundle.ReaderOf(index.Texture));
        if (texture is null)
        {
            return Fail(name, $"its sheet '{index.Texture}' is not a PNG");
        }

        var sprites = new Dictionary<string, Sprite>(index.Sprites.Count, StringComparer.Ordinal);
        foreach (var entry in index.Sprites)
        {
            if (!TryCut(entry, texture, out var sprite, out var problem))
            {
                EngineLog.Warning($"Sprite atlas '{name}': sprite '{AssetName.Printable(entry?.Name)}' is skipped: {problem}.");
            }
            else if (!sprites.TryAdd(sprite.Name, sprite))
            {
                EngineLog.Warning($"Sprite atlas '{name}': sprite '{sprite.Name}' is listed twice; the first is kept.");
            }
        }

        return new SpriteAtlas(name, texture, sprites);
    }

    private static bool TryCut(SpriteAtlasIndexEntry? entry, Texture2D texture, [NotNullWhen(true)] out Sprite? sprite, out string? problem)
    {
        sprite = null;
        problem = null;
        if (entry is null || string.IsNullOrEmpty(entry.Name))
        {
            problem = "it has no name";
            return false;
        }

        if (entry.W <= 0 || entry.H <= 0 || entry.X < 0 || entry.Y < 0 || entry.X > texture.Width - entry.W || entry.Y > texture.Height - entry.H)
        {
            problem = $"its rectangle {entry.X},{entry.Y} {entry.W}x{entry.H} is outside the {texture.Width}x{texture.Height} sheet";
            return false;
        }

        var border = default(SpriteBorder);
        if (entry.Border is { } b)
        {
            if (b.Length != 4 || b.Any(v => v < 0) || b[0] + b[2] > entry.W || b[1] + b[3] > entry.H)
            {
                problem = "its border is not four sizes that fit the sprite";
                return false;
            }

            border = new SpriteBorder(b[0], b[1], b[2], b[3]);
        }

        sprite = new Sprite(entry.Name, texture, entry.X, entry.Y, entry.W, entry.H, border);
        return true;
    }

    private static SpriteAtlas? Fail(string name, string reason)
    {
        EngineLog.Error($"Sprite atlas '{name}' cannot be loaded: {reason}.");
        return null;
    }
}
