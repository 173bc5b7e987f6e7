using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The player window on its common tab.</summary>
internal sealed class PlayerWindowScene() : VisualScene("PlayerWindow", 40, scene => PlayerScenes.BuildPlayerWindow(scene));
