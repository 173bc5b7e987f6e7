using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The main menu with an alert on the window canvas and a confirmation above both.</summary>
internal sealed class ViewDialogsScene : IVisualScene
{
    public string Name => "ViewDialogs";

    public int Frames => 40;

    public void Build(Scene scene) => ViewScenes.BuildDialogs(scene);
}
