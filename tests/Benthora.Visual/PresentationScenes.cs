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

    /// <summary>The menu's hexagon cover started on the fifth frame; time stops with it about half way.</summary>
    public static void BuildHexagonCover(Scene scene) => OnMenuAtFifthFrame(menu =>
    {
        if (menu.HexagonFadeEffectController is { } hexagons)
        {
            // small steps, so a slow frame cannot carry the cover past half-way before time stops
            Engine.EngineApp.Current!.Time.MaximumDeltaTime = 1f / 60f;
            hexagons.Obscure();
            new SceneObject("Freeze").AddComponent<FreezeAfter>().Seconds = 0.14;
        }
    });

    /// <summary>The start button pressed on the fifth frame; the picture is taken while it still shrinks.</summary>
    public static void BuildPressed(Scene scene) => OnMenuAtFifthFrame(menu =>
        menu.StartButton?.GetComponent<ButtonAnimation>()?.OnPointerDown(new PointerEventData()));

    private static void OnMenuAtFifthFrame(Action<MainMenuView> action)
    {
        if (ViewScenes.Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        new SceneObject("AtFrame").AddComponent<AtFrame>().Action = () =>
        {
            if (views.GetView(ViewType.MainMenuView) is MainMenuView menu)
            {
                action(menu);
            }
        };
    }
}
