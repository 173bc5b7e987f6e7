using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The loading screen captured and blurred behind a window.</summary>
internal sealed class BlurScene : IVisualScene
{
    public string Name => "Blur";

    public int Frames => 30;

    public void Build(Scene scene) => RigScenes.BuildBlur(scene);
}
