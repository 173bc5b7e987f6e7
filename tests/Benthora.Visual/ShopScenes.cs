/*
 * Fills the game's services with a fixed shop catalogue and opens the shop window on it, one
 * picture per scene. A scene's Build starts the offline game, has ShopWorld.Fill write the
 * prototypes, holdings and a hand-made shop answer, opens the window on its section and side, and
 * leaves the scene's own step to a later frame. Fill works on located services, so the offline
 * start has to come first, and the window is opened only once the data is in. The ids link
 * everything: the same number ties a prototype, its text key, a holding, an offer and the scene
 * that picks it out.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The shop as the fixture player sees it at level 3: shells, glow glands on sale and black pearls for barter; the
/// skiff owned, the diver (two melee slots) just unlocked and the abyss locked; three modules, one of them paid in black pearls.
/// </summary>
public static class ShopWorld
{
    /// <summary>
    /// Keys follow the pattern the prototypes in Fill build from their ids, so loot 140 finds its
    /// name under "loot.140.name". A prototype added there needs its entry here as well.
    /// Descriptions exist for just a few ids, among them 141, 30 and 2, which the info scenes open.
    /// </summary>
    public static readonly (string Key, string Text)[] Texts =
    [
        ("loot.135.name", "Pearl"), ("loot.136.name", "Coin"), ("loot.140.name", "Scallop"), ("loot.141.name", "Glow gland"), ("loot.142.name", "Black pearl"),
        ("loot.201.name", "Kelp"), ("loot.140.desc", "A plain shell, good for barter."), ("loot.141.desc", "Glows in the dark; the lamps of the base burn it."),
        ("ichtis.1.name", "Skiff"), ("ichtis.20.name", "Scout"), ("ichtis.30.name", "Diver"), ("ichtis.40.name", "Abyss"),
        ("module.1.name", "Harpoon"), ("module.5.name", "Spear gun"), ("module.6.name", "Shock claw"), ("module.2.name", "Dart"),
        ("product.1.name", "Handful of pearls"), ("product.2.name", "Pouch of pearls"), ("product.3.name", "Chest of pearls"),
        ("ui.shop.title", "Shop"), ("shop.tab.loot", "Loot"), ("shop.tab.ichtis", "Vessels"), ("shop.tab.module", "Modules"), ("shop.tab.prem", "Pearls"),
        ("shop.tab.buy", "Buy"), ("shop.tab.sell", "Sell"), ("shop.filter.all", "All"), ("shop.filter.generic", "Generic"), ("shop.filter.specific", "Creature"),
        ("shop.filter.prem", "Premium"), ("shop.filter.sale", "On sale"), ("shop.filter.melee", "Melee"), ("shop.filter.ranged", "Ranged"), ("shop.filter.misc", "Misc"),
        ("shop.renewal.in", "New offers in"), ("shop.renewal.button", "Renew"), ("shop.convert.button", "Convert pearls"), ("shop.convert.title", "Convert pearls"),
        ("shop.convert.held", "Pearls you hold:"), ("shop.convert.apply", "Convert"), ("shop.infoblock.buy", "Buy"), ("shop.infoblock.sell", "Sell"),
        ("shop.ichtis.equipped", "Equipped"), ("shop.ichtis.indock", "In dock"), ("shop.loot.otyield", "Oxygen yield"), ("shop.loot.fuelyield", "Fuel yield"),
        ("shop.loot.weight", "Weight"), ("ui.shop.price_per_unit", "Price per unit"), ("ui.shop.free", "Free"), ("shop.locked", "Locked"), ("shop.unlocked", "Unlocked!"),
        ("ichtis.para.maxwieght.unit", "kg"), ("timer.d", "d"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"),
        ("ichtis.para.hardness", "Hull"), ("ichtis.para.fuel", "Fuel"), ("ichtis.para.fuelrate", "Fuel use"), ("ichtis.para.speed", "Speed"),
        ("ichtis.para.meleedamage", "Melee damage"), ("ichtis.para.rangedamage", "Ranged damage"), ("ichtis.para.maxdeep", "Depth"),
        ("ichtis.para.maxwieght", "Hold"), ("ichtis.para.o2", "Oxygen"), ("ichtis.para.maxdeep.unit", "m"), ("module.2.desc", "A light ranged launcher; black pearls weight its darts."),
        ("ichtis.30.desc", "A sturdy diver with room for a ranged module."),
    ];

    /// <summary>Fills the prototypes, holdings and the catalogue; the player is at <paramref name="level"/>.</summary>
    public static ShopService Fill(long level = 3, bool unlockSeen = true, bool vesselsInDock = false)
    {
        // The texts are added before the reload, so that the reload to English already has them to
        // work with.
        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, Texts);
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        // These two ids are static, not held by one player object. They have to agree with the
        // prices below: 136 is the coin and 135 the pearl.
        PlayerService.MoneyItemId.value = 136;
        PlayerService.GoldItemId.value = 135;
        foreach (var (id, key, type, rare) in new[]
        {
            (135, "pearl", LootPrototypeJson.TypeEnum.Default, false), (136, "coin", LootPrototypeJson.TypeEnum.Default, false),
            (140, "scallop", LootPrototypeJson.TypeEnum.Default, false), (141, "glow_gland", LootPrototypeJson.TypeEnum.Default, false),
            (142, "black_pearl", LootPrototypeJson.TypeEnum.Monster, true), (201, "kelp", LootPrototypeJson.TypeEnum.Default, false),
        })
        {
            // Two yields are set, each for one item: "3" in Ot for the glow gland and "1" in Fuel
            // for the scallop. The other items keep null there.
            resources.LootPrototype[id] = new LootPrototypeJson
            {
                Id = id, Key = key, Type = type, Rare = rare, Weight = 0.5f, Ot = id == 141 ? "3" : null, Fuel = id == 140 ? "1" : null,
                lexicon = new LexiconData { name = "loot." + id + ".name", desc = "loot." + id + ".desc" },
            };
        }

        // Tier scales the figures and decides the slots. The diver, tier 3, gets hardness 120,
        // fuel 120, oxygen 180, two melee slots and one ranged; the skiff, tier 1, gets 40, 40 and
        // 60, one melee slot and no ranged one. At the default level 3 the diver's demand is just
        // met, while the abyss asks for 5.
        foreach (var (id, key, lvl, tier) in new[] { (1, "skiff", 1L, 1), (20, "scout", 1L, 2), (30, "diver", 3L, 3), (40, "abyss", 5L, 4) })
        {
            resources.IchtisPrototype[id] = new IchtisPrototypeJson
            {
                Id = id, Key = key, MinDemandsPlayerLevel = lvl, Tier = tier, MaxHardness = 40 * tier, Weight = 5 * tier, deep = tier,
                MeleeSlotsCount = tier > 2 ? 2 : 1, RangedSlotsCount = tier > 1 ? 1 : 0, MiscSlotsCount = 1, ChemistrySlotsCount = 1,
                MaxFuel = 40 * tier, FuelConsumption = 1, MaxOxygen = 60 * tier, SpeedCoefficient = tier,
                lexicon = new LexiconData { name = "ichtis." + id + ".name", desc = "ichtis." + id + ".desc" },
            };
        }

        // Hardness and damage grow with the id: the harpoon (1) gets hardness 30 and damage 5 to
        // 10, the shock claw (6) hardness 80 and damage 10 to 20. The shock claw asks for level 4,
        // one above the default player.
        foreach (var (id, key, type, lvl, premium) in new[]
        {
            (1, "harpoon", ModuleType.Melee, 1L, false), (2, "dart", ModuleType.Ranged, 1L, false), (5, "spear_gun", ModuleType.Ranged, 3L, false), (6, "shock_claw", ModuleType.Melee, 4L, true),
        })
        {
            resources.ModulePrototype[id] = new ModulePrototypeJson
            {
                Id = id, Key = key, ModuleType = type, MinDemandsPlayerLevel = lvl, Premium = premium, MaxHardness = 20 + (10 * id), Weight = 1.5f,
                DamageMin = 4 + id, DamageMax = 8 + (2 * id), lexicon = new LexiconData { name = "module." + id + ".name", desc = "module." + id + ".desc" },
            };
        }

        // Each product rewards item 135, the id set as gold above, in the count given here.
        foreach (var (id, key, count) in new[] { (1, "pearls_small", 100), (2, "pearls_medium", 550), (3, "pearls_large", 1200) })
        {
            resources.IAPProductPrototype[id] = new IAPProductPrototype
            {
                Id = id, key = key, android_id = key, activeInShop = true, lexicon = new LexiconData { name = "product." + id + ".name" },
                rewards = [new RewardBase { type = RewardType.item, id = 135, count = count }],
            };
        }

        Locator.Service<Features.Journey.MoveService>()!.ActiveMoveEvent.value = Features.Journey.MoveEventType.inBase;
        var inap = Locator.Service<InapService>()!;
        // The local store is set before Init is stepped, and pumped once the routine has ended.
        inap.Store = new LocalStore(Path.Combine(Path.GetTempPath(), "benthora-visual-store"));
        // The routine is run to its end within this call, and whatever it yields is ignored. A
        // wait for a later frame would therefore not be honoured: a routine that needs frames to
        // pass before it finishes would keep this loop spinning.
        var init = inap.Init();
        while (init.MoveNext())
        {
        }

        inap.Store.Pump();
        var player = Locator.Service<PlayerService>()!;
        // With 480 coins the player can pay for the scallop at 8 but not for the diver at 900.
        player.Level.value = level;
        player.Money.value = 480;
        player.PremMoney.value = 12;
        player.Received.value = true;
        var updater = Locator.Service<UpdateStorageService>()!;
        // Item states are given for three ids, but the inventory receives two of them: twelve
        // scallops and one black pearl. The glow gland is known but not held.
        updater.UpdateItems([new ItemStateJson { Id = 140 }, new ItemStateJson { Id = 141 }, new ItemStateJson { Id = 142 }]);
        var inventory = Locator.Service<InventoryService>()!;
        inventory.Items.Add(new ItemUID(140, 12, 0));
        inventory.Items.Add(new ItemUID(142, 1, 0));
        inventory.OnDataUpdated();

        // The UIDs 1 and 2 name the vessels themselves, not their prototypes, and must agree in
        // the states, the inventory, the current vessel and the sell data. The state figures
        // repeat the prototypes: hardness 40 for the skiff and 80 for the scout, with a ranged
        // slot for the scout alone.
        if (vesselsInDock)
        {
            // the skiff in use and a scout in the dock, which the shop buys back
            updater.UpdateIchtises(
            [
                new IchtisStateJson { UID = 1, Id = 1, hardness = 40, maxHardness = 40, fuel = 40, maxFuel = 40, meleeSlots = [0], miscSlots = [0], chemistrySlots = [0] },
                new IchtisStateJson { UID = 2, Id = 20, hardness = 80, maxHardness = 80, fuel = 80, maxFuel = 80, meleeSlots = [0], rangedSlots = [0], miscSlots = [0], chemistrySlots = [0] },
            ]);
            inventory.Ichtises.Add(new IchtisUID(1));
            inventory.Ichtises.Add(new IchtisUID(2));
            Locator.Service<IchtisService>()!.SetCurrentIcthis(1);
            inventory.OnDataUpdated();
        }

        var shop = Locator.Service<ShopService>()!;
        // Recording the diver (30) and the player's level as already seen keeps their unlocks from
        // being new when the shop opens. With false, both fields stay as the service has them.
        if (unlockSeen)
        {
            shop.ichtisesUnlocks = [30];
            shop.moduleUnlocksLvl = (int)level;
        }

        // The sell side repeats the holdings above, 12 scallops and 1 black pearl, so a change to
        // one needs the other changed too. Items are named there by item id, but the vessel by its
        // UID 2, and it is listed only when the dock was filled. The dart costs 45 coins and 2
        // black pearls, one pearl more than the player holds.
        var answer = new ApiShopGetProductsResponse
        {
            Result = new Net.MessageResult { code = Net.ResultCode.Success },
            exchangeRate = 200, shopCountdownTimeleft = 3420, shopCountdownPrice = 5,
            buyData = new ApiShopBuyData
            {
                items = [Offer(140, 20, (136, 8)), Offer(141, 10, (136, 40), discounted: 30, discount: 25), Offer(142, 3, (135, 2))],
                ichtises = [Offer(30, 1, (136, 900)), Offer(40, 1, (136, 2400), (135, 20))],
                modules = new ApiShopBuyModulesData { melee = [Offer(1, 5, (136, 60)), Offer(6, 2, (135, 8))], ranged = [Offer(2, 5, (136, 45), (142, 2)), Offer(5, 3, (136, 150))] },
            },
            sellData = new ApiShopSellData
            {
                items = [new ShopSellData { uid = 140, price = 4, count = 12 }, new ShopSellData { uid = 142, price = 60, count = 1 }],
                ichtises = vesselsInDock ? [new ShopSellData { uid = 2, price = 300, count = 1 }] : [],
            },
        };
        // Stepped to the end like the store's Init, so the catalogue is applied before the update
        // below and before the caller opens a window.
        var apply = shop.Apply(answer);
        while (apply.MoveNext())
        {
        }

        shop.OnDataUpdated();
        return shop;
    }

    /// <summary>
    /// Takes an offer at full price in one or more items; the two zeros make it a simple offer with
    /// an empty discounted price.
    /// </summary>
    private static ShopBuyData Offer(int id, int max, params (int Item, int Count)[] prices) => Offer(id, max, prices, 0, 0);

    /// <summary>
    /// Takes an offer with a single price and its reduced count: the glow gland goes from 40 coins
    /// to 30, given as a discount of 25. The percentage is passed in, not worked out, so both
    /// numbers must be kept in step.
    /// </summary>
    private static ShopBuyData Offer(int id, int max, (int Item, int Count) price, int discounted, int discount) => Offer(id, max, [price], discounted, discount);

    /// <summary>
    /// The discount decides the offer type and the discounted count decides whether a reduced price
    /// is listed, each on its own, so a sale needs both above zero. The reduced price reuses the
    /// item of the first price, which must then exist.
    /// </summary>
    private static ShopBuyData Offer(int id, int max, (int Item, int Count)[] prices, int discounted, int discount) => new()
    {
        id = id, maxCount = max, discount = discount,
        offerType = discount > 0 ? ShopBuyData.ShopOfferType.specialOffer : ShopBuyData.ShopOfferType.simple,
        lootPrice = prices.Select(p => new ApiShopLootPrice { id = p.Item, count = p.Count }).ToList(),
        discountedLootPrice = discounted > 0 ? [new ApiShopLootPrice { id = prices[0].Item, count = discounted }] : [],
    };

    /// <summary>Opens the shop window on a section and side.</summary>
    public static void Open(ViewService views, ShopSectionType section, ShopActionType action) =>
        views.Show(ViewType.ShopView, new ViewData(new ShopViewData(section, action)));
}

/// <summary>The offline shop window opened on one section and side; <see cref="Then"/> runs a frame after it opens.</summary>
internal abstract class ShopScene(string name, ShopSectionType section, ShopActionType action = ShopActionType.Buy, bool vesselsInDock = false, int frames = 120) : IVisualScene
{
    public string Name => name;

    public int Frames => frames;

    /// <summary>
    /// Without a view service from the offline start nothing is filled or opened. The section's
    /// extra step is hung on a new object, because it reaches into views that the opening call has
    /// to set up first.
    /// </summary>
    public void Build(Scene scene)
    {
        if (PlayerScenes.Start(offline: true) is not { } views)
        {
            return;
        }

        ShopWorld.Fill(vesselsInDock: vesselsInDock);
        ShopWorld.Open(views, section, action);
        new SceneObject("Then").AddComponent<AtFrameLater>().Action = () => Then(views);
    }

    /// <summary>
    /// Does nothing by default, for scenes that show the window just as it opens.
    /// </summary>
    protected virtual void Then(ViewService views)
    {
    }

    /// <summary>The open shop window's content view of this scene's section, when it is of the kind asked for.</summary>
    protected T? Content<T>(ViewService views)
        where T : ShopContentViewBase =>
        (views.GetView(ViewType.ShopView) as ShopView)?.ContentOf(section) as T;
}

internal sealed class ShopLootBuyScene() : ShopScene("ShopLootBuy", ShopSectionType.Loot);

internal sealed class ShopLootSellScene() : ShopScene("ShopLootSell", ShopSectionType.Loot, ShopActionType.Sell);

/// <summary>
/// The diver and the abyss are on offer, one within the player's level and one above it.
/// </summary>
internal sealed class ShopVesselBuyScene() : ShopScene("ShopVesselBuy", ShopSectionType.Ichtis);

/// <summary>
/// Fill has marked the diver as seen; emptying that list and updating the shop makes the unlock new
/// again while the window is open.
/// </summary>
internal sealed class ShopVesselUnlockScene() : ShopScene("ShopVesselUnlock", ShopSectionType.Ichtis, frames: 72)
{
    // the diver's unlock starts a second in, so the last frame shows it half played
    protected override void Then(ViewService views)
    {
        var shop = Locator.Service<ShopService>()!;
        shop.ichtisesUnlocks = [];
        shop.OnDataUpdated();
    }
}

internal sealed class ShopModuleBuyScene() : ShopScene("ShopModuleBuy", ShopSectionType.Module);

internal sealed class ShopModuleSellScene() : ShopScene("ShopModuleSell", ShopSectionType.Module, ShopActionType.Sell);

/// <summary>
/// Needs the filled dock, since the sell data lists no vessel otherwise.
/// </summary>
internal sealed class ShopVesselSellScene() : ShopScene("ShopVesselSell", ShopSectionType.Ichtis, ShopActionType.Sell, vesselsInDock: true);

/// <summary>
/// Shows the section for the three products, whose rewards are 100, 550 and 1200 pearls.
/// </summary>
internal sealed class ShopPremiumScene() : ShopScene("ShopPremium", ShopSectionType.Premium);

/// <summary>
/// The glow gland is chosen, the one offer with a discount. If the content view is missing, the
/// whole call is skipped, the lookup included.
/// </summary>
internal sealed class ShopLootInfoScene() : ShopScene("ShopLootInfo", ShopSectionType.Loot)
{
    protected override void Then(ViewService views) =>
        Content<ShopLootContentView>(views)?.FillInfoView(Locator.Service<ShopService>()!.Loots[141]);
}

/// <summary>
/// Goes through the grid's cells to the one for item 140. If no cell or button is found, nothing is
/// pressed and the picture shows the plain window.
/// </summary>
internal sealed class ShopToolTipScene() : ShopScene("ShopToolTip", ShopSectionType.Loot)
{
    // the shell's info button, as a tap gives it
    protected override void Then(ViewService views) =>
        Content<ShopLootContentView>(views)?.Grid!.GetAllPrefabs<ShopItemCellView>().OfType<ShopItemCellView>().FirstOrDefault(c => c.ProductInfo?.ID == 140)?.InfoButton?.OnClick.Invoke();
}

internal sealed class ShopConvertScene() : ShopScene("ShopConvertWindow", ShopSectionType.Loot)
{
    /// <summary>
    /// The demand is set after the window is shown, because the view is fetched from the service by
    /// its type. Asking for 3 stays within the 12 pearls held.
    /// </summary>
    protected override void Then(ViewService views)
    {
        Locator.Service<PlayerService>()!.PremMoney.value = 12;
        views.Show(ViewType.ConvertCurrencyView);
        if (views.GetView(ViewType.ConvertCurrencyView) is ShopConvertView convert)
        {
            convert.Demand.value = 3;
        }
    }
}

internal sealed class ShopVesselInfoScene() : ShopScene("ShopVesselInfo", ShopSectionType.Ichtis)
{
    /// <summary>
    /// First throws when the catalogue has no vessel 30, so the offer in Fill must stay.
    /// </summary>
    protected override void Then(ViewService views) =>
        Content<ShopIchtisContentView>(views)?.FillInfoView(Locator.Service<ShopService>()!.Ichtises.First(p => p.ID == 30));
}

internal sealed class ShopModuleInfoScene() : ShopScene("ShopModuleInfo", ShopSectionType.Module)
{
    /// <summary>
    /// The dart is the module with two prices, coins and black pearls, and with a description of
    /// its own.
    /// </summary>
    protected override void Then(ViewService views) =>
        Content<ShopModuleContentView>(views)?.FillInfoView(Locator.Service<ShopService>()!.ModulesToBuy.First(p => p.ID == 2));
}

/// <summary>The workshop with a recipe of shells and black pearls; the shell's buy button has opened its shop view.</summary>
internal sealed class CraftIngredientInShopScene() : OfflinePlayerScene("CraftIngredientInShop", 150, Show)
{
    /// <summary>
    /// The economy is filled first and the shop second, so where both write the same prototype id
    /// or player value the shop's stands.
    /// </summary>
    private static void Show(ViewService views)
    {
        EconomyWorld.Fill();
        ShopWorld.Fill();
        // Replaces the whole recipe list before the window opens, which leaves one recipe to
        // select. Against the shop's holdings its 2 scallops are covered by 12, while its 5 black
        // pearls are not covered by 1.
        Locator.Service<ResourceService>()!.CraftItemPrototype = [EconomyWorld.Recipe(CraftItemInfoType.items, 141, 1, (140, 2), (142, 5), (201, 1))];
        views.Show(ViewType.CraftView);
        // The selection and the press wait for a later frame, when the craft window can be fetched
        // and its list read.
        new SceneObject("Then").AddComponent<AtFrameLater>().Action = () =>
        {
            if (views.GetView(ViewType.CraftView) is not CraftView craft)
            {
                return;
            }

            // Selecting the recipe comes before the press, as the cells looked up next belong to
            // the ingredients of the selected one. The first cell stands for the scallop, the
            // recipe's first ingredient.
            craft.SelectedCraftElement.value = craft.Listed[0];
            craft.SceneObject.GetComponentInChildren<CraftComponentsInShopView>()?.shopCells[0].BuyButton?.OnClick.Invoke();
        };
    }
}
