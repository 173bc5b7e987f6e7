using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error window over the loading screen and the main menu, which it blurs.</summary>
internal sealed class BlurredWindowScene : IVisualScene
{
    public string Name => "BlurredWindow";

    public int Frames => 45;

    public void Build(Scene scene) => ScreenScenes.BuildBlurredWindow(scene);
}
