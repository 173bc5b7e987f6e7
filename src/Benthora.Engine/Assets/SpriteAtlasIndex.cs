using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora.Engine.Assets;

/// <summary>
/// The JSON index of a sprite atlas: the asset name of its PNG sheet and its named rectangles.
/// Written by the content builder, read by <see cref="SpriteAtlas"/>.
/// </summary>
/// <example>{"texture":"Assets/Bundles/SpriteAtlas/UiAtlas.png","sprites":[{"name":"panel_dark","x":0,"y":0,"w":48,"h":48,"border":[16,16,16,16]}]}</example>
public sealed record SpriteAtlasIndex(string Texture, IReadOnlyList<SpriteAtlasIndexEntry> Sprites)
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>Parses an index; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static SpriteAtlasIndex Parse(string json)
    {
        var index = JsonSerializer.Deserialize<SpriteAtlasIndex>(json, Options);
        if (index?.Texture is null || index.Sprites is null)
        {
            throw new JsonException("an atlas index needs \"texture\" and \"sprites\"");
        }

        return index;
    }
}

/// <summary>
/// One sprite of an atlas index: its name, its rectangle in pixels from the sheet's top-left corner and its
/// nine-slice border as [left, bottom, right, top] (absent: no border).
/// </summary>
public sealed record SpriteAtlasIndexEntry(string Name, int X, int Y, int W, int H, int[]? Border = null);
