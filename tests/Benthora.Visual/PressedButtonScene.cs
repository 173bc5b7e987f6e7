using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class PressedButtonScene : IVisualScene
{
    public string Name => "PressedButton";

    public int Frames => 9;

    public void Build(Scene scene) => PresentationScenes.BuildPressed(scene);
}
