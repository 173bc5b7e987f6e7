namespace Benthora.Features.Player;

/// <summary>How a sea encounter ended for the vessel.</summary>
public enum GnbOutcomeType
{
    neutral = 0,
    good = 1,
    bad = 2,
}
