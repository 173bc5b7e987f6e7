using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The credits window on the shipped credits.</summary>
internal sealed class CreditsWindowScene : IVisualScene
{
    public string Name => "CreditsWindow";

    public int Frames => 40;

    public void Build(Scene scene) => PlayerScenes.BuildCredits(scene);
}
