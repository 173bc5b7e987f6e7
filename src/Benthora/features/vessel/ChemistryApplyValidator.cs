/*
 * Decides whether a chemistry item may be used now and reports a refusal. CheckChemistryApply runs
 * its tests in a fixed order and returns the first refusal, so a state names one reason even when
 * several apply. OnResult turns that state into a player alert or a log entry and stays silent on
 * Success.
 */
using System.Globalization;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;

namespace Benthora.Features.Vessel;

/// <summary>Checks a chemistry use before it is attempted and tells the player why it is refused.</summary>
public sealed class ChemistryApplyValidator
{
    private readonly IchtisService _ichtisService;
    private readonly PlayerService? _playerService;

    public ChemistryApplyValidator(IchtisService ichtisService, PlayerService? playerService)
    {
        _ichtisService = ichtisService;
        _playerService = playerService;
    }

    public ChemistryActivateState CheckChemistryApply(IchtisState? vessel, ChemistryState? item)
    {
        if (vessel is null || item is null)
        {
            return ChemistryActivateState.Fail;
        }

        if (!ReferenceEquals(vessel, _ichtisService.CurrentIcthis.value))
        {
            return ChemistryActivateState.IchtisNotEquipped;
        }

        if (item.IsActivated)
        {
            return ChemistryActivateState.AlreadyActivate;
        }

        // The influence tests are not exclusive: an item with both hardness and fuel needs a
        // broken vessel and one that needs fuel. With a broken vessel and no need for fuel, this
        // test passes and the next returns FuelFull.
        if (item.IsInfluenceTypeExist(EffectInfluenceTypeEnum.hardness) && !vessel.IsBroken)
        {
            return ChemistryActivateState.HardnessFull;
        }

        if (item.IsInfluenceTypeExist(EffectInfluenceTypeEnum.fuel) && !vessel.IsNeedFuel)
        {
            return ChemistryActivateState.FuelFull;
        }

        // Comparing with true also covers a missing player service: null is not true, so a
        // radiation item is then refused.
        if (item.IsInfluenceTypeExist(EffectInfluenceTypeEnum.radiation) && _playerService?.IsRadiationSickness != true)
        {
            return ChemistryActivateState.RadiationFull;
        }

        return ChemistryActivateState.Success;
    }

    public void OnResult(ChemistryActivateState result, ChemistryState? item)
    {
        // The item may be null here, since a null item is one of the causes of Fail; the log then
        // says "none".
        var uid = item?.UID.ToString(CultureInfo.InvariantCulture) ?? "none";
        switch (result)
        {
            case ChemistryActivateState.Fail:
                EngineLog.Error(uid + " activate error");
                break;
            case ChemistryActivateState.IchtisNotEquipped:
                _ichtisService.ShowAlert("ui.alert.icthis_not_equipped");
                break;
            case ChemistryActivateState.AlreadyActivate:
                EngineLog.Error(uid + " try activate, but already activated");
                break;
            case ChemistryActivateState.HardnessFull:
                _ichtisService.ShowAlert("chemistry.use.result.hardness");
                break;
            case ChemistryActivateState.FuelFull:
                _ichtisService.ShowAlert("chemistry.use.result.fuel");
                break;
            case ChemistryActivateState.RadiationFull:
                _ichtisService.ShowAlert("chemistry.use.result.radiation");
                break;
        }
    }
}
