using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The loading view with the line that says why the boot waits.</summary>
internal sealed class LoadingViewRetryingScene() : VisualScene("LoadingViewRetrying", 10, scene => LoadingViewScene.BuildRetrying(scene));
