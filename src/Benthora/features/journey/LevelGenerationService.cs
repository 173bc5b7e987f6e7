using System.Collections;

namespace Benthora.Features.Journey;

/// <summary>The level under the vessel; its builder fills it in. The movement state calls it at the start and end of every move.</summary>
public class LevelGenerationService : ServiceBase
{
    public override int ServiceLoadOrder => int.MaxValue;

    /// <summary>True while the sea HUD is hidden.</summary>
    public Cell<bool> IsShipUiHidden { get; } = new(false);

    /// <summary>True while a scene transition covers the journey level (set by the transition view).</summary>
    public Cell<bool> IsJourneyLevelObscured { get; } = new(false);

    /// <summary>How many movements started and ended; the level builder replaces what they do.</summary>
    public int MovementStarts { get; private set; }

    public int MovementsDone { get; private set; }

    /// <summary>Destroys the generated sea level, if any.</summary>
    public virtual void DestroyLevel()
    {
    }

    public virtual IEnumerator OnMovementStart()
    {
        MovementStarts++;
        yield break;
    }

    public virtual IEnumerator OnMovementDone()
    {
        MovementsDone++;
        yield break;
    }
}
