using System.Text.Json.Nodes;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.LocalServer.Control;
using Benthora.Net;

namespace Benthora.Visual;

/// <summary>
/// The maintenance window over the main menu, asking a local game server that answers that the work goes on; the
/// server stops when the engine quits.
/// </summary>
internal sealed class MaintenanceWindowScene : IVisualScene
{
    public string Name => "MaintenanceWindow";

    public int Frames => 40;

    public void Build(Scene scene)
    {
        var server = VisualScenes.StartOwnServer(EngineApp.Current!);
        server.Control.Script("api/technical/work", new ScriptedAnswer { Data = new JsonObject { ["workOnGoing"] = true, ["timeLeft"] = 3600 } });
        ViewScenes.BuildMaintenance(scene);
    }
}
