/*
 * Draws sprites in code with Skia and groups them into named atlases. Draw is the entry point: it
 * calls one method per larger group, and these build their sprites through small factories such as
 * Icon, Tile, Frame and Pin, which set a glyph on a background. Glyphs work in a 64 by 64 space,
 * so a factory with another canvas size moves or scales the canvas first. Nothing is kept between
 * calls, and the only random numbers come from fixed seeds, so the drawing steps repeat from build
 * to build. BundleBuilder packs the atlases and then disposes their bitmaps.
 */
using Benthora.Engine.Graphics;
using SkiaSharp;
using static Benthora.ContentBuilder.Palette;
using static Benthora.ContentBuilder.Glyphs;
using static Benthora.ContentBuilder.UiAtlasArt;

namespace Benthora.ContentBuilder;

/// <summary>One generated sprite atlas: its short name (the file name under "SpriteAtlas/") and its sprites.</summary>
public sealed record GeneratedAtlas(string ShortName, IReadOnlyList<AtlasSprite> Sprites, int SheetWidth = AtlasPacker.DefaultSheetWidth)
{
    /// <summary>
    /// "Frames" gives "Assets/Bundles/SpriteAtlas/Frames.spriteatlas", with the texture beside it
    /// as "Frames.png". Both end as bundle entries, and BundleWriter refuses a name that appears
    /// twice, so a short name can be used for one atlas only.
    /// </summary>
    public string IndexName => "Assets/Bundles/SpriteAtlas/" + ShortName + ".spriteatlas";

    public string TextureName => "Assets/Bundles/SpriteAtlas/" + ShortName + ".png";
}

/// <summary>
/// Draws the atlases the sprite lookups read: frames, button backgrounds, module, loot, chemistry, effect, DNA and death
/// icons, avatars and map markers, language icons, and the icons of the fixture world's prototypes. Every name the
/// game's name rules can give is here; the prototype kinds without fixture prototypes get an atlas without sprites.
/// </summary>
public static class GameAtlasArt
{
    /// <summary>The prototype keys of the local server's fixture world, by the atlas that shows them.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> FixtureKeys = new Dictionary<string, string[]>
    {
        ["IchtisIcon"] = ["scout", "skiff", "diver", "abyss"],
        ["ModuleIcons"] = ["harpoon", "dart", "plating", "sonar", "spear_gun", "shock_claw"],
        ["LootIcons"] = ["pearl", "coin", "shell", "scallop", "glow_gland", "black_pearl", "kelp", "glowstone"],
        ["ChemistryIcons"] = ["repair_gel", "fuel_cell", "antirad"],
        ["PerksIcons"] = ["deep_lungs", "keen_eye"],
        ["AchivementsAtlas"] = ["first_catch", "deep_diver", "storm_rider", "sea_wolf"],
        ["MobIcons"] = ["angler", "moray", "lanternfish", "jelly", "squid", "crab"],
        ["MobSpecialAttackIcons"] = ["poison"],
        ["MobDnaIcons"] = ["fin_strength", "shell_guard"],
    };

    /// <summary>The stats an effect can act on, by number.</summary>
    public static readonly string[] InfluenceTypes =
    [
        "radiationRate", "hardnessRate", "max_hardness", "md", "max_oc", "oxygenRate", "strange", "agility", "accuracy", "social",
        "expRate", "specLootRate", "timeSpeedRate", "overloadRate", "sneakingRate", "hideRate", "gnbGoodChance", "repairRate",
        "fragmentRate", "specificLootSize", "moduleHardnessRate", "allStats", "maxRadiation", "jammerDisabled", "antiJammerDisabled",
        "bountyFactor", "bountyInfinity", "fuelRate", "radiation", "oxygen", "fuel", "rewardRate", "hardness", "tradeTaxRate", "sc",
    ];

    private static readonly SKColor Bronze = Palette.Shade(Palette.Hex(0xF2A93B), -0.3f);

