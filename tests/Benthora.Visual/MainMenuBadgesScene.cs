using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class MainMenuBadgesScene : IVisualScene
{
    public string Name => "MainMenuBadges";

    public int Frames => 30;

    public void Build(Scene scene) => PresentationScenes.BuildBadges(scene);
}

/// <summary>The main menu half covered by its hexagons, as a window button starts the change of view.</summary>
internal sealed class MainMenuHexagonCoverScene : IVisualScene
{
    public string Name => "MainMenuHexagonCover";

    public int Frames => 60;

    public void Build(Scene scene) => PresentationScenes.BuildHexagonCover(scene);
}
