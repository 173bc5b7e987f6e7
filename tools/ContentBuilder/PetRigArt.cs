/*
 * Paints the sprites for the rigs that PetRigs writes and gathers them into one GeneratedAtlas.
 * Draw is the way in: it loops over the tier colours, then adds the sprites that the tiers share
 * and the tray's two. Each private method paints one kind of sprite on a canvas of the given size.
 * The two classes are joined by name and size: PetRigs refers to these sprites by their exact
 * names, and Draw takes the body and tray sizes from its constants.
 */
using SkiaSharp;
using static Benthora.ContentBuilder.BattleRigArt;
using static Benthora.ContentBuilder.Palette;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>
/// Draws the sprites of the pet rigs and the loot tray: per tier a round little fish (body with its eye, tail, fin and
/// crest) in the tier's colour, the two mouths, the mutation spark, and the tray's dish with its pearl heaps.
/// </summary>
public static class PetRigArt
{
    public const string ShortName = "PetRigs";
    /// <summary>
    /// Both the pet rigs and the tray rig name this path as their atlas.
    /// </summary>
    public const string AtlasName = "SpriteAtlas/" + ShortName + ".spriteatlas";
    public const int SheetWidth = 1024;

    /// <summary>The body colour of each tier, from the first.</summary>
    public static readonly SKColor[] TierColors = [Good, Oxygen, Pearl];

