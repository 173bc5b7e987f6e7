using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The academy's medlab tab: four skill rows, the training rows, the radiation panel and the nurse.</summary>
internal sealed class AcademyMedlabScene : IVisualScene
{
    public string Name => "AcademyMedlab";

    public int Frames => 90;

    public void Build(Scene scene) => AcademyScenes.BuildMedlab(scene);
}
