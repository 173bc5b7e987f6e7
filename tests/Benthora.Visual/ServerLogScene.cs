using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The server log panel with a record open.</summary>
internal sealed class ServerLogScene : IVisualScene
{
    public string Name => "ServerLog";

    public int Frames => 40;

    public void Build(Scene scene) => DiagnosticsScenes.BuildServerLog(scene);
}
