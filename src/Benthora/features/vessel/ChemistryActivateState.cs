namespace Benthora.Features.Vessel;

/// <summary>Whether a chemistry item may be used now, or why not.</summary>
public enum ChemistryActivateState
{
    Fail = 0,
    IchtisNotEquipped = 1,
    AlreadyActivate = 2,
    HardnessFull = 3,
    FuelFull = 4,
    RadiationFull = 5,
    Success = 6,
}
