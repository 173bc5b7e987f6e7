using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The craft window with the antirad recipe selected (its shells short, in red) and the effect filter panel open.</summary>
internal sealed class CraftScene() : OfflinePlayerScene("CraftWindow", 150, Show)
{
    private static void Show(ViewService views)
    {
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
