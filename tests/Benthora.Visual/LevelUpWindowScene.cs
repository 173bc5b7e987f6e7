using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The level-up window with its unlocks over the blurred main menu, opened once the first frames are behind.</summary>
internal sealed class LevelUpWindowScene : IVisualScene
{
    public string Name => "LevelUpWindow";

    public int Frames => 200;

    public void Build(Scene scene) => PlayerScenes.BuildLevelUp(scene);
}
