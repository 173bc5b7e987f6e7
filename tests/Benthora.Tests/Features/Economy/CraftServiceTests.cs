/*
 * Checks which recipes CraftService lists for a player level, in which order, and whether they are
 * open, locked or waiting for their unlock animation. Given sets up recipes, one chemistry
 * prototype, the player's level and the highest level whose unlocks were already shown; a test
 * then reads the list and states from the service. The chemistry filter lives in ChemistryService,
 * and the craft list reads it from there. The last test covers the JSON going in and out.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Economy;

/// <summary>The recipes the craft window lists, their order, their unlock states and the chemistry filter over them.</summary>
public sealed class CraftServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime already exists when Craft
    /// is looked up here.
    /// </summary>
    public CraftServiceTests() => RuntimeFixture.Drain(Craft.Init());

    public void Dispose() => _runtime.Dispose();

    private CraftService Craft => _runtime.Get<CraftService>();

    private static CraftItemPrototypeJson Recipe(CraftItemInfoType type, int id, int level) => new() { type = type, id = id, requireLevel = level };

    /// <summary>
    /// Recipes and chemistry are in place before the level is set, because a level change rebuilds
    /// the craft list and would otherwise work on the old recipes.
    /// </summary>
    private void Given(long level, int shownUnlocks, params CraftItemPrototypeJson[] recipes)
    {
        _runtime.Get<ResourceService>().CraftItemPrototype = recipes;
        // Recipes of kind chemistry with id 1 point to this prototype; its duration Instant and
        // effect hardness are the pair the filter test toggles.
        _runtime.Get<ResourceService>().ChemistryPrototype[1] = new ChemistryPrototypeJson
        {
            Id = 1, type = ChemistryDurationType.Instant,
            influence = [new InfluenceData { type = EffectInfluenceTypeEnum.hardness, value = 5, influenceType = StatViewStateEnum.increase }],
        };
        _runtime.Get<PlayerService>().Level.value = level;
        Craft.craftUnlocksLevel = shownUnlocks;
    }

    private static string Ids(IEnumerable<CraftItemPrototypeJson> recipes) => string.Join(" ", recipes.Select(r => r.id));

    [Fact]
    public void At_level_5_the_list_holds_the_available_recipes_highest_level_first_then_level_6_in_order_and_unlocks_wait_above_the_shown_level()
    {
        // ids tell level and place: 50 and 51 are both level 5, 60 and 61 both level 6
        Given(5, 3,
            Recipe(CraftItemInfoType.module, 10, 1), Recipe(CraftItemInfoType.items, 50, 5), Recipe(CraftItemInfoType.items, 60, 6),
            Recipe(CraftItemInfoType.ichtis, 70, 7), Recipe(CraftItemInfoType.items, 40, 4), Recipe(CraftItemInfoType.items, 0, 0),
            Recipe(CraftItemInfoType.items, 51, 5), Recipe(CraftItemInfoType.items, 61, 6), Recipe(CraftItemInfoType.items, 30, 3));

        var listed = Craft.GetBlueprintsFiltered();

        // Levels up to 5 come first, highest first, and equal levels come out in reverse of the
        // given order, so 51 precedes 50. The next level follows in given order, 60 then 61.
        // Recipe 70, two levels ahead, is left out.
        Assert.Equal("51 50 40 30 10 0 60 61", Ids(listed));
        // With level 5 reached and 3 shown, levels 4 and 5 wait for their animation, 3 and below
        // are open, and 6 is locked.
        var states = listed.ToDictionary(r => r.id, Craft.GetUnlockState);
        Assert.Equal(ProductLockState.NeedToShowAnimation, states[50]);
        Assert.Equal(ProductLockState.NeedToShowAnimation, states[40]);
        Assert.Equal(ProductLockState.Open, states[30]);
        Assert.Equal(ProductLockState.Open, states[10]);
        Assert.Equal(ProductLockState.Open, states[0]);
        Assert.Equal(ProductLockState.Locked, states[60]);
        // Three recipes are waiting here, 40, 50 and 51, yet the answer is 1: it works as a flag,
        // not as a count.
        Assert.Equal(1, Craft.HasNewRecipe());
        var badge = new CraftNewRecipeAlert();
        Locator.Inject(badge);
        Assert.Equal(AlertStateType.New, badge.GetAlertState());

        // Unlocking one level 5 recipe also opens 40, so unlocks go by level and not by single
        // recipe, and the badge clears at once.
        Craft.Unlock(listed.First(r => r.id == 50));

        Assert.Equal(ProductLockState.Open, Craft.GetUnlockState(listed.First(r => r.id == 40)));
        Assert.Equal(ProductLockState.Open, Craft.GetUnlockState(listed.First(r => r.id == 50)));
        Assert.Equal(0, Craft.HasNewRecipe());
        Assert.Equal(AlertStateType.None, badge.GetAlertState());
    }

    [Fact]
    public void Recipes_of_level_0_and_1_are_open_at_every_level_and_never_new()
    {
        // Even at player level 0 the level 1 recipe is open, an exception to the rule that a level
        // above the player's is locked.
        Given(0, 0, Recipe(CraftItemInfoType.items, 0, 0), Recipe(CraftItemInfoType.items, 1, 1));

        Assert.All(Craft.CraftItemList, r => Assert.Equal(ProductLockState.Open, Craft.GetUnlockState(r)));
        Assert.Equal(0, Craft.HasNewRecipe());
    }

    [Fact]
    public void With_a_chemistry_filter_on_only_reached_chemistry_recipes_remain_and_the_list_follows_a_level_up()
    {
        Given(5, 0, Recipe(CraftItemInfoType.chemistry, 1, 5), Recipe(CraftItemInfoType.module, 2, 1), Recipe(CraftItemInfoType.chemistry, 1, 6));
        var filters = _runtime.Get<ChemistryService>();
        // Without a filter the level 6 recipe is listed too, as the next level to come.
        Assert.Equal(3, Craft.GetBlueprintsFiltered().Count);

        filters.ToggleFilter(new DurationAndEffect(ChemistryDurationType.Instant, EffectInfluenceTypeEnum.hardness));
        var filtered = Craft.GetBlueprintsFiltered();

        // The module drops out for having no chemistry, and the level 6 recipe drops out although
        // it has the same id as the one that stays.
        Assert.Equal([(1, 5)], filtered.Select(r => (r.id, r.requireLevel)));
        // Index 2 is the level 6 recipe in both given and listed order; it reads as having no
        // chemistry although id 1 has a prototype.
        Assert.Null(Craft.CraftItemList[2].GetChemistry());

        // a level up rebuilds the list: at level 6 all three are available
        var version = Craft.Version.value;
        _runtime.Get<PlayerService>().Level.value = 6;
        Assert.True(Craft.Version.value > version);
        // Toggling an equal pair a second time takes the filter off. The pair is a new object, so
        // the match is by value.
        filters.ToggleFilter(new DurationAndEffect(ChemistryDurationType.Instant, EffectInfluenceTypeEnum.hardness));
        Assert.Equal([6, 5, 1], Craft.GetBlueprintsFiltered().Select(r => r.requireLevel));
    }

    [Fact]
    public void A_recipe_of_an_unknown_kind_reads_as_unknown_and_the_craft_request_names_its_kind_with_a_count_of_1()
    {
        var read = JsonSerializer.Deserialize<CraftItemPrototypeJson>("""{"type": "spaceship", "id": 4, "requireLevel": 2}""", ServerJson.ReadOptions)!;
        // A kind the enum does not know must not make the whole read fail, and a missing require
        // list reads as empty, not null.
        Assert.Equal((CraftItemInfoType.Unknown, 4, 0), (read.type, read.id, read.require.Count));
        Assert.Equal(CraftItemInfoType.chemistry, JsonSerializer.Deserialize<CraftItemPrototypeJson>("""{"type": "chemistry"}""", ServerJson.ReadOptions)!.type);

        var request = new ApiCraftAction(CraftItemInfoType.items, 203).GetRequestData();

        // The id and the count go out as JSON strings, not numbers.
        Assert.Equal("""{"type":"items","item_id":"203","count":"1"}""", request.ToJsonString());
    }
}
