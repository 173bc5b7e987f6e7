using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The garage on its chemistry tab: a repair gel and fuel cells at the base, a fuel cell in the first slot just used with
/// its effect shown over the slots (held still once it has faded in), and the skills panel opened over the gauges.
/// </summary>
internal sealed class GarageChemistryScene() : OfflinePlayerScene("GarageChemistry", 30, Show)
{
    private static void Show(ViewService views)
    {
        var resources = Locator.Service<ResourceService>()!;
        (string Key, string Text)[] texts = [("chemistry.gel.name", "Repair gel"), ("chemistry.cell.name", "Fuel cell"), ("chemistry.effect.fuel", "Fuel"), ("chemistry.effect.hull", "Hull"),
            ("ui.academy.strength", "Strength"), ("ui.academy.agility", "Agility"), ("ui.academy.accuracy", "Accuracy"), ("ui.academy.social", "Sociality"), ("ui.garage.noeffects", "No chemistry effects")];
        SceneTexts.Add(resources, GarageWorld.Texts.Concat(texts));
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        var vessel = GarageWorld.Fill();
        resources.ChemistryPrototype[1] = Kind(1, "repair_gel", "chemistry.gel.name", ChemistryDurationType.Instant, EffectInfluenceTypeEnum.hardness, "chemistry.effect.hull", 20);
        resources.ChemistryPrototype[2] = Kind(2, "fuel_cell", "chemistry.cell.name", ChemistryDurationType.Long_acting, EffectInfluenceTypeEnum.fuel, "chemistry.effect.fuel", 30);
        var store = Locator.Service<StorageService>()!;
        var inventory = Locator.Service<InventoryService>()!;
        foreach (var (uid, id, count) in new[] { (51, 1, 1), (52, 2, 3) })
        {
            var item = new ChemistryState();
            item.OnCreate(new ChemistryStatJson { UID = uid, Id = id });
            store.Add(item);
            inventory.ChemistryByUid[uid] = new ChemistryUID(uid, count);
        }

        inventory.OnDataUpdated();
        views.Show(ViewType.GarageWindowView, new ViewData(new IchtisInfoWindowViewData(ThingType.Chemistry, vessel)));
        new SceneObject("Use").AddComponent<AtFrame>().Action = () =>
        {
            if (views.GetView(ViewType.GarageWindowView) is GarageWindowView garage)
            {
                garage.chemistryContent?.ChemistryEffectUseView?.Fill(store.Get<ChemistryState>(52, ThingType.Chemistry)!);
                garage.ChemistryStatView?.ArrowButton?.OnClick.Invoke();
            }

            // the rising row holds still from 0.3 s to 1.3 s after the use: take the picture there, not mid-fade
            new SceneObject("Settle").AddComponent<FreezeAfter>().Seconds = 0.6;
        };
    }

    private static ChemistryPrototypeJson Kind(int id, string key, string name, ChemistryDurationType type, EffectInfluenceTypeEnum stat, string desc, float value) => new()
    {
        Id = id, Key = key, Tier = id, type = type, LexiconData = new ChemistryLexiconData { name = name },
        influence = [new InfluenceData { id = 0, type = stat, value = value, desc = desc, influenceType = StatViewStateEnum.increase }],
    };
}
