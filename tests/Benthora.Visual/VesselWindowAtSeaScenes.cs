using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The vessel window at sea over the garage's fixture vessel: its module tab (a worn ranged module in red with its wear,
/// free and locked slots) or its chemistry tab (a fuel cell and a repair gel in the slots).
/// </summary>
internal abstract class VesselWindowAtSeaScene(bool chemistry) : IVisualScene
{
    public string Name => chemistry ? "VesselWindowAtSeaChemistry" : "VesselWindowAtSeaModules";

    public int Frames => 50;

    public void Build(Scene scene)
    {
        if (PlayerScenes.Start(offline: true) is not { } views)
        {
            return;
        }

        var resources = Locator.Service<ResourceService>()!;
        (string Key, string Text)[] texts = [("chemistry.gel.name", "Repair gel"), ("chemistry.cell.name", "Fuel cell"), ("ui.sea.vessel.title", "Vessel"),
            ("ui.garage.modules", "Modules"), ("ui.garage.chemistry", "Chemistry"), ("ui.sea.chemistry.use", "Use")];
        SceneTexts.Add(resources, GarageWorld.Texts.Concat(texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        var vessel = GarageWorld.Fill();
        var store = Locator.Service<StorageService>()!;

        // the worn dart gun in the ranged slot, two items in the chemistry slots
        vessel.AddModule(vessel.RangedSlots.Keys.First(), SlotType.Range, store.Get<ModuleState>(32, ThingType.Module));
        resources.ChemistryPrototype[1] = new ChemistryPrototypeJson { Id = 1, Key = "repair_gel", Tier = 1, LexiconData = new ChemistryLexiconData { name = "chemistry.gel.name" } };
        resources.ChemistryPrototype[2] = new ChemistryPrototypeJson { Id = 2, Key = "fuel_cell", Tier = 2, LexiconData = new ChemistryLexiconData { name = "chemistry.cell.name" } };
        var slot = 0;
        foreach (var (uid, id) in new[] { (51, 1), (52, 2) })
        {
            var item = new ChemistryState();
            item.OnCreate(new ChemistryStatJson { UID = uid, Id = id });
            store.Add(item);
            var chemistrySlot = vessel.GetChemistrySlot(vessel.ChemistrySlots.Keys.ElementAt(slot++));
            chemistrySlot.Put(item);
        }

        views.Show(ViewType.IchtisBattleInfoWindowView, new ViewData(vessel));
        if (chemistry)
        {
            new SceneObject("Tab").AddComponent<AtFrame>().Action = () =>
                (views.GetView(ViewType.IchtisBattleInfoWindowView) as IchticBattleInfoWindowView)?.ChemistryToggle?.Toggle?.OnClick.Invoke();
        }
    }
}

internal sealed class VesselWindowAtSeaModulesScene() : VesselWindowAtSeaScene(false);

internal sealed class VesselWindowAtSeaChemistryScene() : VesselWindowAtSeaScene(true);
