using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The main menu with an alert on the window canvas and a confirmation above both.</summary>
internal sealed class ViewDialogsScene() : VisualScene("ViewDialogs", 40, scene => ViewScenes.BuildDialogs(scene));
