using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error window over the main menu, blurred through the self-updating custom render texture.</summary>
internal sealed class BlurredWindowCrtScene() : VisualScene("BlurredWindowCrt", 45, scene => ScreenScenes.BuildBlurredWindowCrt(scene));
