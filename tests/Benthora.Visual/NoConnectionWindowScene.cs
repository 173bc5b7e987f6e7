using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The no-connection window over the main menu.</summary>
internal sealed class NoConnectionWindowScene() : VisualScene("NoConnectionWindow", 40, scene => ViewScenes.BuildNoConnection(scene));
