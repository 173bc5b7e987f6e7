using Benthora.Engine.Scenes;

namespace Benthora.Platform;

/// <summary>Sets the attribution component on its object to file events in production; does nothing without one.</summary>
public sealed class AttributionStartup : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<AttributionComponent>() is { } attribution)
        {
            attribution.Environment = AttributionEnvironment.production;
        }
    }
}
