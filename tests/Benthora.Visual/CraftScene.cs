using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The craft window with the antirad recipe selected (its shells short, in red) and the effect filter panel open.</summary>
internal sealed class CraftScene : IVisualScene
{
    public string Name => "CraftWindow";

    public int Frames => 150;

    public void Build(Scene scene)
    {
        if (PlayerScenes.Start(offline: true) is not { } views)
        {
            return;
        }

        EconomyWorld.Fill();
        views.Show(ViewType.CraftView);
        new SceneObject("Selector").AddComponent<AtFrameLater>().Action = () =>
        {
            if (views.GetView(ViewType.CraftView) is not CraftView window)
            {
                return;
            }

            window.SelectedCraftElement.value = window.Listed.First(r => r.type == CraftItemInfoType.chemistry && r.id == 3);
            window.FilterButtons?.ExpandFilter?.button?.OnClick.Invoke();
        };
    }
}
