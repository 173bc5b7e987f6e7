using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The developer cheat window over the main menu.</summary>
internal sealed class CheatWindowScene() : VisualScene("CheatWindow", 40, scene => DiagnosticsScenes.BuildCheatWindow(scene));
