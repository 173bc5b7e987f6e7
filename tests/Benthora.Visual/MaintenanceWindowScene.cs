using System.Text.Json.Nodes;
using Benthora.Desktop;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.LocalServer;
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
        // started off the engine's thread, whose synchronisation context only the frame loop pumps
        var server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { ContentFolder = VisualScenes.ContentFolder })).GetAwaiter().GetResult();
        server.Control.Script("api/technical/work", new ScriptedAnswer { Data = new JsonObject { ["workOnGoing"] = true, ["timeLeft"] = 3600 } });
        var app = EngineApp.Current!;
        GameRegistry.Of(app).Configuration.Server = LocalServerSettings.ToClient(server.Settings);
        app.Quitting += () => Task.Run(server.StopAsync).GetAwaiter().GetResult();
        ViewScenes.BuildMaintenance(scene);
    }
}
