namespace Benthora.Features.Player;

/// <summary>The research state of a creature, derived from its server record.</summary>
public enum MobResearchStateEnum
{
    Locked = 0,
    Open = 1,
    Inresearch = 2,
    AllResearched = 3,
}
