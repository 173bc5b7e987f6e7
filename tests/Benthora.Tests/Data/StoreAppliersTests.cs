/*
 * Checks how UpdateStorageService applies received lists to StorageService. Each test calls an
 * Update method, often twice with a shorter second list, then inspects the store for three things:
 * which entries remain, whether a surviving entry is still the same object, and what was
 * signalled. Perks, achievements, dna, daily quests and map cells lose entries missing from the
 * new list, while creatures keep theirs. Both services come from one RuntimeFixture, so an update
 * is visible in the store at once.
 */
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class StoreAppliersTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts with its own runtime.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();

    private StorageService Store => _runtime.Get<StorageService>();

    private UpdateStorageService Updater => _runtime.Get<UpdateStorageService>();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The expected text is the order of arrival in the store. Melee, Misc and Ranged are module
    /// types; the other words are kinds of things.
    /// </summary>
    [Theory]
    [InlineData(false, "Melee Misc Ranged Chemistry Item Ichtis")]
    [InlineData(true, "Misc Ranged Melee Item Chemistry Ichtis")]
    public void A_states_block_and_a_stats_store_apply_their_kinds_each_in_its_own_order(bool stats, string order)
    {
        var added = new List<string>();
        // Modules are recorded by ModuleType, because their shared kind would hide the order among
        // the three module lists.
        using var _ = Store.ThingAddedStream.Listen(t => added.Add(t is Benthora.Features.Vessel.ModuleState m ? m.ModuleType.ToString() : t.ThingType.ToString()));
        var storage = new FullStorage
        {
            modules = new StorageModules
            {
                melee = [new() { UID = 1, Id = 1 }],
                ranged = [new() { UID = 2, Id = 2 }],
                misc = [new() { UID = 3, Id = 3 }],
            },
            items = [new() { Id = 4 }],
            chemistry = [new() { UID = 5, Id = 5 }],
            ichtises = [new() { UID = 6, Id = 6 }],
        };

        if (stats)
        {
            Updater.UpdateAllOfStats(storage);
        }
        else
        {
            Updater.UpdateAll(storage);
        }

        Assert.Equal(order, string.Join(' ', added));
    }

    [Fact]
    public void Full_lists_of_perks_achievements_and_dna_update_in_place_and_remove_what_they_no_longer_hold()
    {
        Updater.UpdatePerks([new PerkStateJson { UID = 1, Id = 10 }, new PerkStateJson { UID = 2, Id = 11 }]);
        Updater.UpdateAchievement([new AchievementStateJson { Id = 5 }, new AchievementStateJson { Id = 6 }]);
        Updater.UpdateDna([new DnaStateJson { UID = 7, Id = 1 }, new DnaStateJson { UID = 8, Id = 1 }]);
        // These references are taken before the second update to prove that surviving entries are
        // updated in place and not recreated.
        var perk = Store.PerkState[2];
        var achievement = Store.AchievementState[6];
        var dna = Store.DnaState[8];

        // Each second list leaves out one entry of the first. Perk 1, achievement 5 and dna 7 must
        // therefore go.
        Updater.UpdatePerks([new PerkStateJson { UID = 2, Id = 11 }]);
        Updater.UpdateAchievement([new AchievementStateJson { Id = 6 }]);
        Updater.UpdateDna([new DnaStateJson { UID = 8, Id = 1 }]);

        Assert.Same(perk, Assert.Single(Store.PerkState).Value);
        Assert.Same(achievement, Assert.Single(Store.AchievementState).Value);
        Assert.Same(dna, Assert.Single(Store.DnaState).Value);
        // The achievement JSON sets only Id, and that value serves as the uid too.
        Assert.Equal(6, achievement.UID);
    }

    [Fact]
    public void A_stored_daily_quest_is_updated_and_a_quest_of_the_same_uid_is_left_alone()
    {
        // Quests and daily quests both take their Data from this prototype.
        _runtime.Get<ResourceService>().QuestPrototype[3] = new QuestPrototypeJson { Id = 3 };
        Updater.UpdateQuests([new QuestStateJson { UID = 4, Id = 3 }]);
        // Uid 4 is also used by the plain quest above, so an update that ignored the kind would
        // disturb it. Uid 9 is there to be removed by the next update.
        Updater.UpdateDailyQuests([new DailyQuestStateJson { UID = 4, Id = 3 }, new DailyQuestStateJson { UID = 9, Id = 3 }]);
        var quest = Store.Get<QuestState>(4, ThingType.Quest)!;
        var daily = Store.Get<DailyQuestState>(4, ThingType.DailyQuest)!;
        var updates = 0;
        // Listening starts after the daily quest was created, so only the update that follows is
        // counted.
        using var listen = daily.UpdateSream.Listen(() => updates++);

        Updater.UpdateDailyQuests([new DailyQuestStateJson { UID = 4, Id = 3 }]);

        Assert.Same(daily, Assert.Single(Store.DailyQuestState).Value);
        Assert.Equal(1, updates);
        Assert.Equal(3, daily.Data!.Id);
        Assert.Same(quest, Store.Get<QuestState>(4, ThingType.Quest));

        // a new quest is created and updated at once
        Assert.Equal(1, quest.UpdateVersion.value);
    }

    [Fact]
    public void Creatures_get_one_record_per_prototype_from_the_first_matching_state_and_none_are_removed()
    {
        var resources = _runtime.Get<ResourceService>();
        foreach (var id in new[] { 1, 2, 3 })
        {
            resources.MobPrototype[id] = new MobPrototypeJson { Id = id };
        }

        // Prototypes decide which records exist: 1 and 3 get one without any state, while state 99
        // has no prototype and gets none.
        Updater.UpdateMob([new MobStateJson { mob_id = 2 }, new MobStateJson { mob_id = 99 }]);
        var second = Store.MobState[2];
        // Even with its prototype gone, record 3 must survive the next update.
        resources.MobPrototype.Remove(3);
        Updater.UpdateMob([new MobStateJson { mob_id = 2 }]);

        Assert.Equal([1, 2, 3], Store.MobState.Keys.Order());
        Assert.Same(second, Store.MobState[2]);
        Assert.All(Store.MobState, p => Assert.Equal(p.Key, ((MobState)p.Value).Id));
        Assert.Equal(2, ((MobState)Store.MobState[2]).Data!.Id);
    }

    [Fact]
    public void The_map_keeps_the_listed_cells_marks_those_that_are_not_relief_and_counts_the_application()
    {
        var nonRelief = _runtime.Get<PlayerMapService>().NonReliefTile;
        Updater.UpdateMap([Cell(1, 1, LocationType.none), Cell(2, 5, LocationType.none)]);
        // The key combines the coordinates: 2 * 100 + 5 = 205, and the cell at (3, 0) below gets
        // 300.
        var kept = Store.MapCellState[205];

        // Cell (1, 1) is missing here and gets removed. Cell (2, 5) arrives as mob with one quest
        // and must end up as quest, so a quest overrides the received type.
        Updater.UpdateMap([Cell(2, 5, LocationType.mob, quests: 1), Cell(3, 0, LocationType.relief)]);

        Assert.Equal([205, 300], Store.MapCellState.Keys.Order());
        Assert.Same(kept, Store.MapCellState[205]);
        Assert.Equal(LocationType.quest, ((MapCellState)kept).Type);
        Assert.True(((MapCellState)Store.MapCellState[300]).IsRelief);
        // Cell 300 is relief and stays out, and the removed cell (1, 1) isn't listed either.
        Assert.Equal([205], nonRelief);
        // The version rises once for each UpdateMap call, not for each cell: two calls give 2.
        Assert.Equal(2, Updater.MapTileVersion.value);
    }

    /// <summary>
    /// Zero quests gives a null list, not an empty one. Otherwise the quests get the uids 1 up to
    /// the count.
    /// </summary>
    private static MapCellJson Cell(int x, int y, LocationType type, int quests = 0) => new()
    {
        x = x,
        y = y,
        type = type,
        quests = quests == 0 ? null : [.. Enumerable.Range(1, quests).Select(uid => new MapCellQuest { uid = uid })],
    };
}
