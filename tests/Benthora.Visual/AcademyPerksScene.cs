using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The academy's perk tab: the perks by kind, the chosen one's text and its removal.</summary>
internal sealed class AcademyPerksScene : IVisualScene
{
    public string Name => "AcademyPerks";

    public int Frames => 60;

    public void Build(Scene scene) => AcademyScenes.BuildPerks(scene);
}
