/*
 * Builds the bestiary pictures from one offline game filled with fixed data. Each Build method
 * calls Start, which passes Fill to PlayerScenes.StartOffline and returns the view service or
 * null; on null the method leaves without showing a view. Fill writes the texts, prototypes and
 * player values into the located services, then hands one list of research records to both the
 * storage and the bestiary service. The windows get no data from the Build methods, so what they
 * show depends on Fill. The scene classes at the end tie a name and a number to each Build method.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The bestiary from the built bundle's templates: two groups of creatures with the moray in research.</summary>
internal static class BestiaryScenes
{
    /// <summary>
    /// Mob builds its keys as "mob." + id + ".name" and ".desc", so these entries have to follow
    /// that pattern. Creatures 3 to 6 have a name here but no description. A group caption ends in
    /// the tag its creatures carry, such as key_reef for "reef".
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("mob.1.name", "Angler"), ("mob.1.desc", "A patient hunter that lures prey with a glowing bait."),
        ("mob.2.name", "Moray"), ("mob.2.desc", "Hides in the reef and strikes from its crevices."),
        ("mob.3.name", "Lanternfish"), ("mob.4.name", "Jelly"), ("mob.5.name", "Squid"), ("mob.6.name", "Crab"),
        ("mob.attack.bite", "Bite"), ("ui.bestiary.mob_group.key_reef", "Reef"), ("ui.bestiary.mob_group.key_abyss", "Abyss"),
        ("bestiariy.min_damage", "Min damage"), ("bestiariy.max_damage", "Max damage"), ("bestiariy.agility", "Agility"),
        ("bestiariy.min_deep", "Min depth"), ("bestiariy.max_deep", "Max depth"), ("bestiariy.first_debuf", "Debuff"),
        ("bestiariy.specialloot", "Special loot"), ("ui.bestiary.title", "Bestiary"), ("ui.bestiary.research", "Research"),
        ("ui.bestiary.speedup", "Speed up"), ("ui.bestiary.complete", "Complete"), ("ui.bestiary.in_research", "In research"),
        ("ui.bestiary.speedup.title", "Speed up research"), ("ui.bestiary.map", "Area"), ("ui.bestiary.inject", "Inject"),
        ("loot.135.name", "Pearl"), ("loot.136.name", "Coin"), ("timer.m", "m"), ("timer.s", "s"), ("timer.h", "h"),
    ];

    /// <summary>The groups, the moray's research counting down.</summary>
    public static void BuildGroups(Scene scene)
    {
        if (Start() is { } views)
        {
            views.Show(ViewType.BestiaryWindowView);
        }
    }

    /// <summary>The angler's page, all seven parameters researched: its debuff and its loot listed.</summary>
    public static void BuildCreaturePage(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.BestiaryWindowView);
        // The choice is left to an AtFrame action because it needs the window's MobGroupView,
        // which may not be there right after Show. If the window or its groups are missing when
        // the action runs, nothing is sent and the groups stay on view.
        new SceneObject("Chooser").AddComponent<AtFrame>().Action = () =>
        {
            if (views.GetView(ViewType.BestiaryWindowView) is BestiaryWindowView window && window.MobGroupView is { } groups)
            {
                // Creature 1 is the one whose record has 7 of 7 parameters researched and the one
                // given effects and loot, so another id would leave those parts of the page
                // without data.
                groups.MobShowStream.Send(Locator.Service<BestiaryService>()!.GetMob(1)!);
            }
        };
    }

    /// <summary>The speed-up window over the groups.</summary>
    public static void BuildSpeedUp(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        // The groups open first so that the speed-up window comes up over them. It is given no
        // creature here; the one running research in the data is that of creature 2.
        views.Show(ViewType.BestiaryWindowView);
        views.Show(ViewType.BestiarySpeedUpWindowView);
    }

    /// <summary>The main menu while a research runs: the bestiary button with its countdown.</summary>
    public static void BuildMenuResearch(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        // The bestiary itself is not opened. The button's countdown rests on the running record
        // that Fill passed to the services during Start.
        views.Show(ViewType.MainMenuView);
    }

    /// <summary>
    /// Fill goes in as a callback, so the data is written as part of the offline start and not by
    /// the scenes themselves. Callers must handle null.
    /// </summary>
    private static ViewService? Start() => PlayerScenes.StartOffline(Fill);

    /// <summary>The creatures, their research records and what the bestiary reads beside them, in a started game.</summary>
    internal static void Fill()
    {
        var resources = Locator.Service<ResourceService>()!;
        // The texts are added before ReloadLocalization, so that the reload already finds them in
        // the prototype list.
        resources.LocalizationPrototype.AddRange(SceneTexts.Entries(Texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        // Each dictionary key repeats the Id inside its entry and the two must stay equal. The tag
        // sets the group: 1 to 3 are "reef", 4 and 5 "abyss". Creature 6 carries "4", for which
        // Texts has no group caption.
        resources.MobPrototype = new()
        {
            [1] = Mob(1, "angler", 1, "reef", effects: [1], loot: [135, 136]),
            [2] = Mob(2, "moray", 2, "reef"),
            [3] = Mob(3, "lanternfish", 1, "reef"),
            [4] = Mob(4, "jelly", 1, "abyss"),
            [5] = Mob(5, "squid", 3, "abyss"),
            [6] = Mob(6, "crab", 1, "4"),
        };
        resources.MobEffectPrototype = new() { [1] = new MobEffectPrototype { Id = 1, Key = "poison" } };
        resources.LootPrototype = new()
        {
            [135] = new LootPrototypeJson { Id = 135, Key = "pearl" },
            [136] = new LootPrototypeJson { Id = 136, Key = "coin" },
        };
        // The group id "reef" is the same string as the tag of creatures 1 to 3, which ties this
        // DNA to them.
        resources.DnaPrototype = new() { [7] = new DnaPrototypeJson { Id = 7, key = "fin_strength", mobs_groups = [new DnaMobGroup { id = "reef" }] } };
        // The step of 60 fits the numbers in Record: 754 / 60 is about 12.6, which gives 12 whole
        // steps, or 13 when rounded up.
        resources.SettingsPrototype = new SettingsPrototypeJson { bestiaryTimeStep = 60, bestiaryTimeStepCost = 2 };
        var player = Locator.Service<PlayerService>()!;
        player.Level.value = 5;
        player.PremMoney.value = 40;
        // The records cover four states: all researched, one done with the next running, none
        // done, and two done with nothing running. Creatures 5 and 6 have prototypes but no
        // record.
        List<MobStateJson> list =
        [
            Record(1, 7, running: false),
            Record(2, 1, running: true),
            Record(3, 0, running: false),
            Record(4, 2, running: false),
        ];
        // Both services receive the same list object, the storage first, so their view of the
        // research starts out equal.
        Locator.Service<UpdateStorageService>()!.UpdateMob(list);
        Locator.Service<BestiaryService>()!.OnListReceived(list);
    }

    /// <summary>
    /// Makes seven parameters with ids 0 to 6: those below researched are done, and the one at that
    /// index runs if running is set. Record(2, 1, true) gives 0 done, 1 in research with interval
    /// 754, and 2 to 6 not researched. Keep researched below 7 when running is true, or no
    /// parameter is in research while the costs are still set.
    /// </summary>
    private static MobStateJson Record(int mobId, int researched, bool running) => new()
    {
        mob_id = mobId,
        parameters = Enumerable.Range(0, 7).Select(i => new BestiaryParameterInfo
        {
            id = (BestiaryParameterType)i,
            state = i < researched ? BestiaryParameterState.research
                : running && i == researched ? BestiaryParameterState.inresearch : BestiaryParameterState.nonresearch,
            interval = running && i == researched ? 754 : 0,
            totalDuration = 1200,
        }).ToList(),
        researchCompleteCost = running ? 13 : 0,
        maxSpeedUpSteps = running ? 12 : 0,
        speedUpEdge = 10,
    };

    /// <summary>
    /// Derives the stats from the id so that creatures differ: id 2 gets strength 6 to 11, agility
    /// 4 and depth 20 to 80. A non-null effects list sets the debuff count to 1 whatever its
    /// length, and also sets the style; without one the count is 0 and the style null. A null loot
    /// stays null and does not become an empty list.
    /// </summary>
    private static MobPrototypeJson Mob(int id, string key, int tier, string tag, List<int>? effects = null, int[]? loot = null) => new()
    {
        Id = id,
        Key = key,
        tier = tier,
        type = "bite",
        strength_min = 3 * id,
        strength_max = (5 * id) + 1,
        agility = 2 + id,
        depth_min = 10 * id,
        depth_max = 40 * id,
        debuf_count = effects is null ? 0 : 1,
        debaf_0_style = effects is null ? null : "Poison",
        tags = [tag],
        Effects = effects,
        loot = loot?.Select(l => new MobLootInfo { id = l, count = 1 }).ToList(),
        lexicon = new LexiconData { name = "mob." + id + ".name", desc = "mob." + id + ".desc" },
    };
}

internal sealed class BestiaryGroupsScene() : VisualScene("BestiaryGroups", 60, scene => BestiaryScenes.BuildGroups(scene));

internal sealed class BestiaryCreaturePageScene() : VisualScene("BestiaryCreaturePage", 60, scene => BestiaryScenes.BuildCreaturePage(scene));

internal sealed class BestiarySpeedUpScene() : VisualScene("BestiarySpeedUp", 60, scene => BestiaryScenes.BuildSpeedUp(scene));

internal sealed class MainMenuResearchScene() : VisualScene("MainMenuResearch", 60, scene => BestiaryScenes.BuildMenuResearch(scene));
