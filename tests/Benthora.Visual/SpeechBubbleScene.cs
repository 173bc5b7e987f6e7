using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The speaking character with its small bubble open on a line.</summary>
internal sealed class SpeechBubbleScene() : VisualScene("SpeechBubble", 100, scene => ScreenScenes.BuildSpeechBubble(scene));
