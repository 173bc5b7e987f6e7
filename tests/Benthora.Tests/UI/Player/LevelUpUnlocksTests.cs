/*
 * Checks the list of things a player unlocks on reaching a level, as LevelUpUnlocks.Collect builds
 * it from products and two chemistry sources. One test pins the level filter and the order of the
 * result, and the other pins what is left when a chemistry source fails. Both compare the items'
 * text, which is the thing type followed by the key.
 */
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Player;

namespace Benthora.Tests.Presentation;

public sealed class LevelUpUnlocksTests
{
    private static ShopProductInfo Product(ThingType type, string key, long level, ModuleType module = ModuleType.None) =>
        new() { ThingType = type, Key = key, Level = level, ModuleType = module };

    [Fact]
    public void Vessels_come_first_then_modules_melee_to_ranged_then_chemistry_by_tier()
    {
        // Only an exact level match counts: "old" at 3 is dropped here, as is "net" at 5 below.
        var vessels = new[] { Product(ThingType.Ichtis, "scout", 4), Product(ThingType.Ichtis, "old", 3) };
        var modules = new[]
        {
            Product(ThingType.Module, "claw", 4, ModuleType.Melee), Product(ThingType.Module, "harpoon", 4, ModuleType.Ranged),
            Product(ThingType.Module, "lamp", 4, ModuleType.Misc), Product(ThingType.Module, "drill", 4, ModuleType.Melee),
            Product(ThingType.Module, "net", 5, ModuleType.Melee),
        };

        // The first function pairs an id with a level, and the second gives each id its key and
        // tier. 13 drops out because its level is 2, and 14 because no level is paired with it.
        var items = LevelUpUnlocks.Collect(4, vessels, modules,
            () => [new(11, 4), new(12, 4), new(13, 2)],
            () => [new(11, "tonic", 3, null), new(12, "salve", 1, null), new(13, "old_salve", 1, null), new(14, "other", 0, null)]);

        Assert.Equal(["Ichtis scout", "Module claw", "Module drill", "Module lamp", "Module harpoon", "Chemistry salve", "Chemistry tonic"], items.Select(i => i.ToString()));
        // Misc sorts between Melee and Ranged, although "lamp" is passed in after "harpoon".
        Assert.Equal([ModuleType.Melee, ModuleType.Melee, ModuleType.Misc, ModuleType.Ranged], items.Where(i => i.ThingType == ThingType.Module).Select(i => i.ModuleType));
        // The tiers come out ascending as Rarity, so "salve" with 1 precedes "tonic" with 3.
        Assert.Equal([1, 3], items.Where(i => i.ThingType == ThingType.Chemistry).Select(i => i.Rarity));
    }

    [Fact]
    public void A_failure_while_collecting_chemistry_is_logged_and_keeps_vessels_and_modules()
    {
        using var log = new LogCapture();

        // The source is passed as a function, so the exception is raised inside Collect, which can
        // catch it and keep what it has already gathered.
        var items = LevelUpUnlocks.Collect(2, [Product(ThingType.Ichtis, "scout", 2)], [Product(ThingType.Module, "claw", 2, ModuleType.Melee)],
            () => throw new KeyNotFoundException("no recipes"), () => []);

        Assert.Equal(["Ichtis scout", "Module claw"], items.Select(i => i.ToString()));
        Assert.Contains(log.Errors, e => e.Message.Contains("In Get Chemistry:", StringComparison.Ordinal));
    }
}
