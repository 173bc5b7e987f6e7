using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The vessel picker's world: the garage's skiff and, for two vessels, a worn scout beside it.</summary>
public static class PickerWorld
{
    public static readonly (string Key, string Text)[] Texts =
    [
        ("ichtis.scout.name", "Scout"), ("ichtis.para.maxdeep", "m"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"), ("timer.d", "d"), ("ui.picker.equip", "Equip"), ("ui.picker.equipped", "Equipped"), ("ui.picker.garage", "Garage"),
        ("ui.picker.empty", "Room for another vessel"), ("ui.picker.norepair", "No vessel in auto repair"),
    ];

    /// <summary>Starts the offline game with the garage's texts and the picker's, and fills the skiff (and the tug when asked).</summary>
    public static ViewService? Start(bool twoVessels) => PlayerScenes.StartOffline(() => FillWorld(twoVessels));

    private static void FillWorld(bool twoVessels)
    {
        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, GarageWorld.Texts.Concat(Texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        GarageWorld.Fill();
        if (twoVessels)
        {
            AddScout();
        }
    }

    /// <summary>A second vessel, worn and half fuelled, that may go to auto repair.</summary>
    public static IchtisState AddScout()
    {
        var resources = Locator.Service<ResourceService>()!;
        resources.IchtisPrototype[20] = new IchtisPrototypeJson
        {
            Id = 20, Key = "scout", MeleeSlotsCount = 1, MiscSlotsCount = 1, ChemistrySlotsCount = 1, MaxFuel = 40, FuelConsumption = 1, Weight = 4, deep = 2,
            MaxHardness = 60, MinDemandsPlayerLevel = 0, lexicon = new LexiconData { name = "ichtis.scout.name" },
        };
        var store = Locator.Service<UpdateStorageService>()!;
        var skiff = Locator.Service<IchtisService>()!.CurrentIcthis.value!;
        store.UpdateIchtises(
        [
            new IchtisStateJson { UID = skiff.UID, Id = 1, hardness = 80, maxHardness = 100, fuel = 60, maxFuel = 100, maxDeep = 4, meleeSlots = [31], rangedSlots = [0], miscSlots = [33, 0], chemistrySlots = [0, 0] },
            new IchtisStateJson { UID = 2, Id = 20, hardness = 30, maxHardness = 60, fuel = 10, maxFuel = 40, maxDeep = 2, meleeSlots = [0], miscSlots = [0], chemistrySlots = [0], autoRepairIsAllow = true, autoRepairFullTime = 90, autoRepairPrice = 40 },
        ]);
        var inventory = Locator.Service<InventoryService>()!;
        inventory.Ichtises.Add(new IchtisUID(2));
        inventory.OnDataUpdated();
        return Locator.Service<StorageService>()!.GetWithIds<IchtisState>([new IchtisUID(2)], ThingType.Ichtis)[0];
    }
}

/// <summary>The picker with the one vessel the player owns and the empty card that links to the shop.</summary>
internal sealed class PickerOneVesselScene() : VisualScene("PickerOneVessel", 60, scene => PickerWorld.Start(twoVessels: false)?.Show(ViewType.IchtisPickerWindowView));

/// <summary>The picker with two vessels, turned to the worn scout: its auto-repair panel shows and equip is open.</summary>
internal sealed class PickerTwoVesselsScene() : ViewsScene("PickerTwoVessels", 90, () => PickerWorld.Start(twoVessels: true), Show)
{
    private static void Show(ViewService views)
    {
        views.Show(ViewType.IchtisPickerWindowView);
        new SceneObject("Turn").AddComponent<AtFrame>().Action = () => (views.GetView(ViewType.IchtisPickerWindowView) as IchtisPickerWindowView)?.ScrollSnapRect?.LerpToPage(1);
    }
}
