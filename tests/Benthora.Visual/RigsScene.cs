using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The authored rigs posed mid-animation, the gate drawn in the scene and the others on a canvas.</summary>
internal sealed class RigsScene : IVisualScene
{
    public string Name => "Rigs";

    public int Frames => 10;

    public void Build(Scene scene) => RigScenes.BuildRigs(scene);
}
