using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The error window the boot shows while a request fails, from its built-in template.</summary>
internal sealed class BootErrorWindowScene() : VisualScene("BootErrorWindow", 40, scene => ViewScenes.BuildBootError(scene));
