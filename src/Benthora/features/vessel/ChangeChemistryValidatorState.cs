namespace Benthora.Features.Vessel;

/// <summary>Whether a chemistry item may be put into or taken out of a vessel.</summary>
public enum ChangeChemistryValidatorState
{
    Fail = 0,
    IchtisNotEquipped = 1,
    Success = 2,
}
