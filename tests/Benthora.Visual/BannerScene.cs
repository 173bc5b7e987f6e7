using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>A banner shown with its entrance and settled into its first idle.</summary>
internal sealed class BannerScene : IVisualScene
{
    public string Name => "Banner";

    public int Frames => 90;

    public void Build(Scene scene) => ScreenScenes.BuildBanner(scene);
}
