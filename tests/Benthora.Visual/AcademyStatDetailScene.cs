using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The medlab with the agility row's detail open: the breakdown under the row, every row still beside its Train button.</summary>
internal sealed class AcademyStatDetailScene : IVisualScene
{
    public string Name => "AcademyStatDetail";

    public int Frames => 90;

    public void Build(Scene scene) => AcademyScenes.BuildStatDetail(scene);
}
