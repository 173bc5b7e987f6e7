/*
 * Fills the running services with a small crafting world that several scenes share. Fill adds the
 * texts and reloads the localization, then sets the prototypes and recipes, the player's level and
 * finally the holdings. It needs the resource, player and inventory services to be registered, and
 * scenes call it before opening a window. The ids tie the tables together: recipes and holdings
 * name loot by the same numbers that the loot prototypes and text keys use.
 */
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;

namespace Benthora.Visual;

/// <summary>
/// The crafting world in memory, as the local game server's fixture player holds it: kelp, shells and glowstone, the
/// three chemistry kinds, and the recipes of the workshop at level 1.
/// </summary>
public static class EconomyWorld
{
    /// <summary>
    /// The keys are matched by text with those composed in Fill and Chemistry, for example
    /// loot.201.name for id 201, so an id changed there must change here as well.
    /// </summary>
    public static readonly (string Key, string Text)[] Texts =
    [
        ("loot.201.name", "Kelp"), ("loot.202.name", "Shell"), ("loot.203.name", "Glowstone"), ("loot.135.name", "Pearl"), ("loot.136.name", "Coin"),
        ("chemistry.1.name", "Repair gel"), ("chemistry.2.name", "Fuel cell"), ("chemistry.3.name", "Antirad"),
        ("chemistry.1.desc", "Mends the hull at once."), ("chemistry.3.desc", "Draws radiation out of the crew."),
        ("chemistry.effect.hardness", "Hull"), ("chemistry.effect.fuel", "Fuel"), ("chemistry.effect.radiation", "Radiation"),
        ("module.plating.name", "Hull plating"), ("ui.craft.title", "Workshop"), ("ui.craft.craft", "Craft"), ("ui.craft.to_garage", "To garage"),
        ("ui.craft.no_blueprints", "No blueprints for these filters."), ("ui.craft.no_selection", "Pick a blueprint from the list."),
        ("craft.selectblueprint", "Select a blueprint"), ("ui.craft.ingredients", "Ingredients"), ("ui.craft.in_shop", "Ingredients in the shop"),
        ("ui.craft.refresh_offer", "Refresh offer"), ("ui.craft.instant", "Instant"), ("ui.craft.long_acting", "Long-acting"), ("ui.craft.all", "All"),
        ("ui.craft.buy", "Buy"), ("ui.craft.close", "Close"), ("ui.craft.generic_chance", "Ordinary loot is renewed with every refresh."),
        ("ui.craft.specific_chance", "Creature loot comes back less often."),
        ("ui.mailingcenter.title", "Mail"), ("ui.mailingcenter.from", "From"), ("ui.mailingcenter.collectall", "Collect all"),
        ("ui.mailingcenter.deleteall", "Delete all"), ("ui.mailingcenter.claim", "Collect"), ("ui.mailingcenter.claimed", "Collected"),
        ("ui.mailingcenter.delete", "Delete"), ("ui.mailingcenter.empty", "Your inbox is empty."), ("ui.mailingcenter.select", "Pick a message to read it."),
        ("dailyreward.view.title", "Daily rewards"), ("dailyreward.view.day", "Day"), ("dailyreward.view.claim", "Claim!"), ("dailyreward.view.claim_button", "Claim"),
        ("timer.d", "d"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"),
        ("ui.starterpack.title", "Starter pack"), ("ui.starterpack.discount", "Discount"), ("ui.starterpack.buy", "Buy"), ("ui.starterpack.banner", "Starter pack"),
    ];

    /// <summary>
    /// Chosen against the holdings of 6 kelp (201) and 1 shell (202). The first recipe needs 3 and
    /// 1 and can be made; the second needs 5 shells and is 4 short. The last two ask for levels 2
    /// and 5, above the default level of 1.
    /// </summary>
    public static readonly CraftItemPrototypeJson[] Recipes =
    [
        Recipe(CraftItemInfoType.chemistry, 1, 1, (201, 3), (202, 1)),
        Recipe(CraftItemInfoType.chemistry, 3, 1, (201, 2), (202, 5)),
        Recipe(CraftItemInfoType.items, 203, 1, (201, 2)),
        Recipe(CraftItemInfoType.module, 3, 1, (202, 1), (135, 5), (203, 2)),
        Recipe(CraftItemInfoType.chemistry, 2, 2, (201, 4), (203, 1)),
        Recipe(CraftItemInfoType.ichtis, 20, 5, (203, 10)),
    ];

    /// <summary>Adds the texts, prototypes, recipes and holdings; the player is at <paramref name="level"/>.</summary>
    public static void Fill(long level = 1)
    {
        // Throws on first use if the service isn't registered, so the scene's start-up has to come
        // first.
        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, Texts);
        // Follows the adding of the texts, so that the reload takes them in.
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        foreach (var (id, key) in new[] { (135, "pearl"), (136, "coin"), (201, "kelp"), (202, "shell"), (203, "glowstone") })
        {
            // Assigned by index, so an entry already present under the id is replaced and others
            // are left alone.
            resources.LootPrototype[id] = new LootPrototypeJson { Id = id, Key = key, lexicon = new LexiconData { name = "loot." + id + ".name", desc = "loot." + id + ".desc" } };
        }

        resources.ChemistryPrototype[1] = Chemistry(1, "repair_gel", ChemistryDurationType.Instant, EffectInfluenceTypeEnum.hardness, 20);
        resources.ChemistryPrototype[2] = Chemistry(2, "fuel_cell", ChemistryDurationType.Long_acting, EffectInfluenceTypeEnum.fuel, 30);
        resources.ChemistryPrototype[3] = Chemistry(3, "antirad", ChemistryDurationType.Instant, EffectInfluenceTypeEnum.radiation, -20);
        resources.ModulePrototype[3] = new ModulePrototypeJson { Id = 3, Key = "plating", ModuleType = ModuleType.Misc, lexicon = new LexiconData { name = "module.plating.name" } };
        // Hands over the static array itself, so a scene that alters an element would alter it for
        // later users too.
        resources.CraftItemPrototype = Recipes;
        Locator.Service<PlayerService>()!.Level.value = level;
        var inventory = Locator.Service<InventoryService>()!;
        // Items are added to what the inventory holds, not put in its place, so the counts given
        // for the recipes suppose that it starts without them.
        inventory.Items.Add(new ItemUID(201, 6, 2));
        inventory.Items.Add(new ItemUID(202, 1, 2));
        inventory.Items.Add(new ItemUID(136, 500, 0));
        // One notification after the three additions, so listeners see the full holdings at once.
        inventory.OnDataUpdated();
    }

