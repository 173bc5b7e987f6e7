/*
 * Builds both halves of an animated banner: Sprites paints the images for the atlas, and Write
 * returns the rig JSON that refers to them. The halves meet through sprite names and the size
 * constants, which must agree on both sides. The Looks table drives both, giving each skin its
 * colours and emblem painter. Rig assembles bones, slots, skins and animations, and WithCrack adds
 * the crack's keys to start and idle. The painters below draw on a canvas of their sprite's size.
 */
using System.Text.Json.Nodes;
using SkiaSharp;
using static Benthora.ContentBuilder.BattleRigs;
using static Benthora.ContentBuilder.Palette;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>
/// The fight outcome window's result banner: a ribbon with folded tails and, at its left end, an emblem with a ray burst, in the skins
/// "victory" (header blue, gold star), "tie" (slate, two halves of a disc) and "defeat" (red, a cracked shield and a crack
/// across the ribbon), with the animations "start" (drops in), "idle" (loops) and "finish" (leaves). The window writes the
/// result's text over the ribbon. Its sprites go into the battle rig atlas.
/// </summary>
public static class OutcomeBannerRig
{
    public const string RigName = "Assets/Bundles/Animations/OutcomeBanner.rig.json";
    public const int Width = 720;
    public const int Height = 200;

    /// <summary>
    /// These names repeat by hand the Skin values in Looks and the animation keys in Rig; nothing
    /// here checks them, so change them together.
    /// </summary>
    public static readonly string[] SkinNames = ["victory", "tie", "defeat"];
    public static readonly string[] AnimationNames = ["start", "idle", "finish"];

    /// <summary>
    /// Each size sets both the painted canvas and the attachment in the rig, so changing it here
    /// keeps the two equal.
    /// </summary>
    private const int RibbonWidth = 560;
    private const int RibbonHeight = 96;
    private const int TailWidth = 88;
    private const int TailHeight = 88;
    private const int EmblemSize = 112;
    private const int RaysSize = 240;

    /// <summary>
    /// The slots that finish fades out; a slot added in Rig but not here would get no fade.
    /// </summary>
    private static readonly string[] AllSlots = ["rays", "tail_l", "tail_r", "ribbon", "crack", "emblem"];

    private sealed record Look(string Skin, SKColor Ribbon, SKColor Trim, SKColor Rays, Action<SKCanvas> Emblem);

