/*
 * Checks how ResourceService finds the prototype that a reward or loot record refers to, and how
 * it loads its built-in data files. The lookup test fills the prototype tables by hand, while the
 * loading tests call InitData on the shipped resources or on a temporary directory. Each file has
 * its own IsLoaded flag, so the result of one can be told from the others.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class ResourceLookupTests
{
    [Fact]
    public void A_reward_tooltip_is_the_prototype_of_its_kind_and_id_and_none_otherwise()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        var vessel = resources.IchtisPrototype[4] = new IchtisPrototypeJson { Id = 4 };
        var item = resources.LootPrototype[136] = new LootPrototypeJson { Id = 136 };
        var chemistry = resources.ChemistryPrototype[2] = new ChemistryPrototypeJson { Id = 2 };

        Assert.Same(vessel, resources.GetToolTip(Reward(RewardType.ichtis, 4)));
        Assert.Same(item, resources.GetToolTip(Reward(RewardType.item, 136)));
        Assert.Same(chemistry, resources.GetToolTip(Reward(RewardType.chemistry, 2)));
        // The kind picks the table before the id counts. Id 4 exists as a vessel and 136 as an
        // item, yet module 4 and fuel 136 give none.
        Assert.Null(resources.GetToolTip(Reward(RewardType.module, 4)));
        Assert.Null(resources.GetToolTip(Reward(RewardType.fuel, 136)));

        Assert.Same(item, resources.GetPrototype(new CraftLootInfo { item_id = 136 }));
        Assert.Same(item, resources.GetPrototype(new MobLootInfo { id = 136 }));
        // The overloads differ on an unknown id: a LootPrice gives null, while a CraftLootInfo
        // throws, so their callers cannot be treated alike.
        Assert.Null(resources.GetPrototype(new LootPrice { id = 7 }));
        Assert.Throws<KeyNotFoundException>(() => resources.GetPrototype(new CraftLootInfo { item_id = 7 }));
    }

    [Fact]
    public void The_shipped_tutorial_credits_and_trigger_files_load_at_start()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        // InitData loads the files within the call, so no routine has to be drained first.
        resources.InitData();

        Assert.True(resources.TutorialData.IsLoaded);
        Assert.True(resources.CreditsData.IsLoaded);
        Assert.True(resources.TutorialTriggerData.IsLoaded);
    }

    [Fact]
    public void A_broken_built_in_file_is_logged_and_the_others_still_load()
    {
        var root = Directory.CreateTempSubdirectory("benthora-data-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Data"));
            // The object and the array are never closed, so parsing fails. The other two files are
            // well formed and must load in spite of it.
            File.WriteAllText(Path.Combine(root, "Data/tutorial.json"), """[ { "id": "first" """);
            File.WriteAllText(Path.Combine(root, "Data/credits.json"), """[ { "author": "A", "license": "L", "sounds": ["s"] } ]""");
            File.WriteAllText(Path.Combine(root, "Data/tutorialtriggers.json"), """[ { "id": "start" } ]""");
            // Both usings end with the try block, so the runtime is closed before the finally part
            // deletes its directory.
            using var runtime = new RuntimeFixture(resourcesPath: root);
            using var capture = new LogCapture();
            var resources = runtime.Get<ResourceService>();

            resources.InitData();

            Assert.False(resources.TutorialData.IsLoaded);
            Assert.True(resources.CreditsData.IsLoaded);
            Assert.Equal(["start"], resources.TutorialTriggerData.Data.Keys);
            // One broken file gives one error; the files that loaded add none.
            Assert.Single(capture.Errors);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static RewardBase Reward(RewardType type, int id) => new(type, 1) { id = id };
}
