using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The loading view with the line that says why the boot waits.</summary>
internal sealed class LoadingViewRetryingScene : IVisualScene
{
    public string Name => "LoadingViewRetrying";

    public int Frames => 10;

    public void Build(Scene scene) => LoadingViewScene.BuildRetrying(scene);
}