    /// <summary>
    /// Tiers count from 1 in the sprite names but from 0 in TierColors. The array needs as many
    /// colours as PetRigs.Tiers, because each tier's rig names its own body, tail, fin and crest.
    /// </summary>
    public static GeneratedAtlas Draw()
    {
        var sprites = new List<AtlasSprite>();
        for (var tier = 1; tier <= TierColors.Length; tier++)
        {
            var color = TierColors[tier - 1];
            sprites.Add(new AtlasSprite($"pet{tier}_body", Paint(PetRigs.BodyWidth, PetRigs.BodyHeight, c => Body(c, PetRigs.BodyWidth, PetRigs.BodyHeight, color))));
            sprites.Add(new AtlasSprite($"pet{tier}_tail", Paint(110, 140, c => TailFan(c, 110, 140, Shade(color, -0.2f)))));
            sprites.Add(new AtlasSprite($"pet{tier}_fin", Paint(90, 60, c => Fin(c, 90, 60, Shade(color, -0.3f)))));
            sprites.Add(new AtlasSprite($"pet{tier}_crest", Paint(150, 80, c => Crest(c, 150, 80, Shade(color, 0.25f), tier))));
        }

        sprites.Add(new AtlasSprite("pet_mouth_closed", Paint(48, 40, c => Mouth(c, 48, 40, open: false))));
        sprites.Add(new AtlasSprite("pet_mouth_open", Paint(48, 40, c => Mouth(c, 48, 40, open: true))));
        sprites.Add(new AtlasSprite("pet_spark", Paint(200, 200, c => Glow(c, 100, 100, 98, TextOnDark))));
        sprites.Add(new AtlasSprite("tray_dish", Paint(PetRigs.TrayWidth, 90, c => Dish(c, PetRigs.TrayWidth, 90))));
        sprites.Add(new AtlasSprite("tray_heap", Paint(80, 56, c => Heap(c, 80, 56))));
        return new GeneratedAtlas(ShortName, sprites, SheetWidth);
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the belly, cheek and eye come after the body oval. The
    /// eye sits right of the middle, which makes the fish face right, in line with the mouth bone
    /// in PetRig.
    /// </summary>
    private static void Body(SKCanvas c, int w, int h, SKColor color)
    {
        var rect = new SKRect(6, 6, w - 6, h - 6);
        Gradient(c, rect, color, (p, paint) => p.DrawOval(rect, paint));
        RimOval(c, rect);
        using (var belly = Fill(TextOnDark.WithAlpha(80)))
        {
            c.DrawOval(new SKRect(w * 0.22f, h * 0.55f, w * 0.8f, h * 0.9f), belly);
        }

        // cheeks and one big eye: the pet looks at the player
        Disc(c, w * 0.78f, h * 0.62f, h * 0.07f, Pink.WithAlpha(150));
        Eye(c, w * 0.66f, h * 0.38f, h * 0.15f);
    }

    /// <summary>
    /// Draws one spike more than the tier, side by side: tier 2 has three, each 50 wide on the 150
    /// canvas. The float cast keeps the division from dropping fractions. The outline runs from the
    /// bottom left to the bottom right, and Close adds the flat base.
    /// </summary>
    private static void Crest(SKCanvas c, int w, int h, SKColor color, int tier)
    {
        using var path = new SKPath();
        var spikes = 1 + tier;
        path.MoveTo(0, h);
        for (var i = 0; i < spikes; i++)
        {
            var x0 = w * i / (float)spikes;
            var x1 = w * (i + 1) / (float)spikes;
            path.QuadTo(x0 + (x1 - x0) * 0.2f, h * 0.1f, (x0 + x1) / 2, 4);
            path.QuadTo(x1 - (x1 - x0) * 0.2f, h * 0.5f, x1, h);
        }

        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), color, (p, paint) => p.DrawPath(path, paint));
    }

    /// <summary>
    /// Both mouths use the same canvas size, so swapping them while the pet eats does not resize
    /// the mouth. In the closed one the curve's control point lies below its ends, which bends the
    /// line into a smile.
    /// </summary>
    private static void Mouth(SKCanvas c, int w, int h, bool open)
    {
        if (open)
        {
            Disc(c, w / 2f, h / 2f, h * 0.42f, SeaBottom);
            Disc(c, w / 2f, h * 0.62f, h * 0.2f, Bad);
            return;
        }

        using var line = Stroke(SeaBottom, 5);
        using var path = new SKPath();
        path.MoveTo(w * 0.15f, h * 0.4f);
        path.QuadTo(w * 0.5f, h * 0.85f, w * 0.85f, h * 0.4f);
        c.DrawPath(path, line);
    }

    /// <summary>
    /// The bowl's control point lies below the canvas, at 112.5 for a height of 90, but the curve
    /// only gets down to about 70. The rim oval is drawn second because it must cover the bowl's
    /// flat top edge.
    /// </summary>
    private static void Dish(SKCanvas c, int w, int h)
    {
        var rim = new SKRect(4, 4, w - 4, h * 0.55f);
        using var path = new SKPath();
        path.MoveTo(4, h * 0.3f);
        path.QuadTo(w * 0.5f, h * 1.25f, w - 4, h * 0.3f);
        path.Close();
        Gradient(c, new SKRect(0, 0, w, h), Common, (p, paint) => p.DrawPath(path, paint));
        Gradient(c, rim, Shade(Common, 0.35f), (p, paint) => p.DrawOval(rim, paint));
        using var inner = Fill(Inset.WithAlpha(110));
        c.DrawOval(SKRect.Inflate(rim, -14, -8), inner);
    }

    /// <summary>
    /// Positions are fractions of the width and height, but the radius is a fraction of the height
    /// alone, which keeps the pearls round. The lower three come first, so the upper two overlap
    /// them.
    /// </summary>
    private static void Heap(SKCanvas c, int w, int h)
    {
        var pearls = new (float X, float Y, float R)[] { (0.25f, 0.7f, 0.22f), (0.5f, 0.72f, 0.24f), (0.75f, 0.7f, 0.22f), (0.38f, 0.38f, 0.22f), (0.62f, 0.4f, 0.22f) };
        foreach (var (x, y, r) in pearls)
        {
            var radius = r * h;
            var rect = new SKRect(w * x - radius, h * y - radius, w * x + radius, h * y + radius);
            Gradient(c, rect, Pearl, (p, paint) => p.DrawOval(rect, paint));
            Disc(c, w * x - radius * 0.3f, h * y - radius * 0.35f, radius * 0.28f, SKColors.White.WithAlpha(200));
        }
    }
}
