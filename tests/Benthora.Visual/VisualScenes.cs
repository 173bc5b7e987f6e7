using Benthora.Desktop;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.LocalServer;

namespace Benthora.Visual;

/// <summary>The scenes of this assembly, found by their classes, and what they share: where the built bundle is and how a scene starts.</summary>
public static class VisualScenes
{
    /// <summary>Every class of this assembly that is a scene, by name.</summary>
    public static IReadOnlyList<IVisualScene> All { get; } = typeof(VisualScenes).Assembly.GetTypes()
        .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IVisualScene).IsAssignableFrom(t))
        .Select(t => (IVisualScene)Activator.CreateInstance(t)!)
        .OrderBy(s => s.Name, StringComparer.Ordinal)
        .ToArray();

    /// <summary>The folder of the built bundle: the host's own, unless a test that runs the scenes from elsewhere names the host's.</summary>
    public static string ContentFolder { get; set; } = AppContext.BaseDirectory;

    public static string BundlePath => Path.Combine(ContentFolder, "superbundle.asset");

    /// <summary>The built bundle, or none with an error that names the scene.</summary>
    public static ContentBundle? OpenBundle(string scene)
    {
        if (ContentBundle.TryOpen(BundlePath, out var bundle))
            return bundle;
        EngineLog.Error($"{scene}: no bundle at {BundlePath}");
        return null;
    }

    /// <summary>
    /// A local game server of the scene's own, started off the engine's thread (whose synchronisation context only the
    /// frame loop pumps) and stopped when the engine quits; the game is pointed at it.
    /// </summary>
    public static LocalGameServer StartOwnServer(EngineApp app)
    {
        var server = Task.Run(() => LocalGameServer.StartAsync(new LocalServerOptions { ContentFolder = ContentFolder })).GetAwaiter().GetResult();
        app.Quitting += () => Task.Run(server.StopAsync).GetAwaiter().GetResult();
        GameRegistry.Of(app).Configuration.Server = LocalServerSettings.ToClient(server.Settings);
        return server;
    }

    public static IVisualScene? Find(string? name) => All.FirstOrDefault(s => s.Name == name);

    /// <summary>Registers the scene with the engine and loads it; the caller runs the frames.</summary>
    public static void Start(EngineApp app, IVisualScene scene)
    {
        app.Scenes.Register(scene.Name, scene.Build);
        app.Scenes.Load(scene.Name);
    }
}
