using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The speaking character with its small bubble open on a line.</summary>
internal sealed class SpeechBubbleScene : IVisualScene
{
    public string Name => "SpeechBubble";

    public int Frames => 100;

    public void Build(Scene scene) => ScreenScenes.BuildSpeechBubble(scene);
}