    /// <summary>
    /// Each call paints new bitmaps, which the caller has to dispose. The prototype sprites are
    /// listed by hand and not read from FixtureKeys, so a key added there needs its sprite added
    /// here or in the group method as well. The number after some lists is the sheet width;
    /// LoadingArt takes 640, the width of one of its pictures.
    /// </summary>
    public static IReadOnlyList<GeneratedAtlas> Draw() =>
    [
        new("Frames", Frames()),
        new("ButtonsAtlas", Buttons()),
        new("ModuleIcons", Modules(), 512),
        new("LootIcons", Loot()),
        new("DeathIconsAtlas", Deaths()),
        new("ChemistryIcons", [Icon("ic_chem_duaration", Good, Clock), Icon("ic_chem_flash", Warning, Bolt), Tile("repair_gel", Good, Shield), Tile("fuel_cell", Fuel, Bolt), Tile("antirad", Warning, Bubbles)]),
        new("EffectsAtlas", Effects(), 1024),
        new("AvatarsAtlas",
        [
            Avatar("avatar_male", female: false), Avatar("avatar_female", female: true),
            Avatar("avatar_diver", female: false, 0x0F5E73, Oxygen, helmet: true), Avatar("avatar_captain", female: false, 0x3A2F6B, Palette.Coin, cap: true),
            Avatar("avatar_kraken", female: true, 0x4A1F5C, Palette.Pearl, helmet: true, cap: true),
        ]),
        new("MapTileIcons", MapTiles()),
        new("Languages", Languages()),
        new("IchtisIcon", [Vessel("scout"), Vessel("skiff"), Vessel("diver"), Vessel("abyss")]),
        new("AchivementsAtlas", [Icon("first_catch", Palette.Coin, Star), Icon("deep_diver", Hardness, DepthArrow), Icon("storm_rider", Warning, Bolt), Icon("sea_wolf", Good, Fangs)]),
        new("PerksIcons", [Icon("deep_lungs", Oxygen, Bubbles), Icon("keen_eye", Good, Crosshair)]),
        new("MobIcons", [Tile("angler", Warning, Fangs), Tile("moray", Good, Fangs), Tile("lanternfish", Oxygen, Bolt), Tile("jelly", Palette.Pearl, Drop), Tile("squid", Bad, Eye), Tile("crab", Fuel, Shield)]),
        new("MobDnaIcons", [Hex("fin_strength", Bad, Dumbbell), Hex("shell_guard", Hardness, Shield)]),
        new("MobSpecialAttackIcons", [Icon("poison", Good, Drop)]),
        new("TitanIcons", [Tile("map_kraken", Palette.Pearl, Fangs), Tile("map_guppi_boss", Bad, Fangs)]),
        new("TitanMarkers", [Icon("marker_kraken", Palette.Pearl, Fangs), Icon("marker_guppi_boss", Bad, Fangs)]),
        new("LoadingArt", [LoadingPicture("loading_reef", 3, 0x0B3D6B), LoadingPicture("loading_trench", 5, 0x072A4D)], 640),
    ];

