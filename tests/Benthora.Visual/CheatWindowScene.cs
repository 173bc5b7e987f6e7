using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The developer cheat window over the main menu.</summary>
internal sealed class CheatWindowScene : IVisualScene
{
    public string Name => "CheatWindow";

    public int Frames => 40;

    public void Build(Scene scene) => DiagnosticsScenes.BuildCheatWindow(scene);
}
