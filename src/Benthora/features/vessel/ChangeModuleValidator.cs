/*
 * Decides whether a module may be changed on a vessel and reports a refusal. GetState only returns
 * a state; OnResult takes that state and either alerts the player or logs, and does nothing for
 * Success.
 */
using Benthora.Engine.Diagnostics;

namespace Benthora.Features.Vessel;

/// <summary>Checks a module fit before it is attempted and tells the player why it is refused.</summary>
public sealed class ChangeModuleValidator
{
    private readonly IchtisService _ichtisService;

    public ChangeModuleValidator(IchtisService ichtisService)
    {
        _ichtisService = ichtisService;
    }

    public ChangeModuleValidatorState GetState(IchtisState? vessel, ModuleState? module)
    {
        if (vessel is null || module is null)
        {
            return ChangeModuleValidatorState.Fail;
        }

        // Compares object identity, not uid, and comes before the PvP rule, so a vessel that is
        // not current is reported as not equipped whatever the module.
        if (!ReferenceEquals(vessel, _ichtisService.CurrentIcthis.value))
        {
            return ChangeModuleValidatorState.IchtisNotEquipped;
        }

        if (vessel.CanPvpActions)
        {
            return ChangeModuleValidatorState.Success;
        }

        // Reached only when the vessel cannot do PvP actions: a jammer is refused here, while a
        // module with another action type, or with no Data, passes.
        return module.Data?.specialActionType switch
        {
            ModuleSpecialActionType.scanning or ModuleSpecialActionType.trading or ModuleSpecialActionType.tradeAndScan
                or ModuleSpecialActionType.jammer or ModuleSpecialActionType.antiJammer => ChangeModuleValidatorState.IchtisNotPvp,
            _ => ChangeModuleValidatorState.Success,
        };
    }

    public void OnResult(ChangeModuleValidatorState result)
    {
        switch (result)
        {
            case ChangeModuleValidatorState.Fail:
                EngineLog.Error("Change module error");
                break;
            case ChangeModuleValidatorState.IchtisNotPvp:
                _ichtisService.ShowAlert("module.change.result.ichtiserror");
                break;
            case ChangeModuleValidatorState.IchtisNotEquipped:
                _ichtisService.ShowAlert("ui.alert.icthis_not_equipped");
                break;
        }
    }
}
