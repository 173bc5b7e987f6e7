/*
 * Both builders begin with Start, which opens an offline player whose world FillWorld supplies,
 * and do nothing more if it returns null. BuildBackpack lets the view service open its window.
 * BuildInventory instead creates the window from its template, injects its services and binds the
 * tabs by hand. FillWorld extends the garage fixture with loot, chemistry and backpack contents,
 * so both windows draw on the same data. The scene classes at the end only choose a builder and a
 * tab.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;
using Benthora.Views.Inventory;

namespace Benthora.Visual;

/// <summary>The inventory and backpack windows from the built bundle's templates over the garage fixture's holdings.</summary>
internal static class HoldingsWindowScenes
{
    /// <summary>
    /// Joined to the garage texts in FillWorld; the loot keys must equal the lexicon names of
    /// prototypes 140 and 141.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("inventory.title", "Inventory"), ("backpack.title", "Backpack"), ("inventory.tab.modules", "Modules"),
        ("inventory.tab.items", "Items"), ("inventory.tab.chemistry", "Chemistry"), ("loot.140.name", "Scallop"), ("loot.141.name", "Glow gland"),
    ];

    /// <summary>
    /// The tab is the one selected when the picture is taken; all three are bound whichever is
    /// asked for.
    /// </summary>
    public static void BuildInventory(Scene scene, StorageTab tab)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        // Comes after Start because it needs the running app and the bundle held by PlayerScenes.
        var library = new TemplateLibrary(Engine.EngineApp.Current!, ViewTemplates.CreateRegistry(), PlayerScenes.Bundle!);
        var root = library.Get("InventoryWindowView")!.Root!;
        var instance = Engine.EngineApp.Current!.Instantiate(root, views.GetCanvasTransform(CanvasType.Window));
        var window = instance.GetComponent<InventoryWindowView>()!;
        // The window is instantiated directly and not through the view service, so its services
        // are injected here, before any tab is bound.
        Locator.Inject(window);

        // the window's own set-up asks the server for the inventory first; the scene has no server and fills the tabs at once
        window.BindTab(window.ModuleToggle, StorageTab.Modules);
        window.BindTab(window.ItemsToggle, StorageTab.Items);
        window.BindTab(window.ChemistryToggle, StorageTab.Chemistry);
        // Selects the tab only after the three toggles have been bound to their tabs.
        window.SetTabBase(tab);
        if (window.TableCanvas is { } table)
        {
            // Makes the table fully opaque at once, so the picture does not depend on the alpha
            // the template gives it.
            table.Alpha = 1f;
        }
    }

    public static void BuildBackpack(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.BackPackWindowView);
    }

    private static ViewService? Start() => PlayerScenes.StartOffline(FillWorld);

    /// <summary>
    /// Order matters: texts and garage first, then prototypes, then the states that refer to them
    /// by id, then the holdings that refer to the states, and the marks for seen items last.
    /// </summary>
    private static void FillWorld()
    {
        // The money id is the item id used for the coins below, so the 480 at the base and the 90
        // in the backpack are the player's money item.
        PlayerService.MoneyItemId.value = 136;
        PlayerService.GoldItemId.value = 135;
        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, GarageWorld.Texts.Concat(Texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        // Also stores the sonar, uid 34, which the backpack lists below.
        GarageWorld.Fill();
        resources.LootPrototype[136] = new LootPrototypeJson { Id = 136, Key = "coin" };
        resources.LootPrototype[140] = new LootPrototypeJson { Id = 140, Key = "scallop", Weight = 0.2f, lexicon = new LexiconData { name = "loot.140.name" } };
        resources.LootPrototype[141] = new LootPrototypeJson { Id = 141, Key = "glow_gland", Weight = 0.5f, Type = LootPrototypeJson.TypeEnum.Monster, lexicon = new LexiconData { name = "loot.141.name" } };
        resources.ChemistryPrototype[1] = new ChemistryPrototypeJson { Id = 1, Key = "repair_gel", Weight = 0.5f };
        var updater = Locator.Service<UpdateStorageService>()!;
        // Items are known by their prototype id alone, while each chemistry has a uid of its own:
        // 41 and 42 are two separate gels of prototype 1. Amounts are not part of these states;
        // they come with the holdings.
        updater.UpdateItems([new ItemStateJson { Id = 136 }, new ItemStateJson { Id = 140 }, new ItemStateJson { Id = 141 }]);
        updater.UpdateChemistries([new ChemistryStatJson { UID = 41, Id = 1 }, new ChemistryStatJson { UID = 42, Id = 1 }]);
        var inventory = Locator.Service<InventoryService>()!;
        // Pairs of item id and amount at the base: 480 coins, 12 scallops and 3 glow glands.
        foreach (var (uid, count) in new[] { (136, 480), (140, 12), (141, 3) })
        {
            inventory.Items.Add(new ItemUID(uid, count, 4));
        }

        inventory.ChemistryByUid[41] = new ChemistryUID(41, 1);
        inventory.ChemistryByUid[42] = new ChemistryUID(42, 1);
        var backpack = Locator.Service<BackpackService>()!;
        // The backpack keeps its own amounts next to those at the base, here 6 scallops beside the
        // 12.
        backpack.Items.Add(new ItemUID(140, 6, 4));
        backpack.Items.Add(new ItemUID(141, 2, 15));
        backpack.Items.Add(new ItemUID(136, 90, 0));
        backpack.Modules.Add(new ModuleUID(34, ModuleType.Misc));
        backpack.Chemistry.Add(new ChemistryUID(41, 1));

        // the coin and the shell were looked at already: only the gland, the sonar and the gel are new
        var store = Locator.Service<StorageService>()!;
        // The ids are those of the item states added above, so this has to stay after UpdateItems.
        store.SetToNew(ThingType.Item, 136);
        store.SetToNew(ThingType.Item, 140);
    }
}

/// <summary>
/// Differs from the modules scene only in the tab passed on, which BuildInventory selects as its
/// last step but one.
/// </summary>
internal sealed class InventoryItemsScene() : VisualScene("InventoryItems", 40, scene => HoldingsWindowScenes.BuildInventory(scene, StorageTab.Items));

internal sealed class InventoryModulesScene() : VisualScene("InventoryModules", 40, scene => HoldingsWindowScenes.BuildInventory(scene, StorageTab.Modules));

internal sealed class BackpackWindowScene() : VisualScene("BackpackWindow", 40, scene => HoldingsWindowScenes.BuildBackpack(scene));
