using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The garage on its module tab: the skiff with its gauges, two fitted modules, two free and two locked slots.</summary>
internal sealed class GarageScene : IVisualScene
{
    public string Name => "Garage";

    public int Frames => 40;

    public void Build(Scene scene)
    {
        if (PlayerScenes.Start(offline: true) is not { } views)
        {
            return;
        }

        var resources = Locator.Service<ResourceService>()!;
        SceneTexts.Add(resources, GarageWorld.Texts);
        resources.ReloadLocalization(Engine.Platform.SystemLanguage.English);
        GarageWorld.Fill();
        views.Show(ViewType.GarageWindowView);
    }
}
