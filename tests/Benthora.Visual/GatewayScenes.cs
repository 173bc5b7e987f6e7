using Benthora.Data;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;
using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>
/// The main menu's gateway panel: the half-fuelled, worn skiff with a little radiation, and the scout counting down its
/// auto repair.
/// </summary>
internal sealed class GatewayRepairScene : IVisualScene
{
    public string Name => "GatewayRepair";

    public int Frames => 60;

    public void Build(Scene scene)
    {
        if (PickerWorld.Start(twoVessels: false) is not { } views)
        {
            return;
        }

        // the scene starts no boot, which sets up the vessel service's helpers
        var drain = Locator.Service<IchtisService>()!.Init();
        while (drain.MoveNext())
        {
        }

        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, GatewayTexts);
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        var scout = PickerWorld.AddScout();
        scout.OnUpdate(new IchtisStateJson
        {
            UID = 2, Id = 20, hardness = 30, maxHardness = 60, fuel = 10, maxFuel = 40, maxDeep = 2, meleeSlots = [0], miscSlots = [0], chemistrySlots = [0],
            autoRepairIsAllow = true, inAutoRepair = true, autoRepairTime = 54, autoRepairFullTime = 90, autoRepairPrice = 40,
        });
        var player = Locator.Service<PlayerService>()!;
        player.MaxLvlRadiation.value = 10;
        player.Radiation.value = 3;
        views.Show(ViewType.MainMenuView);
    }

    private static readonly (string Key, string Text)[] GatewayTexts =
        [("ui.gateway.fuel", "Fuel"), ("ui.gateway.hardness", "Hull"), ("ui.gateway.radiation", "Radiation"), ("ui.gateway.autorepair", "Auto repair")];
}