    /// <summary>
    /// Turns each pair into an ingredient: (201, 2), (202, 5) gives two entries in that order.
    /// Without pairs the list is empty, not null.
    /// </summary>
    public static CraftItemPrototypeJson Recipe(CraftItemInfoType type, int id, int level, params (int Item, int Count)[] needs) =>
        new() { type = type, id = id, requireLevel = level, require = needs.Select(n => new CraftLootInfo { item_id = n.Item, count = n.Count }).ToList() };

    private static ChemistryPrototypeJson Chemistry(int id, string key, ChemistryDurationType type, EffectInfluenceTypeEnum effect, float value) => new()
    {
        Id = id,
        Key = key,
        type = type,
        LexiconData = new ChemistryLexiconData { name = "chemistry." + id + ".name", description = "chemistry." + id + ".desc" },
        influence =
        [
            new InfluenceData
            {
                // The key uses the enum member's name, so radiation gives
                // chemistry.effect.radiation; renaming the member breaks the lookup. The direction
                // follows the sign: 20 is an increase, -20 a decrease, and zero counts as an
                // increase.
                type = effect, value = value, desc = "chemistry.effect." + effect,
                influenceType = value >= 0 ? StatViewStateEnum.increase : StatViewStateEnum.decrease,
            },
        ],
    };
}
