/*
 * Stages the trip summary window so that two scenes differ only in the return type they pass to
 * Open. Each scene gives its base class a callback; the callback starts the picker world with one
 * vessel, writes prototypes, player values and vessel prices into the located services, and shows
 * the window last, when its data is in place.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The trip summary over the garage's skiff: a worn hull, half a tank, some radiation and the loot of the trip.</summary>
internal static class SummaryWorld
{
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ui.summary.title", "Back at the base"), ("ui.summary.loot", "Brought home"), ("ui.summary.cost", "Total cost"),
        ("ui.summary.radiation", "Radiation"), ("ui.summary.close", "Continue"), ("loot.135.name", "Pearl"),
    ];

    public static void Open(SummaryReturnType returnType)
    {
        // A null result leaves the scene without a window, and no service is looked up.
        if (PickerWorld.Start(twoVessels: false) is not { } views)
        {
            return;
        }

        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, Texts);
        // The reload comes after the texts are added, so it works on a list that already holds
        // them.
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        resources.LootPrototype[135] = new Features.Economy.LootPrototypeJson { Id = 135, Key = "pearl", lexicon = new LexiconData { name = "loot.135.name" } };
        resources.LootPrototype[136] = new Features.Economy.LootPrototypeJson { Id = 136, Key = "coin", lexicon = new LexiconData { name = "loot.136.name" } };
        var player = Locator.Service<Features.Player.PlayerService>()!;
        player.Money.value = 120;
        player.MaxLvlRadiation.value = 100;
        player.Radiation.value = 35;
        player.RadiationTreatmentCost.value = 200;
        // Needs a current vessel from the started world; with none, the next line throws.
        var vessel = Locator.Service<Features.Vessel.IchtisService>()!.CurrentIcthis.value!;
        vessel.FuelPrice = 25;
        vessel.RepairPrice = 30;
        // The item rewards point through their id to the two prototypes set above: 3 of 135 and
        // 240 of 136. The experience reward needs no id.
        List<RewardBase> loot = [new RewardBase(RewardType.item, 3) { id = 135 }, new RewardBase(RewardType.item, 240) { id = 136 }, new RewardBase(RewardType.exp, 40)];
        views.Show(ViewType.SummaryWindowView, new ViewData(new SummaryWindowViewData(loot, 85, returnType)));
    }
}

/// <summary>The trip summary after a quiet return with loot.</summary>
internal sealed class SummaryAliveScene() : VisualScene("SummaryAlive", 90, scene => SummaryWorld.Open(SummaryReturnType.alive));

/// <summary>The trip summary after a death: the loot shows its broken look.</summary>
internal sealed class SummaryDeathScene() : VisualScene("SummaryDeath", 90, scene => SummaryWorld.Open(SummaryReturnType.death));