    // A loading picture: the sea gradient with light shafts over sea-floor silhouettes that darken with depth.
    private static AtlasSprite LoadingPicture(string name, int seed, uint top) => new(name, Paint(640, 360, canvas =>
    {
        // The gradient replaces the paint's colour and only its alpha still counts, so opaque
        // white leaves the gradient as given.
        using var sea = Fill(SKColors.White);
        sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 360), [Palette.Hex(top), Palette.Hex(0x020C1E)], SKShaderTileMode.Clamp);
        canvas.DrawRect(new SKRect(0, 0, 640, 360), sea);
        using var shaft = Fill(Palette.Hex(0x6FB6E8).WithAlpha(14));
        shaft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
        // The seed fixes the shafts, ridges and bubbles of a picture. They all draw from this one
        // generator in turn, so an added, removed or moved call shifts everything drawn after it
        // and changes the bundle's hash.
        var random = new Random(seed);
        for (var i = 0; i < 4; i++)
        {
            // The shafts start 150 apart with up to 39 of jitter, so the last one starts between
            // 510 and 549. Each leans right and widens from 40 at the top to 80 at the bottom;
            // what passes x = 640 falls off the canvas.
            var x = 60 + i * 150 + random.Next(40);
            using var path = new SKPath();
            path.MoveTo(x, 0);
            path.LineTo(x + 40, 0);
            path.LineTo(x + 130, 360);
            path.LineTo(x + 50, 360);
            path.Close();
            canvas.DrawPath(path, shaft);
        }

        // Colour, base line and wave height of each ridge, from far to near. Since y grows
        // downwards and later ridges paint over earlier ones, the order of the array gives the
        // depth.
        var layers = new[] { (0x164E7E, 210f, 26f), (0x0E3A60, 250f, 22f), (0x082542, 290f, 18f), (0x041426, 325f, 12f) };
        foreach (var (colour, baseLine, height) in layers)
        {
            using var floor = new SKPath();
            floor.MoveTo(0, 360);
            // One random phase per ridge, from 0 up to 6 and so just under a full turn, keeps the
            // crests of the layers from lining up.
            var phase = (float)random.NextDouble() * 6;
            for (var x = 0; x <= 640; x += 10)
            {
                // The two sine weights add up to 1, so a ridge stays within its height of the base
                // line: the first runs between y = 184 and 236. The step of 10 lands exactly on
                // 640, where the outline drops to the bottom edge and closes.
                floor.LineTo(x, baseLine - height * (0.6f * MathF.Sin(x * 0.012f + phase) + 0.4f * MathF.Sin(x * 0.037f + phase * 2)));
            }

            floor.LineTo(640, 360);
            floor.Close();
            using var paint = Fill(Palette.Hex((uint)colour));
            canvas.DrawPath(floor, paint);
        }

        for (var i = 0; i < 14; i++)
        {
            // Arguments are evaluated from left to right, so x, y and radius use up the generator
            // in that order. The radius lies between 1.5 and 4.5.
            Ring(canvas, random.Next(640), random.Next(40, 300), 1.5f + (float)random.NextDouble() * 3, Palette.Hex(0x6FD3E8).WithAlpha(90), 1.5f);
        }
    }));

    // Frames are nine-sliced: a rounded inset with a rim in the state's colour; picked states carry a glow.
    private static IReadOnlyList<AtlasSprite> Frames()
    {
        // The names are the keys the sprites are looked up by, so spellings such as "modul" and
        // "bronz" are data and have to stay. The Frame sprites carry a border for slicing, the
        // Medal ones do not.
        var list = new List<AtlasSprite>
        {
            Frame("objects_frame_normal", Common),
            Frame("objects_frame_active", Hardness, glow: true),
            Frame("object_active_frame", Fuel, glow: true),
            Frame("objects_frame_specific01", Warning),
            Frame("objects_frame_specific02", Palette.Pearl),
            Frame("objects_frame_specific03", Good),
            Frame("objects_frame_premium", Palette.Pearl, glow: true),
            Frame("modul_shop_frame", Common),
            Frame("modul_shop_active_frame", Fuel, glow: true),
            Frame("modul_shop_sale_frame", Warning),
            Frame("modul_shop_lock_frame", Palette.Secondary, dim: true),
            Frame("modul_shop_prem_frame", Palette.Pearl),
            Frame("ihtis_general_frame", Common),
            Frame("ihtis_general_frame_active", Fuel, glow: true),
            Frame("ihtis_general_frame_damage", Bad),
            Frame("ihtis_general_frame_damage_active", Bad, glow: true),
            Frame("ihtis_premium_frame", Palette.Pearl, glow: true),
            Frame("ihtis_lock_frame", Palette.Secondary, dim: true),
            Frame("shop_ichtis_frame_sale", Warning),
            Frame("ihtis_frame", Common),
            Frame("mob_frame_normal", Common),
            Frame("mob_frame_active_2", Oxygen, glow: true),
            Frame("mob_frame_focused", Warning, glow: true),
            Frame("mob_frame_disabled", Palette.Secondary, dim: true),
            Frame("mob_active_hooks", Fuel, glow: true, hooks: true),
            Frame("mob_active_frame", Fuel, glow: true),
            Frame("mob_frame_none", SecondaryOnDark.WithAlpha(110)),
            Medal("frame_first_10", Good),
            Medal("frame_10m", Hardness),
            Medal("frame_cash", Palette.Coin),
            Medal("frame_bronz", Bronze),
            Medal("frame_silver", Common),
            Medal("frame_gold", Palette.Coin),
        };
        return list;
    }

    /// <summary>
    /// The flags can be combined: glow adds a blurred halo and widens the rim from 3 to 4, dim
    /// darkens the face, and hooks adds corner brackets outside the rim.
    /// </summary>
    private static AtlasSprite Frame(string name, SKColor rim, bool glow = false, bool dim = false, bool hooks = false)
    {
        const int size = 64;
        var bitmap = Paint(size, size, canvas =>
        {
            // The margin of 4 on each side gives the halo room to fade and holds the corner
            // brackets.
            var face = new SKRect(4, 4, size - 4, size - 4);
            if (glow)
            {
                // The halo goes under the face, which is painted over it next, so it shows mainly
                // as a soft edge outside the rim.
                using var halo = Fill(rim.WithAlpha(110));
                halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
                canvas.DrawRoundRect(face, 14, 14, halo);
            }

            RoundRect(canvas, face, 14, (dim ? Palette.Shade(Inset, -0.3f) : Inset).WithAlpha(200));
            using var stroke = Stroke(rim, glow ? 4 : 3);
            // SKRect is a struct, so this is a copy and shrinking it leaves the face alone. The
            // stroke is centred on its path: at width 4, a path at 6 covers 4 to 8 and its outer
            // side meets the edge of the face. The corner radius falls from 14 to 12 to stay
            // parallel.
            var edge = face;
            edge.Inflate(-2, -2);
            canvas.DrawRoundRect(edge, 12, 12, stroke);
            if (hooks)
            {
                // brackets on the four corners: the outer rim with the middle of each side cut away
                canvas.Save();
                // The two bands cover 20 to 44 across and 20 to 44 down. Taking them out of the
                // clip leaves four corner squares of 20 by 20, so the full rounded outline drawn
                // below shows only as brackets.
                using (var sides = new SKPath())
                {
                    sides.AddRect(new SKRect(20, 0, size - 20, size));
                    sides.AddRect(new SKRect(0, 20, size, size - 20));
                    canvas.ClipPath(sides, SKClipOperation.Difference, antialias: true);
                }

                // Centred on 2 with width 4, the bracket covers 0 to 4, the margin just outside
                // the rim.
                using var hook = Stroke(Palette.Shade(rim, 0.45f), 4);
                canvas.DrawRoundRect(new SKRect(2, 2, size - 2, size - 2), 16, 16, hook);
                canvas.Restore();
            }
        });
        // The border of 20 has to hold all that must not stretch. The face's corner ends at 4 + 14
        // = 18 and the bracket is cut at 20, so both fit, and the middle 24 pixels are plain edge.
        // A larger radius or longer bracket needs a larger border.
        return new AtlasSprite(name, bitmap, new SpriteBorder(20, 20, 20, 20));
    }

    // A round medal frame around the achievement icon: a ring in the metal's colour with a lighter rim.
    private static AtlasSprite Medal(string name, SKColor metal) => new(name, Paint(64, 64, canvas =>
    {
        // The rings go from the outside in, at radius 27, 24 and 20, and where two overlap the
        // later one covers the earlier.
        Ring(canvas, 32, 32, 27, Palette.Shade(metal, 0.45f), 3);
        Ring(canvas, 32, 32, 24, metal, 6);
        Ring(canvas, 32, 32, 20, Palette.Shade(metal, -0.25f), 2);
    }));

    // Price backgrounds in the rarity colours, shaped like the UI buttons; and the battle-outcome buttons.
    private static IReadOnlyList<AtlasSprite> Buttons() =>
    [
        Pill("loot_generic_bg_price", Palette.Secondary),
        Pill("shop_ichtis_card_bg_price_general", Palette.Primary),
        Pill("shop_ichtis_card_bg_price_premium", Palette.Pearl),
        Pill("loot_specific_rare_bg_price", Hardness),
        Pill("loot_specific_unique_bg_price", Good),
        Pill("loot_specific_very_rare_bg_price", Warning),
        Pill("button_victory", Good),
        Pill("button_defeat", Bad),
        Pill("button_tie", Palette.Secondary),
    ];

    private static AtlasSprite Pill(string name, SKColor color)
    {
        // The canvas is 60 high: 56 for the face and 4 for the shadow, which is the same shape
        // moved down and so shows only below the face. A radius of half the face height, 28, makes
        // the ends fully round.
        const int width = 96, face = 56, shadow = 4;
        var bitmap = Paint(width, face + shadow, canvas =>
        {
            RoundRect(canvas, new SKRect(0, shadow, width, face + shadow), face / 2f, Palette.Shade(color, -0.25f));
            RoundRect(canvas, new SKRect(0, 0, width, face), face / 2f, color);
            using var gleam = Fill(SKColors.White.WithAlpha(40));
            canvas.DrawRoundRect(new SKRect(8, 4, width - 8, face / 2f), face / 4f, face / 4f, gleam);
        });
        // The two values of 28 equal the radius of the round ends and leave 40 of the 96 columns
        // to stretch. The 31 and 27 differ by the shadow's 4 rows and take 58 of the 60 rows,
        // leaving 2. Changing the face or the shadow size means changing these too.
        return new AtlasSprite(name, bitmap, new SpriteBorder(28, 31, 28, 27));
    }

    private static IReadOnlyList<AtlasSprite> Modules()
    {
        var list = new List<AtlasSprite>();
        // Kind and colour are joined into the sprite name, as in "icon_module_range_blue": three
        // kinds in five colours give 15 icons, and each kind adds one empty slot such as
        // "icon_slot_range".
        var kinds = new (string Kind, Glyph Glyph)[] { ("infighting", Blade), ("range", Crosshair), ("support", Gear) };
        var colours = new (string Name, SKColor Color)[] { ("blue", Hardness), ("yellow", Warning), ("green", Good), ("red", Bad), ("pink", Pink) };
        foreach (var (kind, glyph) in kinds)
        {
            list.AddRange(colours.Select(c => Icon($"icon_module_{kind}_{c.Name}", c.Color, glyph)));
            list.Add(Slot("icon_slot_" + kind, glyph));
        }

        list.Add(RingFrame("frame_icon_module_blue", Hardness));
        list.Add(RingFrame("frame_icon_mod_prem", Palette.Pearl));
        list.Add(RingFrame("frame_icon_module_green", Good));
        list.Add(RingFrame("frame_icon_module_red", Bad));
        list.Add(Tile("harpoon", Fuel, Blade));
        list.Add(Tile("dart", Warning, Crosshair));
        list.Add(Tile("plating", Hardness, Shield));
        list.Add(Tile("sonar", Good, Gear));
        list.Add(Tile("spear_gun", Warning, Crosshair));
        list.Add(Tile("shock_claw", Bad, Bolt));
        return list;
    }

    // An empty slot: a darker inset square with the kind's outline in the secondary text colour.
    private static AtlasSprite Slot(string name, Glyph glyph) => new(name, Paint(96, 96, canvas =>
    {
        RoundRect(canvas, new SKRect(2, 2, 94, 94), 16, Inset);
        using var rim = Stroke(SecondaryOnDark.WithAlpha(140), 2);
        canvas.DrawRoundRect(new SKRect(4, 4, 92, 92), 14, 14, rim);
        // The glyph is 64 wide on a canvas of 96, so moving it by (96 - 64) / 2 = 16 centres it
        // without scaling.
        canvas.Translate(16, 16);
        glyph(canvas, SecondaryOnDark);
    }));

    private static AtlasSprite RingFrame(string name, SKColor color) => new(name, Paint(64, 64, canvas =>
    {
        Ring(canvas, 32, 32, 29, Palette.Shade(color, 0.4f), 2);
        Ring(canvas, 32, 32, 27, color, 4);
    }));

    /// <summary>
    /// Coin and Pearl are methods of this class and hide the palette colours of the same names,
    /// which is why those colours are written with "Palette." in front. The small icons are the
    /// same drawings at 32 pixels instead of 64.
    /// </summary>
    private static IReadOnlyList<AtlasSprite> Loot() =>
    [
        Coin("cowrie", 64),
        Coin("seashells_icon_small", 32),
        Pearl("golddust", 64),
        Pearl("gold_icon_small", 32),
        Icon("xp", Good, Star),
        Icon("lvl", Hardness, ChevronUp),
        Icon("bounty_icon", Bad, Crosshair),
        Icon("ic_cup_rating", Palette.Coin, Cup, glyphColor: Palette.Shade(Palette.Coin, -0.55f)),
        Icon("general_orgplastic", Oxygen, Hexagon),
        Pearl("pearl", 64),
        Coin("coin", 64),
        Coin("seashells_icon", 64),
        Pearl("gold_icon", 64),
        Icon("shell", Oxygen, Shell),
        Icon("scallop", Hardness, Shell),
        Icon("glow_gland", Oxygen, Bolt),
        Icon("black_pearl", Palette.Pearl, Drop),
        Icon("kelp", Good, Drop),
        Icon("glowstone", Oxygen, Bolt),
    ];

    private static AtlasSprite Coin(string name, int size) => Scaled(name, size, canvas =>
    {
        Badge(canvas, Palette.Coin);
        Shell(canvas, Palette.Shade(Palette.Coin, 0.55f));
    });

    private static AtlasSprite Pearl(string name, int size) => Scaled(name, size, canvas =>
    {
        Badge(canvas, Palette.Pearl);
        using var gleam = Fill(SKColors.White.WithAlpha(170));
        // The position is in the 64 unit space that Scaled sets up, so at size 32 the gleam
        // shrinks and moves with the badge.
        canvas.DrawOval(new SKRect(17, 15, 31, 25), gleam);
    });

    /// <summary>
    /// The death types share the dark inset badge and differ by glyph and its colour, while the
    /// mask icons put the colour in the badge and keep the default light glyph.
    /// </summary>
    private static IReadOnlyList<AtlasSprite> Deaths() =>
    [
        Icon("icon_death_type_radiation", Inset, Trefoil, glyphColor: Bad),
        Icon("icon_death_type_murder", Inset, Fangs, glyphColor: TextOnDark),
        Icon("icon_death_type_O2", Inset, Bubbles, glyphColor: Oxygen),
        Icon("icon_death_type_main", Inset, Skull, glyphColor: SecondaryOnDark),
        Icon("icon_death_type_PVP", Inset, Crosshair, glyphColor: Bad),
        Icon("icon_mask_radiation", Bad, Trefoil),
        Icon("icon_mask_armor", Hardness, Shield),
        Icon("icon_mask_O2", Oxygen, Bubbles),
        Icon("icon_mask_fuel", Fuel, Drop),
    ];

    // A buff is a green badge with the stat's shape and a rising mark; a debuff is red with a falling mark.
    private static IReadOnlyList<AtlasSprite> Effects()
    {
        // The 35 stats give 70 sprites and the 13 DNA icons 26 more, 96 in all. At 64 pixels each
        // this is why Draw gives the atlas a wider sheet of 1024. A stat added to InfluenceTypes
        // gets both its icons here without further work.
        var list = new List<AtlasSprite>();
        foreach (var stat in InfluenceTypes)
        {
            var glyph = StatGlyph(stat);
            list.Add(Marked("buff_icon_" + stat, Good, glyph, ChevronUp));
            list.Add(Marked("debuff_icon_" + stat, Bad, glyph, ChevronDown));
        }

        foreach (var (name, glyph) in DnaIcons)
        {
            // Each DNA icon comes twice with the same glyph: the plain name in pearl, and the name
            // with "_02" in the colour used for debuffs.
            list.Add(Hex(name, Palette.Pearl, glyph));
            list.Add(Hex(name + "_02", Bad, glyph));
        }

        return list;
    }

    /// <summary>The DNA icons and the shapes they show.</summary>
    public static readonly (string Name, Glyph Glyph)[] DnaIcons =
    [
        ("icon_DNA_receiving_Radiation", Trefoil), ("icon_DNA_Armor_max", Shield), ("icon_DNA_increase_Depth", DepthArrow),
        ("icon_DNA_Oxygen_max", Bubbles), ("icon_DNA_Oxygen_consumption", Bubbles), ("icon_DNA_strength", Dumbbell),
        ("icon_DNA_agility", Bolt), ("icon_DNA_accuracy", Crosshair), ("icon_DNA_social", People), ("icon_DNA_Power", Star),
        ("icon_DNA_Fuel_consumption", Drop), ("icon_DNA_Fuel_max", Drop), ("ic_chem_durability", Shield),
    ];

    /// <summary>
    /// The substring tests come first and leave out the first letter, so "adiation" matches both
    /// "radiationRate" and "maxRadiation", and "ardness" matches "hardness" and
    /// "moduleHardnessRate". A stat with no case of its own gets the diamond instead of an error,
    /// as "specLootRate", "fragmentRate" and "specificLootSize" do.
    /// </summary>
    private static Glyph StatGlyph(string stat) => stat switch
    {
        _ when stat.Contains("adiation", StringComparison.Ordinal) => Trefoil,
        _ when stat.Contains("ardness", StringComparison.Ordinal) || stat == "repairRate" => Shield,
        "max_oc" or "oxygenRate" or "oxygen" => Bubbles,
        "fuelRate" or "fuel" => Drop,
        "strange" => Dumbbell,
        "agility" or "overloadRate" => Bolt,
        "accuracy" or "bountyFactor" or "bountyInfinity" => Crosshair,
        "social" or "tradeTaxRate" => People,
        "md" => DepthArrow,
        "timeSpeedRate" or "sc" => Clock,
        "sneakingRate" or "hideRate" or "jammerDisabled" or "antiJammerDisabled" => Eye,
        "expRate" or "rewardRate" or "gnbGoodChance" or "allStats" => Star,
        _ => Diamond,
    };

    // A portrait on a sea disc; the premium ones have their own sea colour, a rim in their colour and a helmet or a cap.
    private static AtlasSprite Avatar(string name, bool female, uint seaTop = 0x0B3D6B, SKColor? rim = null, bool helmet = false, bool cap = false) =>
        new(name, Paint(128, 128, canvas =>
    {
        using var sea = Fill(SKColors.White);
        sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), [Palette.Hex(seaTop), Palette.Hex(0x020C1E)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 62, sea);
        Ring(canvas, 64, 64, 61, rim ?? Palette.Shade(Palette.Header, 0.3f), 3);
        canvas.Save();
        // Read from the last call to the first: the glyph's centre (32, 32) goes to the origin, is
        // scaled by 2.2 and lands on (64, 70). The helmet's centre (32, 22) therefore ends at (64,
        // 48) and its radius of 14 becomes about 31. Hair, helmet and cap use glyph coordinates
        // too, so they have to be drawn before the Restore.
        canvas.Translate(64, 70);
        canvas.Scale(2.2f);
        canvas.Translate(-32, -32);
        if (female)
        {
            // Hair goes down before the person, so the figure covers its middle and only the
            // outline around it remains.
            using var hair = Fill(SecondaryOnDark);
            canvas.DrawRoundRect(new SKRect(20, 12, 44, 44), 11, 11, hair);
        }

        Person(canvas, TextOnDark);
        if (helmet)
        {
            // Without a rim colour the helmet falls back to the oxygen colour and the cap to the
            // coin colour, while the portrait's outer ring falls back to a lighter header colour.
            Ring(canvas, 32, 22, 14, rim ?? Oxygen, 3);
        }

        if (cap)
        {
            using var brim = Fill(rim ?? Palette.Coin);
            canvas.DrawRoundRect(new SKRect(18, 6, 46, 14), 4, 4, brim);
        }

        canvas.Restore();
    }));

    private static IReadOnlyList<AtlasSprite> MapTiles() =>
    [
        Pin("map_avatar_male", Hardness, Person),
        Pin("map_avatar_female", Palette.Pearl, Person),
        Pin("map_ic_quest", Palette.Primary, Star),
        Pin("map_ic_dungeon", Bad, Skull),
        Pin("map_ic_lock", Palette.Hex(0x7A94AD), Shield),
        Pin("map_ic_base", Good, Shell),
        new("bg_map_tile_landscape", Paint(64, 64, Landscape)),
        new("ic_question", Paint(64, 64, canvas => Question(canvas, TextOnDark))),
        new("map_arrow", Paint(64, 64, canvas => ChevronUp(canvas, Palette.Primary))),
        new("map_ic_depth", Paint(64, 64, canvas => DepthArrow(canvas, TextOnDark))),
        new("map_pointer", Paint(64, 64, PointerDrop)),
    ];

    // The edge pointer: a disc drawn out to a tip at its top-left corner (the pointer turns the tip towards its target).
    private static void PointerDrop(SKCanvas canvas)
    {
        // The triangle is drawn first so that the badge lies over its base and only the tip at (4,
        // 4) stands out. Code that turns the pointer relies on the tip being at the top left.
        Polygon(canvas, Palette.Shade(Palette.Primary, -0.2f), (4, 4), (36, 12), (12, 36));
        Badge(canvas, Palette.Primary, 24);
    }

    private static AtlasSprite Pin(string name, SKColor color, Glyph glyph) => new(name, Paint(48, 56, canvas =>
    {
        // The tip is drawn in canvas pixels, before the scaling, and under the badge so that its
        // flat top is hidden.
        using var tip = Fill(Palette.Shade(color, -0.2f));
        using var path = new SKPath();
        path.MoveTo(14, 36);
        path.LineTo(24, 55);
        path.LineTo(34, 36);
        path.Close();
        canvas.DrawPath(path, tip);
        // From here on the 64 unit space maps to 48 pixels, the width of the canvas, so the
        // glyph's centre (32, 32) lands on (24, 24), right above the tip. Nothing is drawn
        // afterwards, so the scale is not undone.
        canvas.Scale(0.75f);
        Badge(canvas, color);
        Small(canvas, glyph, TextOnDark, 32, 32, 0.8f);
    }));

    // Layered sea-floor silhouettes, darker with depth.
    private static void Landscape(SKCanvas canvas)
    {
        RoundRect(canvas, new SKRect(0, 0, 64, 64), 8, Palette.Hex(0x0B3D6B));
        var layers = new[] { (Palette.Hex(0x164E7E), 30f), (Palette.Hex(0x0E3A60), 40f), (Palette.Hex(0x082542), 50f) };
        foreach (var (color, baseLine) in layers)
        {
            using var path = new SKPath();
            path.MoveTo(0, 64);
            for (var x = 0; x <= 64; x += 8)
            {
                // The base line also serves as the phase, which gives each layer its own wave
                // without random numbers. The first layer stays between 25 and 35, and the step of
                // 8 ends exactly on 64.
                path.LineTo(x, baseLine + 5 * MathF.Sin(x * 0.21f + baseLine));
            }

            path.LineTo(64, 64);
            path.Close();
            using var paint = Fill(color);
            canvas.DrawPath(path, paint);
        }
    }

    private static IReadOnlyList<AtlasSprite> Languages() =>
    [
        Flag("ic_zh", c => { c.Clear(Palette.Hex(0xDE2910)); Small(c, Star, Palette.Hex(0xFFDE00), 22, 22, 0.6f); }),
        Flag("ic_En", c =>
        {
            c.Clear(Palette.Hex(0x012169));
            // The white cross is 12 wide and the red one 6, so drawing red second leaves a white
            // edge of 3 on either side.
            using var white = Stroke(SKColors.White, 12);
            c.DrawLine(32, 0, 32, 64, white);
            c.DrawLine(0, 32, 64, 32, white);
            using var red = Stroke(Palette.Hex(0xC8102E), 6);
            c.DrawLine(32, 0, 32, 64, red);
            c.DrawLine(0, 32, 64, 32, red);
        }),
        Flag("ic_Fr", c => Stripes(c, vertical: true, Palette.Hex(0x0055A4), SKColors.White, Palette.Hex(0xEF4135))),
        Flag("ic_de", c => Stripes(c, vertical: false, Palette.Hex(0x1B1B1B), Palette.Hex(0xDD0000), Palette.Hex(0xFFCE00))),
        Flag("ic_russia", c => Stripes(c, vertical: false, SKColors.White, Palette.Hex(0x0039A6), Palette.Hex(0xD52B1E))),
    ];

    // A round flag with a light rim, as the settings window shows the language.
    private static AtlasSprite Flag(string name, Action<SKCanvas> draw) => new(name, Paint(64, 64, canvas =>
    {
        canvas.Save();
        using (var clip = new SKPath())
        {
            clip.AddCircle(32, 32, 28);
            // The clip trims whatever the flag paints to a disc of radius 28; Clear keeps to the
            // clip as well, so a flag can fill its background with it. It has to be undone before
            // the rim is drawn, because the rim lies at radius 29, outside the disc.
            canvas.ClipPath(clip, antialias: true);
            draw(canvas);
        }

        canvas.Restore();
        Ring(canvas, 32, 32, 29, Palette.LightPanel, 3);
    }));

    private static void Stripes(SKCanvas canvas, bool vertical, params SKColor[] colours)
    {
        for (var i = 0; i < colours.Length; i++)
        {
            using var paint = Fill(colours[i]);
            // Multiplying by 64f first keeps the division in floating point: three colours give
            // edges at 0, 21.33, 42.67 and 64. Each band ends where the next begins, so there is
            // no gap, and the last reaches the edge.
            var a = 64f * i / colours.Length;
            var b = 64f * (i + 1) / colours.Length;
            canvas.DrawRect(vertical ? new SKRect(a, 0, b, 64) : new SKRect(0, a, 64, b), paint);
        }
    }

    // A small submarine: a hull with a light gradient, a tower, a porthole and a propeller.
    private static AtlasSprite Vessel(string name) => new(name, Paint(128, 96, canvas =>
    {
        using var hull = Fill(Palette.Primary);
        // The gradient runs in canvas coordinates from y = 30 to 78, so hull and tower share one
        // shading and join without a seam. Above 30 the tower keeps the lightest shade. The name
        // does not affect the drawing, so all vessels look alike.
        hull.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 30), new SKPoint(0, 78),
            [Palette.Shade(Palette.Primary, 0.3f), Palette.Primary, Palette.Shade(Palette.Primary, -0.3f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(14, 36, 110, 76), 20, 20, hull);
        canvas.DrawRoundRect(new SKRect(50, 22, 78, 44), 8, 8, hull);
        Disc(canvas, 86, 56, 9, Palette.Shade(Palette.Hex(0x0B3D6B), 0.1f));
        Ring(canvas, 86, 56, 9, Palette.Shade(Palette.Primary, 0.5f), 3);
        using var prop = Fill(Palette.Secondary);
        canvas.DrawRoundRect(new SKRect(4, 44, 16, 68), 4, 4, prop);
    }));

    /// <summary>A round icon: a badge in the colour with the glyph on it.</summary>
    private static AtlasSprite Icon(string name, SKColor color, Glyph glyph, SKColor? glyphColor = null) => new(name, Paint(64, 64, canvas =>
    {
        Badge(canvas, color);
        Small(canvas, glyph, glyphColor ?? TextOnDark, 32, 32, 0.78f);
    }));

    // A square inset tile with the glyph, for prototypes shown in cells.
    private static AtlasSprite Tile(string name, SKColor color, Glyph glyph) => new(name, Paint(64, 64, canvas =>
    {
        RoundRect(canvas, new SKRect(2, 2, 62, 62), 12, Inset);
        Small(canvas, glyph, color, 32, 32, 0.9f);
    }));

    private static AtlasSprite Marked(string name, SKColor color, Glyph glyph, Glyph mark) => new(name, Paint(64, 64, canvas =>
    {
        Badge(canvas, color);
        // The stat's glyph sits a little left of and below the centre, at (30, 34), to make room
        // for the mark. The mark's disc has radius 11 around (50, 14) and so covers 39 to 61
        // across and 3 to 25 down.
        Small(canvas, glyph, TextOnDark, 30, 34, 0.68f);
        Disc(canvas, 50, 14, 11, Palette.Shade(color, -0.35f));
        Small(canvas, mark, TextOnDark, 50, 14, 0.42f);
    }));

    private static AtlasSprite Hex(string name, SKColor color, Glyph glyph) => new(name, Paint(64, 64, canvas =>
    {
        canvas.Save();
        // Moving to the centre, scaling and moving back makes the hexagon grow around (32, 32).
        // The lighter one at 1.75 goes under the one at 1.6 and shows as a thin rim. Each has its
        // own Save and Restore, as otherwise the scales would multiply to 2.8.
        canvas.Translate(32, 32);
        canvas.Scale(1.75f);
        canvas.Translate(-32, -32);
        Hexagon(canvas, Palette.Shade(color, 0.45f));
        canvas.Restore();
        canvas.Save();
        canvas.Translate(32, 32);
        canvas.Scale(1.6f);
        canvas.Translate(-32, -32);
        Hexagon(canvas, color);
        canvas.Restore();
        Small(canvas, glyph, TextOnDark, 32, 32, 0.7f);
    }));

    private static AtlasSprite Scaled(string name, int size, Action<SKCanvas> draw) => new(name, Paint(size, size, canvas =>
    {
        // Lets a drawing made for 64 units fill any square size: 32 gives a scale of 0.5. The
        // divisor has to be a float, as whole-number division would turn 32 / 64 into 0.
        canvas.Scale(size / 64f);
        draw(canvas);
    }));
}
