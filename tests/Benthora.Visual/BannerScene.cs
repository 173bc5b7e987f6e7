using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>A banner shown with its entrance and settled into its first idle.</summary>
internal sealed class BannerScene() : VisualScene("Banner", 90, scene => ScreenScenes.BuildBanner(scene));
