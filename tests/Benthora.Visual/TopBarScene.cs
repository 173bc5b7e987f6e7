using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The top bar on a filled player record, hosted by its anchor over the sea.</summary>
internal sealed class TopBarScene : IVisualScene
{
    public string Name => "TopBar";

    public int Frames => 90;

    public void Build(Scene scene) => PlayerScenes.BuildTopBar(scene);
}
