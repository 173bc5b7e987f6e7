using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The medlab with the agility row's detail open: the breakdown under the row, every row still beside its Train button.</summary>
internal sealed class AcademyStatDetailScene() : VisualScene("AcademyStatDetail", 90, scene => AcademyScenes.BuildStatDetail(scene));
