using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The player window on its common tab.</summary>
internal sealed class PlayerWindowScene : IVisualScene
{
    public string Name => "PlayerWindow";

    public int Frames => 40;

    public void Build(Scene scene) => PlayerScenes.BuildPlayerWindow(scene);
}
