using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Platform;

namespace Benthora;

/// <summary>The first scene's start-up component: builds the service registry and queues the boot.</summary>
public sealed class Startup : Behaviour
{
    public CommandService? CommandService;
    public Data.BundleService? _bundleService;
    public AnalyticsService? AnalyticsService;

    /// <summary>The scene-builder step that puts the start-up component into the scene being built.</summary>
    public static void Build(Scene scene) => new SceneObject(nameof(Startup)).AddComponent<Startup>();

    protected override void Start()
    {
        // a game restart reloads the first scene and queues the boot itself, so each game boots here once
        var registry = GameRegistry.Of(this);
        if (registry.Instance<Startup>() is not null)
        {
            return;
        }

        registry.SetInstance(this);

        // the developer inspector's window, shown only when a developer opens it
        var inspector = new SceneObject("PlaytimeInspector");
        inspector.KeepAcrossLoads();
        inspector.AddComponent<Inspector.BenthoraPlaytimeInspector>();
        LoadTimer.Shared.Begin("First Inject");
        Locator.Inject(this);
        AnalyticsService?.InitSocialSdk();
        var queue = CommandService ?? throw new InvalidOperationException("No command queue is registered.");
        queue.PushCommand(new BootstrapCommand());
    }
}
