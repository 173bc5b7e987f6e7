using System.Text;
using Benthora.Engine.Assets;
using SkiaSharp;

namespace Benthora.ContentBuilder;

/// <summary>
/// Packs drawn sprites into one PNG sheet in shelves (tallest first, then by name, so the layout is stable)
/// and writes the sheet and its JSON index as two bundle assets.
/// </summary>
public static class AtlasPacker
{
    public const int DefaultSheetWidth = 256;

    // Transparent pixels between sprites, so filtering at a sprite's edge never picks up its neighbour.
    private const int Gap = 2;

    public static IEnumerable<BundleEntry> Pack(string indexName, string textureName, IReadOnlyList<AtlasSprite> sprites, int sheetWidth = DefaultSheetWidth)
    {
        var order = sprites.OrderByDescending(s => s.Bitmap.Height).ThenBy(s => s.Name, StringComparer.Ordinal).ToList();
        var places = new List<(AtlasSprite Sprite, int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var sprite in order)
        {
            var (w, h) = (sprite.Bitmap.Width, sprite.Bitmap.Height);
            if (w > sheetWidth)
            {
                throw new InvalidOperationException($"sprite '{sprite.Name}' is wider than the {sheetWidth} pixel sheet");
            }

            if (x + w > sheetWidth)
            {
                (x, y, shelf) = (0, y + shelf + Gap, 0);
            }

            places.Add((sprite, x, y));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }

        // an atlas without sprites still has a (transparent) sheet
        using var sheet = new SKBitmap(new SKImageInfo(sheetWidth, Math.Max(1, y + shelf), SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(sheet))
        {
            canvas.Clear(SKColors.Transparent);
            foreach (var (sprite, px, py) in places)
            {
                canvas.DrawBitmap(sprite.Bitmap, px, py);
            }
        }

        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        var index = new SpriteAtlasIndex(textureName, places
            .OrderBy(p => p.Sprite.Name, StringComparer.Ordinal)
            .Select(p => new SpriteAtlasIndexEntry(p.Sprite.Name, p.X, p.Y, p.Sprite.Bitmap.Width, p.Sprite.Bitmap.Height, BorderOf(p.Sprite)))
            .ToList());

        yield return new BundleEntry(textureName, png.ToArray());
        yield return new BundleEntry(indexName, Encoding.UTF8.GetBytes(index.ToJson()));
    }

    private static int[]? BorderOf(AtlasSprite sprite) =>
        sprite.Border == default ? null : [sprite.Border.Left, sprite.Border.Bottom, sprite.Border.Right, sprite.Border.Top];
}
