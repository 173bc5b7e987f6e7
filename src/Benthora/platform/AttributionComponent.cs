using Benthora.Engine.Scenes;

namespace Benthora.Platform;

/// <summary>The attribution service's scene component: the environment it files events in, handed to the service at start.</summary>
public sealed class AttributionComponent : Behaviour
{
    public AttributionEnvironment Environment = AttributionEnvironment.sandbox;

    /// <summary>The scene-builder step that puts the attribution object, with its start-up behaviour, into the first scene.</summary>
    public static void Build(Scene scene)
    {
        var carrier = new SceneObject("Attribution");
        carrier.AddComponent<AttributionComponent>();
        carrier.AddComponent<AttributionStartup>();
    }

    protected override void Start()
    {
        if (Locator.Service<AnalyticsService>() is { } analytics)
        {
            analytics.Attribution.Environment = Environment;
        }
    }
}
