using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error window the boot shows while a request fails, from its built-in template.</summary>
internal sealed class BootErrorWindowScene : IVisualScene
{
    public string Name => "BootErrorWindow";

    public int Frames => 40;

    public void Build(Scene scene) => ViewScenes.BuildBootError(scene);
}
