using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The academy's medlab tab: four skill rows, the training rows, the radiation panel and the nurse.</summary>
internal sealed class AcademyMedlabScene() : VisualScene("AcademyMedlab", 90, scene => AcademyScenes.BuildMedlab(scene));
