using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class MainMenuBadgesScene : IVisualScene
{
    public string Name => "MainMenuBadges";

    public int Frames => 30;

    public void Build(Scene scene) => PresentationScenes.BuildBadges(scene);
}
