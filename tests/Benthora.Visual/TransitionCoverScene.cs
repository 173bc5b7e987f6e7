using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The dive cover over the loading screen, held half-way through its start animation.</summary>
internal sealed class TransitionCoverScene() : VisualScene("TransitionCover", 90, scene => ScreenScenes.BuildTransitionCover(scene));
