using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The credits window on the shipped credits.</summary>
internal sealed class CreditsWindowScene() : VisualScene("CreditsWindow", 40, scene => PlayerScenes.BuildCredits(scene));
