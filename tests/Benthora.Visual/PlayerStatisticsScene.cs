using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The statistics tab with deaths and kills, the kills selected.</summary>
internal sealed class PlayerStatisticsScene : IVisualScene
{
    public string Name => "PlayerStatistics";

    public int Frames => 120;

    public void Build(Scene scene) => IdentityScenes.BuildStatistics(scene);
}