    /// <summary>
    /// The first entry also serves as the default skin in Rig, so the order matters.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("victory", Header, Coin, Coin, VictoryEmblem),
        new("tie", Hex(0x5F8381), TrackOnLight, Oxygen, TieEmblem),
        new("defeat", Shade(Bad, -0.1f), Shade(Bad, -0.55f), Bad, DefeatEmblem),
    ];

    /// <summary>
    /// An iterator, so an image is painted only when the caller reaches it: four per look and one
    /// crack, 13 in all.
    /// </summary>
    public static IEnumerable<AtlasSprite> Sprites()
    {
        foreach (var look in Looks)
        {
            yield return new AtlasSprite(Sprite(look.Skin, "ribbon"), Paint(RibbonWidth, RibbonHeight, c => Ribbon(c, look)));
            // One tail image serves both sides, since the rig mirrors the left one.
            yield return new AtlasSprite(Sprite(look.Skin, "tail"), Paint(TailWidth, TailHeight, c => RigAtlasArt.Tail(c, TailWidth, TailHeight, Shade(look.Ribbon, -0.35f))));
            yield return new AtlasSprite(Sprite(look.Skin, "emblem"), Paint(EmblemSize, EmblemSize, look.Emblem));
            yield return new AtlasSprite(Sprite(look.Skin, "rays"), Paint(RaysSize, RaysSize, c => RigAtlasArt.Rays(c, RaysSize, look.Rays)));
        }

        // Painted at full ribbon size, so at offset 0, 0 on the ribbon bone it lines up with the
        // ribbon. The name is a literal here and in Rig, and both must match.
        yield return new AtlasSprite("outcome_defeat_crack", Paint(RibbonWidth, RibbonHeight, Crack));
    }

    public static BundleEntry Write() => Entry(RigName, Rig());

    private static string Sprite(string skin, string part) => "outcome_" + skin + "_" + part;

    private static JsonObject Rig()
    {
        // A JsonNode can have only one parent, so the default skin comes from its own call to Skin
        // instead of sharing the victory object added in the loop.
        var skins = new JsonObject { ["default"] = Skin(Looks[0].Skin) };
        foreach (var look in Looks)
        {
            skins[look.Skin] = Skin(look.Skin);
        }

        // the crack shows only in the defeat skin: it is keyed by the animations, so a skin without it shows nothing
        ((JsonObject)skins["defeat"]!)["crack"] = new JsonObject { ["crack"] = Attachment("outcome_defeat_crack", 0, 0, RibbonWidth, RibbonHeight) };

        // The tails hang from the ribbon bone and follow its pulse in idle; the emblem hangs from
        // root and does not. Tails are centred 290 out and 88 wide, so they overlap the ribbon's
        // end at 280 by 34 units, and scaleX -1 mirrors the left one. The last keys of start match
        // the first of idle, such as rays at FFFFFFCC and the emblem at 0, 0, so the change
        // between them does not jump.
        return new JsonObject
        {
            ["size"] = new JsonArray(Width, Height),
            ["atlas"] = BattleRigArt.AtlasName,
            ["bones"] = new JsonArray
            {
                new JsonObject { ["name"] = "root" },
                new JsonObject { ["name"] = "ribbon", ["parent"] = "root" },
                new JsonObject { ["name"] = "tail_l", ["parent"] = "ribbon", ["x"] = -290, ["y"] = -14, ["scaleX"] = -1 },
                new JsonObject { ["name"] = "tail_r", ["parent"] = "ribbon", ["x"] = 290, ["y"] = -14 },
                new JsonObject { ["name"] = "emblem", ["parent"] = "root", ["x"] = -250, ["y"] = 6 },
                new JsonObject { ["name"] = "rays", ["parent"] = "emblem" },
            },
            ["slots"] = new JsonArray
            {
                new JsonObject { ["name"] = "rays", ["bone"] = "rays", ["color"] = "FFFFFF00", ["attachment"] = "rays" },
                new JsonObject { ["name"] = "tail_l", ["bone"] = "tail_l", ["attachment"] = "tail" },
                new JsonObject { ["name"] = "tail_r", ["bone"] = "tail_r", ["attachment"] = "tail" },
                new JsonObject { ["name"] = "ribbon", ["bone"] = "ribbon", ["attachment"] = "ribbon" },
                new JsonObject { ["name"] = "crack", ["bone"] = "ribbon", ["color"] = "FFFFFF00" },
                new JsonObject { ["name"] = "emblem", ["bone"] = "emblem", ["attachment"] = "emblem" },
            },
            ["skins"] = skins,
            ["animations"] = new JsonObject
            {
                ["start"] = WithCrack(MaskAnim(1f,
                    Bones(("root", Scale((0, 0.35f), (0.45f, 1.08f), (0.7f, 1f))),
                        ("emblem", Translate((0, 0, 140), (0.35f, 0, 140), (0.7f, 0, -8), (0.85f, 0, 0))),
                        ("emblem", Scale((0, 0.2f), (0.35f, 0.2f), (0.7f, 1.25f), (0.9f, 1f))),
                        ("rays", Scale((0, 0.3f), (0.6f, 0.3f), (1f, 1f))),
                        ("rays", Rotate((0, -40), (1f, 0)))),
                    Slot("rays", ("0", "FFFFFF00"), ("0.6", "FFFFFF00"), ("1", "FFFFFFCC")),
                    Slot("emblem", ("0", "FFFFFF00"), ("0.4", "FFFFFF00"), ("0.6", "FFFFFFFF"))),
                    ("0", "FFFFFF00"), ("0.75", "FFFFFF00"), ("0.85", "FFFFFFFF")),
                ["idle"] = WithCrack(MaskAnim(3f,
                    Bones(("emblem", Translate((0, 0, 0), (1.5f, 0, 6), (3f, 0, 0))),
                        ("rays", Rotate((0, 0), (3f, -30))),
                        ("rays", Scale((0, 1f), (1.5f, 1.08f), (3f, 1f))),
                        ("ribbon", Scale((0, 1f), (1.5f, 1.02f), (3f, 1f)))),
                    Slot("rays", ("0", "FFFFFFCC"), ("1.5", "FFFFFF88"), ("3", "FFFFFFCC"))),
                    ("0", "FFFFFFFF"), ("3", "FFFFFFFF")),
                ["finish"] = MaskAnim(0.6f,
                    Bones(("root", Scale((0, 1f), (0.2f, 1.08f), (0.6f, 0.4f))),
                        ("emblem", Translate((0, 0, 0), (0.6f, 0, 60)))),
                    Slots(AllSlots, ("0", "FFFFFFFF"), ("0.6", "FFFFFF00"))),
            },
        };
    }

    /// <summary>
    /// The inner keys are attachment names, the same for each skin, so the slots in Rig find their
    /// image whichever skin is active; only the sprite behind the name changes.
    /// </summary>
    private static JsonObject Skin(string skin) => new()
    {
        ["rays"] = new JsonObject { ["rays"] = Attachment(Sprite(skin, "rays"), 0, 0, RaysSize, RaysSize) },
        ["tail_l"] = new JsonObject { ["tail"] = Attachment(Sprite(skin, "tail"), 0, 0, TailWidth, TailHeight) },
        ["tail_r"] = new JsonObject { ["tail"] = Attachment(Sprite(skin, "tail"), 0, 0, TailWidth, TailHeight) },
        ["ribbon"] = new JsonObject { ["ribbon"] = Attachment(Sprite(skin, "ribbon"), 0, 0, RibbonWidth, RibbonHeight) },
        ["emblem"] = new JsonObject { ["emblem"] = Attachment(Sprite(skin, "emblem"), 0, 0, EmblemSize, EmblemSize) },
    };

    private static JsonObject Attachment(string sprite, float x, float y, int width, int height) =>
        new() { ["sprite"] = sprite, ["x"] = x, ["y"] = y, ["width"] = width, ["height"] = height };

    // keys the crack's attachment at the start of an animation, with its colour keys
    private static JsonObject WithCrack(JsonObject animation, params (string T, string Color)[] colors)
    {
        var slots = animation["slots"] as JsonObject ?? [];
        animation["slots"] = slots;
        // Slot returns the keys wrapped under the slot's name, so they already have a parent. A
        // detached copy is needed before they can go into another object.
        var crack = (JsonObject)Slot("crack", colors)["crack"]!.DeepClone();
        // The crack slot has no attachment of its own in Rig, so this key is what brings the image
        // in. Its name must match the key in the defeat skin.
        crack["attachment"] = new JsonArray(new JsonObject { ["time"] = 0f, ["name"] = "crack" });
        slots["crack"] = crack;
        return animation;
    }

    // ---- art

    // A ribbon in the skin's colour with a lighter top, a trim inside its edge and fully rounded ends.
    private static void Ribbon(SKCanvas canvas, Look look)
    {
        var rect = new SKRect(2, 2, RibbonWidth - 2, RibbonHeight - 2);
        using var body = Fill(look.Ribbon);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom),
            [Shade(look.Ribbon, 0.25f), look.Ribbon, Shade(look.Ribbon, -0.25f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        // The rectangle is 92 high, so a radius of 46 makes each end a half circle.
        canvas.DrawRoundRect(rect, rect.Height / 2, rect.Height / 2, body);
        using var trim = Fill(look.Trim);
        trim.Style = SKPaintStyle.Stroke;
        trim.StrokeWidth = 4;
        var inner = rect;
        // SKRect is a struct, so shrinking inner leaves rect alone. Inset by 9, it is 74 high with
        // radius 37, which is 46 - 9, so the trim keeps an even distance from the edge round the
        // ends too.
        inner.Inflate(-9, -9);
        canvas.DrawRoundRect(inner, inner.Height / 2, inner.Height / 2, trim);
    }

    /// <summary>
    /// Emblem painters call this first, because it fills the ground they draw on. Around the centre
    /// at 56 it paints a rim of radius 54, then a face of radius 47, leaving 7 pixels of rim
    /// visible.
    /// </summary>
    private static void Medallion(SKCanvas canvas, SKColor face)
    {
        var c = EmblemSize / 2f;
        using var rim = Fill(Shade(face, 0.45f));
        canvas.DrawCircle(c, c, c - 2, rim);
        using var body = Fill(face);
        body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, EmblemSize - 8), [Shade(face, 0.2f), Shade(face, -0.25f)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(c, c, c - 9, body);
    }

    // A gold star on a gold medallion.
    private static void VictoryEmblem(SKCanvas canvas)
    {
        Medallion(canvas, Primary);
        using var star = RigAtlasArt.StarPath(EmblemSize / 2f, (EmblemSize / 2f) + 2, 38, 16);
        using var face = Fill(Shade(Coin, 0.35f));
        canvas.DrawPath(star, face);
    }

    // Two halves of a disc, light and dark, on a slate medallion.
    private static void TieEmblem(SKCanvas canvas)
    {
        Medallion(canvas, Hex(0x5F8381));
        var c = EmblemSize / 2f;
        var rect = new SKRect(c - 32, c - 32, c + 32, c + 32);
        using var light = Fill(TextOnDark);
        // Angles run clockwise from the right, so 180 degrees from 90 goes from the bottom through
        // the left to the top. The light half is the left one; the dark arc from -90 fills the
        // right.
        canvas.DrawArc(rect, 90, 180, true, light);
        using var dark = Fill(Inset);
        canvas.DrawArc(rect, -90, 180, true, dark);
    }

    // A hull shield split by a crack on a dark red medallion.
    private static void DefeatEmblem(SKCanvas canvas)
    {
        Medallion(canvas, Shade(Bad, -0.3f));
        var c = EmblemSize / 2f;
        using var shield = new SKPath();
        // The top corners lie about 44 from the centre and the tip 38, so the shield stays within
        // the face's radius of 47.
        shield.MoveTo(c - 30, c - 32);
        shield.LineTo(c + 30, c - 32);
        shield.LineTo(c + 30, c);
        shield.QuadTo(c + 28, c + 26, c, c + 38);
        shield.QuadTo(c - 28, c + 26, c - 30, c);
        shield.Close();
        using var face = Fill(TextOnDark);
        canvas.DrawPath(shield, face);
        using var crack = BattleRigArt.Stroke(Shade(Bad, -0.55f), 5);
        using var line = new SKPath();
        line.MoveTo(c + 4, c - 32);
        line.LineTo(c - 6, c - 10);
        line.LineTo(c + 8, c + 4);
        line.LineTo(c - 4, c + 36);
        canvas.DrawPath(line, crack);
    }

    // A jagged crack across the ribbon's right part, clear of the text, with short branches.
    private static void Crack(SKCanvas canvas)
    {
        using var crack = BattleRigArt.Stroke(Shade(Bad, -0.6f).WithAlpha(230), 4);
        using var path = new SKPath();
        // X is a fraction of the ribbon's width and y is in pixels: 0.84 gives about 470, and the
        // line swings between about 459 and 487 on its way from y 6 to 90.
        path.MoveTo(RibbonWidth * 0.84f, 6);
        path.LineTo(RibbonWidth * 0.82f, 30);
        path.LineTo(RibbonWidth * 0.87f, 48);
        path.LineTo(RibbonWidth * 0.83f, 70);
        path.LineTo(RibbonWidth * 0.86f, RibbonHeight - 6);
        canvas.DrawPath(path, crack);
        // Both branches start at corners of the main line, (0.87, 48) and (0.83, 70), so they must
        // move with it.
        canvas.DrawLine(RibbonWidth * 0.87f, 48, RibbonWidth * 0.92f, 40, crack);
        canvas.DrawLine(RibbonWidth * 0.83f, 70, RibbonWidth * 0.79f, 78, crack);
    }
}
