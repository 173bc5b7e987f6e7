using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error window over the main menu, blurred through the self-updating custom render texture.</summary>
internal sealed class BlurredWindowCrtScene : IVisualScene
{
    public string Name => "BlurredWindowCrt";

    public int Frames => 45;

    public void Build(Scene scene) => ScreenScenes.BuildBlurredWindowCrt(scene);
}
