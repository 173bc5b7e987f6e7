using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The loading screen captured and blurred behind a window.</summary>
internal sealed class BlurScene() : VisualScene("Blur", 30, scene => RigScenes.BuildBlur(scene));
