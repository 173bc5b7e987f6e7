using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The academy's perk tab: the perks by kind, the chosen one's text and its removal.</summary>
internal sealed class AcademyPerksScene() : VisualScene("AcademyPerks", 60, scene => AcademyScenes.BuildPerks(scene));
