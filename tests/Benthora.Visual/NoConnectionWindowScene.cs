using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The no-connection window over the main menu.</summary>
internal sealed class NoConnectionWindowScene : IVisualScene
{
    public string Name => "NoConnectionWindow";

    public int Frames => 40;

    public void Build(Scene scene) => ViewScenes.BuildNoConnection(scene);
}
