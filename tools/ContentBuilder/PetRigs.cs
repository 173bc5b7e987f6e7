/*
 * Builds the JSON for the pet rigs, the pet models and the loot tray's rig, and hands it out as
 * bundle entries. Write drives it: for each tier it yields the rig from PetRig, then five prefabs
 * from Model that point back to that rig, and last the tray from TrayRig. The rigs hold no
 * pictures, only names of sprites that PetRigArt draws, so a sprite renamed in one class must be
 * renamed in the other. The animation helpers, such as Anim, Bones and Slot, come from BattleRigs.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using static Benthora.ContentBuilder.BattleRigs;

namespace Benthora.ContentBuilder;

/// <summary>
/// Writes the pet's rigs (one per tier, with the idle, happy, eating, appear, evolve and mutation animations the pet
/// window plays), its fifteen models "Pets/UI/pet_{tier}_{level}.prefab" (a rig and its player, a little larger each
/// level), and the loot tray's rig with one idle pose per fill level and the scooping that empties it.
/// </summary>
public static class PetRigs
{
    public const string RigFolder = "Assets/Bundles/Pets/Rigs/";
    public const string ModelFolder = "Assets/Bundles/Pets/UI/";
    public const string TrayRigName = "Assets/Bundles/Animations/PetTray.rig.json";
    public const int BodyWidth = 240;
    public const int BodyHeight = 200;
    public const int TrayWidth = 360;
    public const int Tiers = 3;
    public const int Levels = 5;

    /// <summary>The animations every pet rig has: idle_2 is the happy hop, idle_3 the eating.</summary>
    public static readonly string[] PetAnimations = ["idle_1", "idle_2", "idle_3", "appear", "appear_2", "disappear", "mutation_start", "mutation_loop"];

    /// <summary>
    /// Each name serves as slot name, bone name and skin key, and Sprite turns it into a sprite
    /// name. A new part therefore needs a bone and a skin entry in PetRig as well.
    /// </summary>
    private static readonly string[] PetSlots = ["tail", "body", "fin", "crest", "mouth", "spark"];

    /// <summary>
    /// Entries are built lazily, while the caller enumerates: three rigs, fifteen models and one
    /// tray, nineteen in all.
    /// </summary>
    public static IEnumerable<BundleEntry> Write()
    {
        for (var tier = 1; tier <= Tiers; tier++)
        {
            yield return Entry(RigFolder + $"pet_{tier}.rig.json", PetRig(tier));
            for (var level = 1; level <= Levels; level++)
            {
                yield return Entry(ModelFolder + $"pet_{tier}_{level}.prefab", Model(tier, level));
            }
        }

        yield return Entry(TrayRigName, TrayRig());
    }

    private static JsonObject Model(int tier, int level)
    {
        // Runs from 0.85 at level 1 to 1.05 at level 5, with level 4 at exactly the normal size.
        var grow = 0.8f + 0.05f * level;
        return new JsonObject
        {
            ["name"] = $"pet_{tier}_{level}",
            ["rect"] = new JsonObject
            {
                ["anchorMin"] = new JsonArray(0.5, 0.5),
                ["anchorMax"] = new JsonArray(0.5, 0.5),
                ["sizeDelta"] = new JsonArray(BodyWidth, BodyHeight),
            },
            ["components"] = new JsonArray
            {
                new JsonObject
                {
                    // The rig's path is given without the "Assets/Bundles/" prefix that RigFolder
                    // has, and must otherwise match the name used in Write. All levels of a tier
                    // share that rig and this fixed Scale, so only the PetUI scale tells their
                    // sizes apart.
                    ["type"] = "SkeletonGraphic",
                    ["values"] = new JsonObject { ["SkeletonData"] = $"Pets/Rigs/pet_{tier}.rig.json", ["RaycastTarget"] = false, ["Scale"] = 0.62 },
                },
                new JsonObject
                {
                    ["type"] = "PetUI",
                    ["values"] = new JsonObject { ["scaleModificator"] = new JsonArray(grow, grow, 1) },
                },
            },
        };
    }

    private static JsonObject PetRig(int tier)
    {
        // Positions are relative to the parent bone. Tail, fin, crest and mouth hang from the body
        // and follow its hops and leaning, while the spark hangs from the root and follows only
        // the root's scaling and turning.
        var bones = new JsonArray
        {
            new JsonObject { ["name"] = "root" },
            new JsonObject { ["name"] = "body", ["parent"] = "root" },
            new JsonObject { ["name"] = "tail", ["parent"] = "body", ["x"] = -120, ["y"] = 0 },
            new JsonObject { ["name"] = "fin", ["parent"] = "body", ["x"] = -10, ["y"] = -45 },
            new JsonObject { ["name"] = "crest", ["parent"] = "body", ["x"] = 0, ["y"] = 92 },
            new JsonObject { ["name"] = "mouth", ["parent"] = "body", ["x"] = 82, ["y"] = -28 },
            new JsonObject { ["name"] = "spark", ["parent"] = "root" },
        };
        var slots = new JsonArray();
        foreach (var slot in PetSlots)
        {
            // The attachment named here must be a key in the same slot's skin entry below. The
            // mouth starts closed.
            var entry = new JsonObject { ["name"] = slot, ["bone"] = slot, ["attachment"] = Sprite(slot, tier, open: false) };
            if (slot is "spark")
            {
                // The last two digits are the alpha, so the spark starts invisible. Only appear_2,
                // mutation_start and mutation_loop give it a colour that shows.
                entry["color"] = "FFFFFF00";
            }

            slots.Add(entry);
        }

        // The tail is set 40 to the left of its bone, so that it swings about a point near its
        // right end. The crest grows with the tier, from 90 by 46 to 120 by 62 and 150 by 78. The
        // mouth lists two attachments because Eating switches between them, whereas Attach makes
        // only one.
        var skin = new JsonObject
        {
            ["tail"] = Attach($"pet{tier}_tail", -40, 0, 110, 140),
            ["body"] = Attach($"pet{tier}_body", 0, 0, BodyWidth, BodyHeight),
            ["fin"] = Attach($"pet{tier}_fin", 0, 0, 90, 60),
            ["crest"] = Attach($"pet{tier}_crest", 0, 20, 60 + 30 * tier, 30 + 16 * tier),
            ["mouth"] = new JsonObject
            {
                ["pet_mouth_closed"] = new JsonObject { ["sprite"] = "pet_mouth_closed", ["width"] = 48, ["height"] = 40 },
                ["pet_mouth_open"] = new JsonObject { ["sprite"] = "pet_mouth_open", ["width"] = 48, ["height"] = 40 },
            },
            ["spark"] = Attach("pet_spark", 0, 0, 360, 360),
        };
        // The parts that fade together. The spark is left out because it gets keys of its own,
        // which Merge adds beside these.
        var body = new[] { "tail", "body", "fin", "crest", "mouth" };
        // The last bone key of each animation falls on the length given to Anim, so change both
        // together. A bone is listed once per kind of movement, as the body is in idle_2 for its
        // hop and its squash. In idle_1 and mutation_loop the first and last keys are equal, which
        // lets them repeat without a jump.
        return new JsonObject
        {
            ["size"] = new JsonArray(360, 300),
            ["atlas"] = PetRigArt.AtlasName,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = new JsonObject
            {
                ["idle_1"] = Anim(2.4f, Bones(("body", Translate((0, 0, 0), (1.2f, 0, 10), (2.4f, 0, 0))), ("tail", Rotate((0, -10), (1.2f, 10), (2.4f, -10))), ("fin", Rotate((0, -8), (1.2f, 8), (2.4f, -8))), ("crest", Rotate((0, 2), (1.2f, -2), (2.4f, 2))))),
                ["idle_2"] = Anim(1.6f, Bones(("body", Translate((0, 0, 0), (0.35f, 0, 46), (0.7f, 0, 0), (1.0f, 0, 26), (1.3f, 0, 0), (1.6f, 0, 0))), ("body", Scale((0, 1f), (0.1f, 1.08f), (0.35f, 0.96f), (0.7f, 1.06f), (1.6f, 1f))), ("tail", Rotate((0, -18), (0.2f, 18), (0.4f, -18), (0.6f, 18), (0.8f, -18), (1.0f, 18), (1.2f, -18), (1.6f, 0))), ("fin", Rotate((0, 0), (0.35f, 30), (0.7f, 0), (1.0f, 24), (1.6f, 0))))),
                ["idle_3"] = Eating(),
                ["appear"] = Anim(0.8f, Bones(("root", Scale((0, 0.2f), (0.5f, 1.1f), (0.8f, 1f)))), Slots(body, ("0.0", "FFFFFF00"), ("0.4", "FFFFFFFF"))),
                ["appear_2"] = Anim(1.0f, Bones(("root", Scale((0, 0.5f), (0.5f, 1.2f), (1.0f, 1f))), ("spark", Scale((0, 0.4f), (0.4f, 1.3f), (1.0f, 1.6f)))), Merge(Slots(body, ("0.0", "FFFFFF00"), ("0.3", "FFFFFFFF")), Slot("spark", ("0.0", "FFFFFFFF"), ("1.0", "FFFFFF00")))),
                ["disappear"] = Anim(0.6f, Bones(("root", Scale((0, 1f), (0.6f, 0.2f)))), Slots(body, ("0.0", "FFFFFFFF"), ("0.6", "FFFFFF00"))),
                ["mutation_start"] = Anim(1.2f, Bones(("root", Rotate((0, 0), (1.2f, 360))), ("root", Scale((0, 1f), (0.5f, 1.2f), (1.2f, 0.3f))), ("spark", Scale((0, 0.5f), (1.2f, 1.5f)))), Merge(Slots(body, ("0.0", "FFFFFFFF"), ("0.6", "D9B8FFFF"), ("1.2", "FFFFFF00")), Slot("spark", ("0.0", "FFFFFF00"), ("0.6", "FFFFFFFF"), ("1.2", "FFFFFF00")))),
                ["mutation_loop"] = Anim(1.6f, Bones(("body", Translate((0, 0, 0), (0.8f, 0, 14), (1.6f, 0, 0))), ("spark", Scale((0, 0.7f), (0.8f, 1.1f), (1.6f, 0.7f))), ("tail", Rotate((0, -6), (0.8f, 6), (1.6f, -6)))), Merge(Slots(["body", "tail", "fin", "crest"], ("0.0", "FFFFFFFF"), ("0.8", "D9B8FFFF"), ("1.6", "FFFFFFFF")), Slot("spark", ("0.0", "B57BFF40"), ("0.8", "B57BFFB0"), ("1.6", "B57BFF40")))),
            },
        };
    }

    // chews five times: the mouth opens and shuts while the body leans in
    private static JsonObject Eating()
    {
        var anim = Anim(1.8f, Bones(("body", Rotate((0, 0), (0.3f, -6), (1.5f, -6), (1.8f, 0))), ("body", Scale((0, 1f), (0.3f, 1.05f), (0.6f, 0.98f), (0.9f, 1.05f), (1.2f, 0.98f), (1.5f, 1.05f), (1.8f, 1f))), ("mouth", Scale((0, 1f), (0.3f, 1.25f), (0.6f, 1f), (0.9f, 1.25f), (1.2f, 1f), (1.5f, 1.25f), (1.8f, 1f)))));
        var keys = new JsonArray();
        // Even steps open the mouth and odd ones shut it: open at 0, 0.6 and 1.2, shut at 0.3, 0.9
        // and 1.5. The key added after the loop holds it shut at the end.
        for (var i = 0; i < 6; i++)
        {
            keys.Add(new JsonObject { ["time"] = i * 0.3f, ["name"] = i % 2 == 0 ? "pet_mouth_open" : "pet_mouth_closed" });
        }

        keys.Add(new JsonObject { ["time"] = 1.8f, ["name"] = "pet_mouth_closed" });
        // These keys switch attachments, not colours, and their names must be the two in the
        // mouth's skin entry in PetRig.
        anim["slots"] = new JsonObject { ["mouth"] = new JsonObject { ["attachment"] = keys } };
        return anim;
    }

    /// <summary>
    /// The four heaps are always part of the rig, and a fill level only decides which of them are
    /// visible. Each level k from 0 to 4 gets idle_k, and each level above 0 also gets act_k, the
    /// scooping that starts from that level.
    /// </summary>
    private static JsonObject TrayRig()
    {
        var bones = new JsonArray { new JsonObject { ["name"] = "root" }, new JsonObject { ["name"] = "dish", ["parent"] = "root" } };
        var slots = new JsonArray { new JsonObject { ["name"] = "dish", ["bone"] = "dish", ["attachment"] = "tray_dish" } };
        var skin = new JsonObject { ["dish"] = Attach("tray_dish", 0, 0, TrayWidth, 90) };
        var heaps = new List<string>();
        for (var i = 1; i <= 4; i++)
        {
            var name = "heap" + i;
            heaps.Add(name);
            // The heaps stand at -120, -40, 40 and 120, which puts sprites 80 wide edge to edge.
            // As children of the dish they tilt and move with it.
            bones.Add(new JsonObject { ["name"] = name, ["parent"] = "dish", ["x"] = -120 + (i - 1) * 80, ["y"] = 22 });
            slots.Add(new JsonObject { ["name"] = name, ["bone"] = name, ["color"] = "FFFFFF00", ["attachment"] = "tray_heap" });
            skin[name] = Attach("tray_heap", 0, 0, 80, 56);
        }

        var animations = new JsonObject();
        for (var k = 0; k <= 4; k++)
        {
            // Heaps fill from the left: for k = 2 these are heap1 and heap2.
            var shown = heaps.Take(k).ToList();
            var idle = new JsonObject();
            // Hidden heaps get keys too, so every pose sets all four and does not depend on what
            // was shown before.
            foreach (var heap in heaps)
            {
                var color = shown.Contains(heap) ? "FFFFFFFF" : "FFFFFF00";
                // Shown heaps shimmer towards a pale violet and back, while hidden ones keep the
                // same transparent value at all three keys.
                var dim = shown.Contains(heap) ? "F0E6FFFF" : "FFFFFF00";
                foreach (var (slot, value) in Slot(heap, ("0.0", color), ("1.0", dim), ("2.0", color)).ToList())
                {
                    // A JSON node can have only one parent, and this one still belongs to the
                    // object that Slot returned. Adding it without the clone would throw.
                    idle[slot] = value?.DeepClone();
                }
            }

            animations["idle_" + k] = Anim(2f, Bones(("dish", Translate((0, 0, 0), (1f, 0, 3), (2f, 0, 0)))), idle);
            // An empty tray has nothing to scoop, so there is no act_0.
            if (k == 0)
            {
                continue;
            }

            var act = new JsonObject();
            foreach (var heap in heaps)
            {
                // Shown heaps stay solid until 0.5 and are gone by 0.9, so every act ends looking
                // like idle_0.
                var from = shown.Contains(heap) ? "FFFFFFFF" : "FFFFFF00";
                foreach (var (slot, value) in Slot(heap, ("0.0", from), ("0.5", from), ("0.9", "FFFFFF00")).ToList())
                {
                    act[slot] = value?.DeepClone();
                }
            }

            animations["act_" + k] = Anim(0.9f, Bones(("dish", Rotate((0, 0), (0.3f, -8), (0.6f, 8), (0.9f, 0))), ("dish", Translate((0, 0, 0), (0.45f, -30, 10), (0.9f, 0, 0)))), act);
        }

        return new JsonObject
        {
            ["size"] = new JsonArray(TrayWidth, 140),
            ["atlas"] = PetRigArt.AtlasName,
            ["bones"] = bones,
            ["slots"] = slots,
            ["skins"] = new JsonObject { ["default"] = skin },
            ["animations"] = animations,
        };
    }

    /// <summary>
    /// Mouth and spark are shared by all tiers, and the other parts are drawn per tier, so "fin" at
    /// tier 2 gives "pet2_fin". The open flag matters only for the mouth.
    /// </summary>
    private static string? Sprite(string slot, int tier, bool open) => slot switch
    {
        "mouth" => open ? "pet_mouth_open" : "pet_mouth_closed",
        "spark" => "pet_spark",
        _ => $"pet{tier}_{slot}",
    };

    /// <summary>
    /// The sprite's name is also the attachment's key, which is why a slot can refer to its
    /// attachment by sprite name.
    /// </summary>
    private static JsonObject Attach(string sprite, float x, float y, float w, float h) =>
        new() { [sprite] = new JsonObject { ["sprite"] = sprite, ["x"] = x, ["y"] = y, ["width"] = w, ["height"] = h } };

    /// <summary>
    /// Moves the entries of b into a and returns a, so b ends up empty. For a name in both, the
    /// value from b wins. Each value is removed from b first because a node cannot have two
    /// parents, and the list copy allows removing while looping.
    /// </summary>
    private static JsonObject Merge(JsonObject a, JsonObject b)
    {
        foreach (var (name, value) in b.ToList())
        {
            b.Remove(name);
            a[name] = value;
        }

        return a;
    }
}
