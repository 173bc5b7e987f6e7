/*
 * Splits a chemistry slot change into a check and a report. CheckChemistryChange only returns a
 * state, and OnResult, given that state, shows an alert or writes a log entry.
 */
using Benthora.Engine.Diagnostics;

namespace Benthora.Features.Vessel;

/// <summary>Checks a chemistry slot change before it is attempted and tells the player why it is refused.</summary>
public sealed class ChangeChemistryValidator
{
    private readonly IchtisService _ichtisService;

    public ChangeChemistryValidator(IchtisService ichtisService)
    {
        _ichtisService = ichtisService;
    }

    /// <summary>
    /// The vessel must be the very object held as current, so another instance with the same uid
    /// counts as not equipped.
    /// </summary>
    public ChangeChemistryValidatorState CheckChemistryChange(IchtisState? vessel, ChemistryState? item) =>
        vessel is null || item is null ? ChangeChemistryValidatorState.Fail
        : ReferenceEquals(vessel, _ichtisService.CurrentIcthis.value) ? ChangeChemistryValidatorState.Success
        : ChangeChemistryValidatorState.IchtisNotEquipped;

    public void OnResult(ChangeChemistryValidatorState result)
    {
        switch (result)
        {
            // Success has no case, so it passes silently.
            case ChangeChemistryValidatorState.IchtisNotEquipped:
                _ichtisService.ShowAlert("ui.alert.icthis_not_equipped");
                break;
            case ChangeChemistryValidatorState.Fail:
                EngineLog.Error("change chemistry error");
                break;
        }
    }
}
