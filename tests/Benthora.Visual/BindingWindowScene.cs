using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class BindingWindowScene : IVisualScene
{
    public string Name => "BindingWindow";

    public int Frames => 40;

    public void Build(Scene scene) => PlayerScenes.BuildBinding(scene);
}
