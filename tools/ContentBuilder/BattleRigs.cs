/*
 * Builds the rig files as JSON trees and turns them into bundle entries. Write walks the Creatures
 * table, has CreatureRig turn each row into bones, slots, a skin and animations, and ends with
 * HitMaskRig. Both describe motion through the small helpers at the end: Translate, Rotate and
 * Scale make key lists, Bones and Slots group them, and Anim or MaskAnim pass them to Build.
 * BattleRigArt reads the same table to paint the parts, so a name or size changed there reaches
 * both the picture and the rig. A JSON node can have only one parent, which is why the helpers
 * detach or clone nodes before placing them elsewhere.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;
using static Benthora.ContentBuilder.Palette;

namespace Benthora.ContentBuilder;

/// <summary>
/// Writes the battle rigs: one per creature model (the creatures, the fallback vessel and the titan), all with the same
/// bones and the animations the battle characters play, and the vessel's full-screen hit mask with one animation per
/// mask screen. The sprites come from <see cref="BattleRigArt"/>.
/// </summary>
public static class BattleRigs
{
    /// <summary>
    /// The trailing slash is needed, as Write appends the key directly.
    /// </summary>
    public const string RigFolder = "Assets/Bundles/Monsters/Rigs/";
    public const string HitMaskRigName = "Assets/Bundles/Animations/PlayerHitMask.rig.json";

    /// <summary>The animations every creature rig has; attacks carry the "attack" event at their impact.</summary>
    public static readonly string[] CreatureAnimations = ["idle_1", "idle_2", "appear", "disappear", "death", "hit_1", "miss", "attack_1", "attack_2"];

    /// <summary>The hit mask's screens, in the order of the game's mask enumeration, then the fire screen.</summary>
    public static readonly string[] MaskAnimations =
    [
        "blue_screen", "crack_lv1", "crack_lv2", "electric_screen", "green_screen", "ink_screen", "plankton_screen", "red_screen",
        "block_screen_1", "block_screen_2", "block_screen_3", "damage_screen_1", "damage_screen_2",
        "attack_audio_melee", "attack_audio_range", "attack_electric_melee", "attack_electric_range",
        "attack_physical_melee", "attack_physical_range", "attack_plasma_melee", "attack_plasma_range",
        "corrosion_screen", "noise_screen", "pressure_screen", "radiation_screen", "fire_screen",
    ];

    /// <summary>One drawn part of a creature: its sprite, the bone it hangs on and where.</summary>
    public sealed record Part(string Name, string Bone, int Width, int Height, float X, float Y, Action<SKCanvas, int, int> Draw);

    /// <summary>A creature model: its key, its rig's size, where its moving bones sit and its parts from back to front.</summary>
    public sealed record Creature(string Key, int Width, int Height, (float X, float Y) Tail, (float X, float Y) Fin, (float X, float Y) Front, IReadOnlyList<Part> Parts);

    /// <summary>
    /// A part's X and Y count from its bone, and the bone's from the body: the angler's lure sits
    /// at (120, 110) plus (30, 50), so (150, 160). Bone names must be among the five that
    /// CreatureRig makes. A creature may leave bones without a part, as the moray does with "fin"
    /// and "front". The drawing lambdas do not run when the table is built, only when BattleRigArt
    /// paints the atlas.
    /// </summary>
    public static readonly IReadOnlyList<Creature> Creatures =
    [
        Fish("001_guppi", Shaft, 1f),
        new("angler", 460, 320, (-170, 0), (-10, 95), (120, 110),
        [
            new("tail", "tail", 130, 170, -50, 0, (c, w, h) => BattleRigArt.TailFan(c, w, h, Shade(Inset, 0.1f))),
            new("body", "body", 340, 250, 0, 0, (c, w, h) => BattleRigArt.FishBody(c, w, h, Shade(Inset, 0.15f), teeth: true)),
            new("fin", "fin", 110, 70, 0, 25, (c, w, h) => BattleRigArt.Fin(c, w, h, Shade(Inset, -0.1f))),
            new("lure", "front", 120, 130, 30, 50, (c, w, h) => BattleRigArt.Lure(c, w, h)),
        ]),
        new("moray", 560, 200, (-210, 0), (0, 45), (250, 0),
        [
            new("tail", "tail", 160, 100, -70, 0, (c, w, h) => BattleRigArt.TaperTail(c, w, h, Shade(Good, -0.45f))),
            new("body", "body", 460, 140, 0, 0, (c, w, h) => BattleRigArt.EelBody(c, w, h, Shade(Good, -0.35f))),
        ]),
        Fish("lanternfish", Shade(Inset, 0.35f), 0.8f, spots: true),
        new("jelly", 300, 420, (0, -60), (0, 150), (0, -60),
        [
            new("tentacles", "tail", 220, 260, 0, -120, (c, w, h) => BattleRigArt.Tentacles(c, w, h, Shade(Pearl, 0.3f), 6)),
            new("bell", "body", 280, 190, 0, 60, (c, w, h) => BattleRigArt.Bell(c, w, h, Pearl)),
        ]),
        new("squid", 300, 460, (0, -80), (0, 180), (0, -80),
        [
            new("tentacles", "tail", 240, 240, 0, -110, (c, w, h) => BattleRigArt.Tentacles(c, w, h, Shade(Bad, -0.2f), 8)),
            new("mantle", "body", 220, 300, 0, 60, (c, w, h) => BattleRigArt.Mantle(c, w, h, Shade(Bad, -0.1f))),
        ]),
        new("crab", 440, 320, (0, -60), (0, 100), (0, 70),
        [
            new("legs", "tail", 380, 150, 0, -10, (c, w, h) => BattleRigArt.Legs(c, w, h, Fuel)),
            new("shell", "body", 300, 210, 0, 0, (c, w, h) => BattleRigArt.Shell(c, w, h, Shade(Fuel, -0.15f))),
            new("claws", "front", 400, 150, 0, 30, (c, w, h) => BattleRigArt.Claws(c, w, h, Shade(Bad, -0.05f))),
        ]),
        new("poison", 320, 320, (-130, 0), (0, 120), (120, 0),
        [
            new("tail", "tail", 90, 120, -20, 0, (c, w, h) => BattleRigArt.TailFan(c, w, h, Shade(Good, -0.2f))),
            new("body", "body", 300, 300, 0, 0, (c, w, h) => BattleRigArt.Puffer(c, w, h, Good)),
        ]),
        new("002_divingsuit_m", 420, 240, (-190, 0), (0, 80), (190, 0),
        [
            new("propeller", "tail", 50, 110, 0, 0, (c, w, h) => BattleRigArt.Propeller(c, w, h, Secondary)),
            new("hull", "body", 360, 200, 0, 0, (c, w, h) => BattleRigArt.Hull(c, w, h, Hardness)),
        ]),
        new("kraken", 720, 560, (0, -120), (0, 230), (0, -120),
        [
            new("tentacles", "tail", 640, 320, 0, -150, (c, w, h) => BattleRigArt.Tentacles(c, w, h, Shade(Pearl, -0.45f), 9)),
            new("mantle", "body", 380, 420, 0, 80, (c, w, h) => BattleRigArt.Mantle(c, w, h, Shade(Pearl, -0.35f))),
        ]),
    ];

    /// <summary>
    /// Runs lazily, so each rig is built when the caller reaches it. Only the JSON comes from here;
    /// the atlas it names is drawn by BattleRigArt.Draw.
    /// </summary>
    public static IEnumerable<BundleEntry> Write()
    {
        foreach (var creature in Creatures)
        {
            // The key becomes the file name, so keys must be unique: "angler" gives
            // "angler.rig.json" in the rig folder.
            yield return Entry(RigFolder + creature.Key + ".rig.json", CreatureRig(creature));
        }

        yield return Entry(HitMaskRigName, HitMaskRig());
    }

    /// <summary>
    /// Template for the plain fish. Sizes, bone positions and part offsets share one scale, so the
    /// parts still fit together; the lanternfish at 0.8 gets a rig of 336 by 208 and a body of 240
    /// by 152. Stroke widths, margins and animation distances are not scaled.
    /// </summary>
    private static Creature Fish(string key, SKColor color, float size, bool spots = false)
    {
        // Sprites need whole pixel sizes, hence the rounding; offsets use it as well and stay in
        // line with them.
        int S(float v) => (int)MathF.Round(v * size);
        return new Creature(key, S(420), S(260), (-S(150), 0), (-S(10), S(80)), (S(150), 0),
        [
            new("tail", "tail", S(110), S(150), -S(40), 0, (c, w, h) => BattleRigArt.TailFan(c, w, h, Shade(color, -0.2f))),
            new("body", "body", S(300), S(190), 0, 0, (c, w, h) => BattleRigArt.FishBody(c, w, h, color, spots: spots)),
            new("fin", "fin", S(100), S(60), 0, S(20), (c, w, h) => BattleRigArt.Fin(c, w, h, Shade(color, -0.25f))),
        ]);
    }

    // ---- creature rig

    private static JsonObject CreatureRig(Creature creature)
    {
        // Each creature gets the same five bones, even those without a part, because the shared
        // animations key them by name. Moving "root" carries the whole creature, moving "body"
        // takes tail, fin and front along, and those three turn on their own. Parents are listed
        // before their children.
        var bones = new JsonArray
        {
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "body", ["parent"] = "root" },
            new JsonObject { ["name"] = "tail", ["parent"] = "body", ["x"] = creature.Tail.X, ["y"] = creature.Tail.Y },
            new JsonObject { ["name"] = "fin", ["parent"] = "body", ["x"] = creature.Fin.X, ["y"] = creature.Fin.Y },
            new JsonObject { ["name"] = "front", ["parent"] = "body", ["x"] = creature.Front.X, ["y"] = creature.Front.Y },
        };
        // Slots keep the order of Parts, from back to front, so the order of the table decides
        // what covers what.
        var slots = new JsonArray();
        var skin = new JsonObject();
        foreach (var part in creature.Parts)
        {
            slots.Add(new JsonObject { ["name"] = part.Name, ["bone"] = part.Bone, ["attachment"] = part.Name });
            // The skin is looked up by slot name and then by attachment name; both are the part's
            // name here. Part names must be unique within a creature, or the later entry replaces
            // the earlier one.
            skin[part.Name] = new JsonObject
            {
                [part.Name] = new JsonObject { ["sprite"] = creature.Key + "_" + part.Name, ["x"] = part.X, ["y"] = part.Y, ["width"] = part.Width, ["height"] = part.Height },
            };
        }

        // The colour timelines need each slot listed, since a fade or flash has to cover the whole
        // creature and not just one part.
        var names = creature.Parts.Select(p => p.Name).ToList();
        // Both idles end on the pose they start with, so that they can repeat without a jump. The
        // "attack" event falls on the key with the largest scale: 0.45 with 1.35 in attack_1, 0.55
        // with 1.6 in attack_2, so retime the two together. Colours are red, green, blue and alpha
        // in hex: "disappear" and "death" end at alpha 00, and "appear" starts there. The names
        // must match CreatureAnimations.
        return new JsonObject
        {
            ["size"] = new JsonArray(creature.Width, creature.Height),
            ["atlas"] = BattleRigArt.AtlasName,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["events"] = new JsonObject { ["attack"] = new JsonObject() },
            ["animations"] = new JsonObject
            {
                ["idle_1"] = Anim(2.4f, Bones(("body", Translate((0, 0, 0), (1.2f, 0, 8), (2.4f, 0, 0))), ("tail", Rotate((0, -8), (1.2f, 8), (2.4f, -8))), ("fin", Rotate((0, -6), (1.2f, 6), (2.4f, -6))), ("front", Rotate((0, 4), (1.2f, -4), (2.4f, 4))))),
                ["idle_2"] = Anim(3.2f, Bones(("body", Translate((0, -6, 0), (1.6f, 6, 4), (3.2f, -6, 0))), ("tail", Rotate((0, -12), (0.8f, 12), (1.6f, -12), (2.4f, 12), (3.2f, -12))), ("front", Rotate((0, -3), (1.6f, 3), (3.2f, -3))))),
                ["appear"] = Anim(0.9f, Bones(("root", Scale((0, 0.3f), (0.6f, 1.06f), (0.9f, 1f))), ("root", Translate((0, 0, -40), (0.6f, 0, 6), (0.9f, 0, 0)))), Slots(names, ("0.0", "FFFFFF00"), ("0.5", "FFFFFFFF"))),
                ["disappear"] = Anim(0.8f, Bones(("root", Scale((0, 1f), (0.8f, 0.45f))), ("root", Translate((0, 0, 0), (0.8f, -140, 30)))), Slots(names, ("0.0", "FFFFFFFF"), ("0.8", "FFFFFF00"))),
                ["death"] = Anim(1.2f, Bones(("root", Rotate((0, 0), (0.5f, 170), (1.2f, 180))), ("root", Translate((0, 0, 0), (0.3f, 0, 20), (1.2f, 0, -170))), ("tail", Rotate((0, 0), (0.2f, 25), (0.4f, -25), (0.6f, 0)))), Slots(names, ("0.0", "FFFFFFFF"), ("0.4", "9DB7D0FF"), ("1.2", "9DB7D000"))),
                ["hit_1"] = Anim(0.5f, Bones(("root", Translate((0, 0, 0), (0.12f, 34, 6), (0.5f, 0, 0))), ("root", Rotate((0, 0), (0.12f, -9), (0.5f, 0)))), Slots(names, ("0.0", "FFFFFFFF"), ("0.1", "FF8A80FF"), ("0.5", "FFFFFFFF"))),
                ["miss"] = Anim(0.5f, Bones(("root", Translate((0, 0, 0), (0.18f, -24, 64), (0.5f, 0, 0))))),
                ["attack_1"] = Anim(0.9f, Bones(("root", Scale((0, 1f), (0.25f, 0.9f), (0.45f, 1.35f), (0.9f, 1f))), ("root", Translate((0, 0, 0), (0.25f, 0, 12), (0.45f, 0, -36), (0.9f, 0, 0))), ("front", Rotate((0, 0), (0.25f, 18), (0.45f, -22), (0.9f, 0)))), null, 0.45f),
                ["attack_2"] = Anim(1.1f, Bones(("root", Scale((0, 1f), (0.35f, 0.85f), (0.55f, 1.6f), (1.1f, 1f))), ("root", Rotate((0, 0), (0.55f, 0), (0.62f, 6), (0.7f, -6), (0.8f, 0))), ("root", Translate((0, 0, 0), (0.35f, 0, 16), (0.55f, 0, -50), (1.1f, 0, 0)))), Slots(names, ("0.0", "FFFFFFFF"), ("0.45", "FFC8C0FF"), ("0.8", "FFFFFFFF")), 0.55f),
            },
        };
    }

    // ---- hit mask rig

    private static readonly (string Slot, string Sprite, string Bone, float W, float H)[] MaskSlots =
    [
        ("tint", "mask_vignette", "root", 1280, 720),
        ("specks", "mask_specks", "root", 1280, 720),
        ("ink", "mask_ink", "root", 1280, 720),
        ("lines", "mask_lines", "root", 1280, 720),
        ("crack", "mask_crack", "root", 1280, 720),
        ("crack_heavy", "mask_crack_heavy", "root", 1280, 720),
        ("bolts", "mask_bolts", "root", 1280, 720),
        ("shot_physical", "shot_harpoon", "shot", 64, 200),
        ("shot_audio", "shot_rings", "shot", 200, 200),
        ("shot_electric", "shot_bolt", "shot", 120, 260),
        ("shot_plasma", "shot_plasma", "shot", 160, 160),
        ("flash", "mask_flash", "flash", 256, 256),
        ("shield", "mask_shield", "shield", 256, 256),
    ];

    /// <summary>
    /// One rig holds the pieces of all mask screens, and each animation shows just the slots it
    /// names.
    /// </summary>
    private static JsonObject HitMaskRig()
    {
        var slots = new JsonArray();
        var skin = new JsonObject();
        foreach (var (slot, sprite, bone, w, h) in MaskSlots)
        {
            // Alpha 00 hides the slot at rest. For the same reason the mask's colour timelines
            // begin and end at alpha 00: a piece left visible at the end would stay over the view.
            slots.Add(new JsonObject { ["name"] = slot, ["bone"] = bone, ["color"] = "FFFFFF00", ["attachment"] = sprite });
            // There is no x or y, so a piece sits on its bone's origin and moves only with the
            // bone. Width and height are the size on screen: the 320 by 180 vignette is stretched
            // to 1280 by 720.
            skin[slot] = new JsonObject { [sprite] = new JsonObject { ["sprite"] = sprite, ["width"] = w, ["height"] = h } };
        }

        // These 15 screens, the three blocks and the eight attacks added below make up the 26
        // names in MaskAnimations. Most screens differ only in colour and timing on shared slots.
        // The red one pulses twice, with alpha CC at 0.2 and 0.7 and a dip to 40 between.
        var animations = new JsonObject
        {
            ["blue_screen"] = Tint("6FD3E8", 1.2f),
            ["green_screen"] = Tint("58C27D", 1.2f),
            ["red_screen"] = MaskAnim(1.2f, null, Slot("tint", ("0", "E5534B00"), ("0.2", "E5534BCC"), ("0.45", "E5534B40"), ("0.7", "E5534BCC"), ("1.2", "E5534B00"))),
            ["ink_screen"] = MaskAnim(1.6f, null, Slot("ink", ("0", "0B1A2A00"), ("0.15", "0B1A2AF0"), ("1.0", "0B1A2AD0"), ("1.6", "0B1A2A00")), Slot("tint", ("0", "02081200"), ("0.15", "020812C0"), ("1.6", "02081200"))),
            ["plankton_screen"] = MaskAnim(1.4f, null, Slot("specks", ("0", "C8E66A00"), ("0.2", "C8E66AFF"), ("1.0", "C8E66AC0"), ("1.4", "C8E66A00")), Slot("tint", ("0", "58C27D00"), ("0.2", "58C27D60"), ("1.4", "58C27D00"))),
            ["electric_screen"] = MaskAnim(1.0f, null, Slot("bolts", ("0", "EAF4FF00"), ("0.05", "EAF4FFFF"), ("0.15", "EAF4FF20"), ("0.25", "EAF4FFFF"), ("0.4", "EAF4FF30"), ("0.55", "EAF4FFE0"), ("1.0", "EAF4FF00")), Slot("tint", ("0", "6FD3E800"), ("0.1", "6FD3E8A0"), ("1.0", "6FD3E800"))),
            ["crack_lv1"] = MaskAnim(1.4f, null, Slot("crack", ("0", "FFFFFF00"), ("0.08", "FFFFFFFF"), ("1.0", "FFFFFFD0"), ("1.4", "FFFFFF00"))),
            ["crack_lv2"] = MaskAnim(1.6f, null, Slot("crack_heavy", ("0", "FFFFFF00"), ("0.08", "FFFFFFFF"), ("1.2", "FFFFFFD0"), ("1.6", "FFFFFF00")), Slot("tint", ("0", "00000000"), ("0.08", "00000090"), ("1.6", "00000000"))),
            ["damage_screen_1"] = MaskAnim(0.7f, null, Slot("tint", ("0", "E5534B00"), ("0.06", "E5534BFF"), ("0.3", "E5534BA0"), ("0.7", "E5534B00")), Slot("crack", ("0", "FFFFFF00"), ("0.06", "FFFFFFE0"), ("0.7", "FFFFFF00"))),
            ["damage_screen_2"] = MaskAnim(0.5f, null, Slot("tint", ("0", "E5534B00"), ("0.08", "E5534BB0"), ("0.5", "E5534B00"))),
            ["noise_screen"] = MaskAnim(0.6f, null, Slot("lines", ("0", "FFFFFF00"), ("0.05", "FFFFFFB0"), ("0.15", "FFFFFF30"), ("0.25", "FFFFFFA0"), ("0.6", "FFFFFF00")), Slot("specks", ("0", "FFFFFF00"), ("0.05", "FFFFFF90"), ("0.6", "FFFFFF00"))),
            ["corrosion_screen"] = MaskAnim(1.0f, null, Slot("tint", ("0", "C8E66A00"), ("0.15", "C8E66AC0"), ("1.0", "C8E66A00")), Slot("specks", ("0", "9DC25000"), ("0.15", "9DC250E0"), ("1.0", "9DC25000"))),
            ["pressure_screen"] = MaskAnim(1.2f, null, Slot("crack", ("0", "FFFFFF00"), ("0.15", "FFFFFFFF"), ("0.6", "FFFFFFCC"), ("1.2", "FFFFFF00")), Slot("tint", ("0", "020C1E00"), ("0.15", "020C1EC0"), ("1.2", "020C1E00"))),
            ["radiation_screen"] = Tint("58C27D", 1.2f),
            ["fire_screen"] = MaskAnim(1.0f, null, Slot("tint", ("0", "F2A93B00"), ("0.1", "F2A93BE0"), ("0.3", "E5534BB0"), ("0.5", "F2A93BE0"), ("1.0", "F2A93B00"))),
        };
        for (var i = 0; i < 3; i++)
        {
            // Gives -300, 0 and 300 for block_screen_1, 2 and 3: left, centre and right.
            var x = (i - 1) * 300f;
            // The two equal position keys hold the bones in place for the whole animation; without
            // them shield and flash would sit at the centre in all three screens. Only scale and
            // colour change over time.
            animations["block_screen_" + (i + 1)] = MaskAnim(0.7f,
                Bones(("shield", Translate((0, x, 20), (0.7f, x, 20))), ("shield", Scale((0, 0.6f), (0.12f, 1.15f), (0.3f, 1f), (0.7f, 0.9f))), ("flash", Translate((0, x, 20), (0.7f, x, 20))), ("flash", Scale((0, 0.5f), (0.15f, 1.6f), (0.4f, 0.8f)))),
                Slot("shield", ("0", "FFFFFF00"), ("0.08", "FFFFFFFF"), ("0.45", "FFFFFFE0"), ("0.7", "FFFFFF00")),
                Slot("flash", ("0", "EAF4FF00"), ("0.1", "EAF4FFC0"), ("0.4", "EAF4FF00")));
        }

        // Each kind yields a melee and a ranged animation. The colour here has six digits, and the
        // flash keys append the two for alpha, so "EAF4FF" with "E0" becomes "EAF4FFE0".
        foreach (var (kind, slot, color) in new[] { ("physical", "shot_physical", "EAF4FF"), ("audio", "shot_audio", "6FD3E8"), ("electric", "shot_electric", "6FD3E8"), ("plasma", "shot_plasma", "B57BFF") })
        {
            // a melee strike bursts close in front of the vessel; a ranged shot flies out to the creature and bursts there
            animations["attack_" + kind + "_melee"] = MaskAnim(0.8f,
                Bones(("shot", Translate((0, 0, -330), (0.25f, 0, -120), (0.8f, 0, -80))), ("shot", Scale((0, 1.6f), (0.25f, 2.2f), (0.8f, 2.6f))), ("flash", Translate((0, 0, -110), (0.8f, 0, -110))), ("flash", Scale((0, 1f), (0.25f, 3f), (0.8f, 3.5f)))),
                Slot(slot, ("0", "FFFFFF00"), ("0.08", "FFFFFFFF"), ("0.4", "FFFFFFC0"), ("0.8", "FFFFFF00")),
                Slot("flash", ("0", color + "00"), ("0.22", color + "00"), ("0.3", color + "E0"), ("0.8", color + "00")));
            // The shot rises from -360 to 60 in 0.55 seconds while shrinking from 1.5 to 0.45,
            // which makes it seem to fly away. It fades out between 0.5 and 0.6, just as the
            // flash, clear until 0.52, reaches its peak at 0.6. Change the arrival time in all of
            // these lists together.
            animations["attack_" + kind + "_range"] = MaskAnim(0.9f,
                Bones(("shot", Translate((0, 0, -360), (0.55f, 0, 60), (0.9f, 0, 60))), ("shot", Scale((0, 1.5f), (0.55f, 0.45f), (0.9f, 0.4f))), ("flash", Translate((0, 0, 60), (0.9f, 0, 60))), ("flash", Scale((0, 0.5f), (0.55f, 0.5f), (0.7f, 1.8f), (0.9f, 2.2f)))),
                Slot(slot, ("0", "FFFFFF00"), ("0.05", "FFFFFFFF"), ("0.5", "FFFFFFFF"), ("0.6", "FFFFFF00")),
                Slot("flash", ("0", color + "00"), ("0.52", color + "00"), ("0.6", color + "F0"), ("0.9", color + "00")));
        }

        // The three moving bones are siblings under "root", so shot, flash and shield can be
        // placed independently, while the full-screen slots hang on "root", which no mask
        // animation moves. No events are declared, since MaskAnim adds none.
        return new JsonObject
        {
            ["size"] = new JsonArray(1280, 720),
            ["atlas"] = BattleRigArt.AtlasName,
            ["bones"] = new JsonArray
            {
                new JsonObject { ["name"] = "root" },
                new JsonObject { ["name"] = "shot", ["parent"] = "root" },
                new JsonObject { ["name"] = "flash", ["parent"] = "root" },
                new JsonObject { ["name"] = "shield", ["parent"] = "root" },
            },
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// A quick rise, a slow fade and a way out: "6FD3E8" over 1.2 seconds has alpha 00 at 0, E0 at
    /// 0.15, B0 at about 0.66 and 00 at 1.2. The third key is 55 percent of the duration, so it
    /// must be longer than about 0.28 seconds for the keys to stay in order. Times are written with
    /// the invariant culture because Slot parses them that way; a decimal comma would be read as a
    /// different number.
    /// </summary>
    private static JsonObject Tint(string rgb, float duration) =>
        MaskAnim(duration, null, Slot("tint", ("0", rgb + "00"), ("0.15", rgb + "E0"), ((duration * 0.55f).ToString(CultureInfo.InvariantCulture), rgb + "B0"), (duration.ToString(CultureInfo.InvariantCulture), rgb + "00")));

    // ---- JSON helpers

    internal static JsonObject MaskAnim(float duration, JsonObject? bones, params JsonObject[] slots) => Build(duration, bones, slots, null);

    /// <summary>
    /// For creature rigs. A missing slots object becomes an empty array, which makes Build leave
    /// the "slots" field out. The last argument is the time of a single "attack" event, despite its
    /// plural name.
    /// </summary>
    internal static JsonObject Anim(float duration, JsonObject bones, JsonObject? slots = null, float? events = null) =>
        Build(duration, bones, slots is null ? [] : [slots], events);

    /// <summary>
    /// Common end of Anim and MaskAnim. Fields without content are left out and not written as null
    /// or empty.
    /// </summary>
    private static JsonObject Build(float duration, JsonObject? bones, JsonObject[] slots, float? events)
    {
        var anim = new JsonObject { ["duration"] = duration };
        if (bones is not null)
        {
            anim["bones"] = bones;
        }

        if (slots.Length > 0)
        {
            var merged = new JsonObject();
            // Merges the separate slot objects into one. If two name the same slot, the later one
            // replaces the earlier timeline as a whole; keys are not joined.
            foreach (var s in slots)
            {
                // The copy made by ToList is needed because the loop removes entries from the
                // object it walks through.
                foreach (var (name, value) in s.ToList())
                {
                    // A node that still has a parent cannot be added elsewhere and would throw, so
                    // it is detached first. The objects passed in are empty afterwards and must
                    // not be used again.
                    s.Remove(name);
                    merged[name] = value;
                }
            }

            anim["slots"] = merged;
        }

        // Only null means no event; a time of 0 is valid and would be written.
        if (events is { } at)
        {
            anim["events"] = new JsonArray(new JsonObject { ["time"] = at, ["name"] = "attack" });
        }

        return anim;
    }

    /// <summary>
    /// Takes one pair per timeline, so a bone may appear several times. In "appear", "root" comes
    /// once with Scale and once with Translate, and ends up as one entry with both fields.
    /// </summary>
    internal static JsonObject Bones(params (string Bone, (string Kind, JsonArray Keys) Timeline)[] timelines)
    {
        var bones = new JsonObject();
        foreach (var (bone, (kind, keys)) in timelines)
        {
            // Reuses the bone's entry if it exists; a new object each time would throw away the
            // timelines set before.
            if (bones[bone] is not JsonObject entry)
            {
                bones[bone] = entry = new JsonObject();
            }

            // The same kind given twice for one bone keeps only the later list.
            entry[kind] = keys;
        }

        return bones;
    }

    /// <summary>
    /// Keys are written in the order given, without sorting, so callers list them by rising time.
    /// Each key has the "smooth" curve. The returned pair is the field name and its list, ready for
    /// Bones.
    /// </summary>
    internal static (string, JsonArray) Translate(params (float T, float X, float Y)[] keys) =>
        ("translate", new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["x"] = k.X, ["y"] = k.Y, ["curve"] = "smooth" }).ToArray()));

    /// <summary>
    /// Angles are in degrees: "death" turns the creature to 180 and leaves it upside down.
    /// </summary>
    internal static (string, JsonArray) Rotate(params (float T, float Angle)[] keys) =>
        ("rotate", new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["angle"] = k.Angle, ["curve"] = "smooth" }).ToArray()));

    /// <summary>
    /// One factor is written to both x and y, so scaling keeps the proportions.
    /// </summary>
    internal static (string, JsonArray) Scale(params (float T, float S)[] keys) =>
        ("scale", new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = k.T, ["x"] = k.S, ["y"] = k.S, ["curve"] = "smooth" }).ToArray()));

    /// <summary>
    /// Makes an object with one slot and its colour keys. Times arrive as text and are parsed with
    /// the invariant culture, so "0.15" means the same on any machine, and text that is not a
    /// number throws while the rig is being built. Colours are passed on unchecked.
    /// </summary>
    internal static JsonObject Slot(string slot, params (string T, string Color)[] keys) => new()
    {
        [slot] = new JsonObject
        {
            ["color"] = new JsonArray(keys.Select(k => (JsonNode)new JsonObject { ["time"] = float.Parse(k.T, CultureInfo.InvariantCulture), ["color"] = k.Color }).ToArray()),
        },
    };

    /// <summary>
    /// Gives each named slot the same colour keys, so that a creature's parts fade and flash
    /// together. No names give an empty object.
    /// </summary>
    internal static JsonObject Slots(IEnumerable<string> names, params (string T, string Color)[] keys)
    {
        var all = new JsonObject();
        foreach (var name in names)
        {
            foreach (var (slot, value) in Slot(name, keys).ToList())
            {
                // The value still belongs to the object that Slot returned, and adding it here
                // directly would throw. A clone has no parent; Build solves the same problem by
                // removing the node first.
                all[slot] = value?.DeepClone();
            }
        }

        return all;
    }

    /// <summary>
    /// Written without indentation to keep the asset small, and as UTF-8 without a byte order mark,
    /// which GetBytes does not add.
    /// </summary>
    internal static BundleEntry Entry(string name, JsonObject rig) =>
        new(name, Encoding.UTF8.GetBytes(rig.ToJsonString(new JsonSerializerOptions { WriteIndented = false })));
}
