using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The dive cover over the loading screen, held half-way through its start animation.</summary>
internal sealed class TransitionCoverScene : IVisualScene
{
    public string Name => "TransitionCover";

    public int Frames => 90;

    public void Build(Scene scene) => ScreenScenes.BuildTransitionCover(scene);
}
