namespace Benthora.Features.Journey;

/// <summary>The service of levelgeneration state; its feature fills it in.</summary>
public class LevelGenerationService : ServiceBase
{
    public override int ServiceLoadOrder => int.MaxValue;

    /// <summary>True while the sea HUD is hidden.</summary>
    public Cell<bool> IsShipUiHidden { get; } = new(false);

    /// <summary>True while a scene transition covers the journey level (set by the transition view).</summary>
    public Cell<bool> IsJourneyLevelObscured { get; } = new(false);

    /// <summary>Destroys the generated sea level, if any.</summary>
    public virtual void DestroyLevel()
    {
    }
}
