namespace Benthora.Features.Vessel;

/// <summary>Whether a module may be fitted to or taken off a vessel.</summary>
public enum ChangeModuleValidatorState
{
    Fail = 0,
    IchtisNotPvp = 1,
    IchtisNotEquipped = 2,
    Success = 3,
}
