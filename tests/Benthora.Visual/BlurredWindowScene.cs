using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error window over the loading screen and the main menu, which it blurs.</summary>
internal sealed class BlurredWindowScene() : VisualScene("BlurredWindow", 45, scene => ScreenScenes.BuildBlurredWindow(scene));
