using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The statistics tab with deaths and kills, the kills selected.</summary>
internal sealed class PlayerStatisticsScene() : VisualScene("PlayerStatistics", 120, scene => IdentityScenes.BuildStatistics(scene));
