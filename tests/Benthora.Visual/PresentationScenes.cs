using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The main menu with its badges lit, and with a button held down half-way through its press.</summary>
internal static class PresentationScenes
{
    /// <summary>A fresh installation that has just gone up a level: the settings and academy badges show.</summary>
    public static void BuildBadges(Scene scene)
    {
        if (ViewScenes.Start() is not { } views)
        {
            return;
        }

        Locator.Service<PlayerService>()!.IsLevelUpdated = true;
        views.Show(ViewType.MainMenuView);
    }

    /// <summary>The start button pressed on the fifth frame; the picture is taken while it still shrinks.</summary>
    public static void BuildPressed(Scene scene)
    {
        if (ViewScenes.Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        new SceneObject("Presser").AddComponent<AtFrame>().Action = () =>
        {
            if (views.GetView(ViewType.MainMenuView) is MainMenuView { StartButton: { } start })
            {
                start.GetComponent<ButtonAnimation>()?.OnPointerDown(new PointerEventData());
            }
        };
    }
}
