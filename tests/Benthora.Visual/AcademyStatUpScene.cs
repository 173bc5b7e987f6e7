using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The medlab just after a skill was trained: the raised value and the stat-up sweep.</summary>
internal sealed class AcademyStatUpScene : IVisualScene
{
    public string Name => "AcademyStatUp";

    public int Frames => 66;

    public void Build(Scene scene) => AcademyScenes.BuildStatUp(scene);
}
