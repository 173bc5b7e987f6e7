/*
 * Checks which unlocks LevelUpUnlocks.Collect gathers for one level, in what order, and how
 * LevelUpUnlocks.DurationOf picks a duration for a key. The small factory methods fill in just the
 * prototype fields that the selection and sorting depend on. Vessels and modules go in as ready
 * sequences, while recipes and chemistry go in as delegates, which lets a test make one of those
 * sources fail inside the call. Results are mostly compared through each item's ToString, which
 * gives its kind and key.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;

namespace Benthora.Tests.Features.Player;

public sealed class LevelUpUnlocksTests
{
    private static ShopProductInfoIchtis Vessel(string key, long level) =>
        new(new IchtisPrototypeJson { Key = key, MinDemandsPlayerLevel = level });

    private static ShopProductInfoModule Module(string key, long level, ModuleType module) =>
        new(new ModulePrototypeJson { Key = key, MinDemandsPlayerLevel = level, ModuleType = module });

    private static CraftItemPrototypeJson Recipe(int id, int level) => new() { id = id, requireLevel = level };

    private static ChemistryPrototypeJson Chemistry(int id, string key, int tier) => new() { Id = id, Key = key, Tier = tier };

    [Fact]
    public void Vessels_come_first_then_modules_melee_to_ranged_then_chemistry_by_tier()
    {
        var vessels = new[] { Vessel("scout", 4), Vessel("old", 3) };
        // The match on level is exact: at level 4 the level 3 vessel "old" and the level 5 module
        // "net" both stay out.
        var modules = new[]
        {
            Module("claw", 4, ModuleType.Melee), Module("harpoon", 4, ModuleType.Ranged),
            Module("lamp", 4, ModuleType.Misc), Module("drill", 4, ModuleType.Melee),
            Module("net", 5, ModuleType.Melee),
        };

        // Chemistry has no level of its own, so it is joined to the recipes by id. Recipes 11 and
        // 12 require level 4 and bring in tonic and salve, recipe 13 requires level 2, and
        // chemistry 14 has no recipe.
        var items = LevelUpUnlocks.Collect(4, vessels, modules,
            () => [Recipe(11, 4), Recipe(12, 4), Recipe(13, 2)],
            () => [Chemistry(11, "tonic", 3), Chemistry(12, "salve", 1), Chemistry(13, "old_salve", 1), Chemistry(14, "other", 0)]);

        Assert.Equal(["Ichtis scout", "Module claw", "Module drill", "Module lamp", "Module harpoon", "Chemistry salve", "Chemistry tonic"], items.Select(i => i.ToString()));
        Assert.Equal([ModuleType.Melee, ModuleType.Melee, ModuleType.Misc, ModuleType.Ranged], items.Where(i => i.ThingType == ThingType.Module).Select(i => i.ModuleType));
        // Rarity carries the tier, so the tier 1 salve precedes the tier 3 tonic although the
        // input has them the other way round.
        Assert.Equal([1, 3], items.Where(i => i.ThingType == ThingType.Chemistry).Select(i => i.Rarity));
    }

    [Fact]
    public void A_failure_while_collecting_chemistry_is_logged_and_keeps_vessels_and_modules()
    {
        using var log = new LogCapture();

        // The exception is thrown when Collect invokes the delegate, not while the arguments are
        // being built, so it lands inside the part that guards chemistry.
        var items = LevelUpUnlocks.Collect(2, [Vessel("scout", 2)], [Module("claw", 2, ModuleType.Melee)],
            () => throw new KeyNotFoundException("no recipes"), () => []);

        Assert.Equal(["Ichtis scout", "Module claw"], items.Select(i => i.ToString()));
        Assert.Contains(log.Errors, e => e.Message.Contains("In Get Chemistry:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_chemistry_mark_takes_the_duration_of_the_first_kind_with_the_key_and_instant_without_one()
    {
        ChemistryPrototypeJson[] kinds =
        [
            new() { Id = 1, Key = "tonic", type = ChemistryDurationType.Long_acting },
            new() { Id = 2, Key = "tonic", type = ChemistryDurationType.Instant },
        ];

        // Both kinds share the key, so their order in the array decides.
        Assert.Equal(ChemistryDurationType.Long_acting, LevelUpUnlocks.DurationOf(kinds, "tonic"));
        Assert.Equal(ChemistryDurationType.Instant, LevelUpUnlocks.DurationOf(kinds, "unknown"));
    }
}
