using Benthora.Data;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The garage on its module tab: the skiff with its gauges, two fitted modules, two free and two locked slots.</summary>
internal sealed class GarageScene() : OfflinePlayerScene("Garage", 40, Show)
{
    private static void Show(ViewService views)
    {
        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, GarageWorld.Texts);
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        GarageWorld.Fill();
        views.Show(ViewType.GarageWindowView);
    }
}
