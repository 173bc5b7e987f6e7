using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The authored rigs posed mid-animation, the gate drawn in the scene and the others on a canvas.</summary>
internal sealed class RigsScene() : VisualScene("Rigs", 10, scene => RigScenes.BuildRigs(scene));
