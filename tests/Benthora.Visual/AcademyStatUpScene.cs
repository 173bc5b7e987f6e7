using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The medlab just after a skill was trained: the raised value and the stat-up sweep.</summary>
internal sealed class AcademyStatUpScene() : VisualScene("AcademyStatUp", 66, scene => AcademyScenes.BuildStatUp(scene));
