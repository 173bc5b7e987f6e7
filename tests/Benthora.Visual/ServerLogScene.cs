using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The server log panel with a record open.</summary>
internal sealed class ServerLogScene() : VisualScene("ServerLog", 40, scene => DiagnosticsScenes.BuildServerLog(scene));
