using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>A scene given by its name, its frames and how it is built.</summary>
public abstract class VisualScene(string name, int frames, Action<Scene> build) : IVisualScene
{
    public string Name => name;

    public int Frames => frames;

    public void Build(Scene scene) => build(scene);
}
