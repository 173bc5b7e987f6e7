using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The settings window of a player with an id.</summary>
internal sealed class SettingsWindowScene : IVisualScene
{
    public string Name => "SettingsWindow";

    public int Frames => 40;

    public void Build(Scene scene) => PlayerScenes.BuildSettings(scene);
}
