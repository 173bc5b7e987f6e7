using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The vessel service: the equipped vessel, the slot contents the store synchronisation applies, the local slot changes
/// with their requests, chemistry use, refuel and full repair after the client's own checks, the rule for leaving the
/// base, the auto repair and the checks that tell the player why an action is refused.
/// </summary>
public class IchtisService : ServiceBaseWithCachedData
{
    /// <summary>Displayed depth units per depth step.</summary>
    public const int DeepStep = 50;

    /// <summary>The vessel the player sails with; none until the server names one the store has.</summary>
    public readonly Cell<IchtisState?> CurrentIcthis = new(null);

    /// <summary>Sent when a module fit or removal is refused by the server.</summary>
    public readonly EmptyStream EquipModuleFail = new();

    /// <summary>Sent when a chemistry slot change or use is refused by the server.</summary>
    public readonly EmptyStream EquipChemistryFail = new();

    protected internal StorageService? StorageService;
    protected internal InventoryService? InventoryService;
    protected internal PlayerService? PlayerService;
    protected internal AnalyticsService? AnalyticsService;
    protected internal GameModeService? GameModeService;

    /// <summary>The prototype id of the starter vessel.</summary>
    public int StartIchtisId => 20;

    public override GameDataType DataType => GameDataType.Ichtis;

    public AutoRepairManager? AutoRepairManager { get; private set; }

    public ChemistryApplyValidator? ChemistryApplyValidator { get; private set; }

    public ChangeModuleValidator? ChangeModuleValidator { get; private set; }

    public ChangeChemistryValidator? ChangeChemistryValidator { get; private set; }

    /// <summary>True while the garage or the vessel battle-info window is at the front: the synchronisation leaves the slots alone then.</summary>
    public bool IsGarage => ViewService?.CurrentOpenViewType.value is ViewType.GarageWindowView or ViewType.IchtisBattleInfoWindowView;

    // while above zero, the re-reads after a failed slot change rewrite the slots even in the garage
    private int _slotsFromServer;

    private bool KeepsSlots => IsGarage && _slotsFromServer == 0;

    /// <summary>
    /// True when the current vessel must not leave the base: under half fuel (the starter vessel exempt), under half
    /// hardness, or the player over half radiation.
    /// </summary>
    public bool CanExitFromBase =>
        CurrentIcthis.value is { } vessel
        && ((!IsStartedIchtis(vessel.Id) && vessel.FuelProgress < 0.5f) || vessel.HardnessProgress < 0.5f || (PlayerService?.RadiationProgress ?? 0f) > 0.5f);

    public override IEnumerator Init()
    {
        ChemistryApplyValidator = new ChemistryApplyValidator(this, PlayerService);
        ChangeModuleValidator = new ChangeModuleValidator(this);
        ChangeChemistryValidator = new ChangeChemistryValidator(this);
        AutoRepairManager = new AutoRepairManager(this);
        yield break;
    }

    public bool IsStartedIchtis(int prototypeId) => prototypeId == StartIchtisId;

    /// <summary>Makes the stored vessel of the uid current; a uid the store does not hold is logged and changes nothing.</summary>
    public void SetCurrentIcthis(int uid)
    {
        if (StorageService?.Get<IchtisState>(uid, ThingType.Ichtis) is { } vessel)
        {
            CurrentIcthis.value = vessel;
        }
        else
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Storage doesn't contain ichtis {0}", uid));
        }

        OnDataUpdated();
    }

    /// <summary>Puts the stored module (or none) into a slot of the stored vessel, unless the garage is open (outside the re-reads after a failed change); a slot the vessel lacks or a module of another kind is logged and left out.</summary>
    public void SetModule(int vesselUid, int slotId, int moduleUid, ModuleType type)
    {
        if (KeepsSlots || StoredVessel(vesselUid) is not { } vessel)
        {
            return;
        }

        var slotType = type.ToSlotType();
        if (!vessel.GetSlotsByType(slotType).ContainsKey(slotId))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Ichtis {0} has no {1} slot {2}: module {3} is left out", vesselUid, slotType, slotId, moduleUid));
            return;
        }

        var module = Store.Get<ModuleState>(moduleUid, ThingType.Module);
        if (module is not null && module.ModuleType.ToSlotType() != slotType)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Ichtis {0}: the {1} module {2} does not fit its {3} slot {4}; the slot stays empty", vesselUid, module.ModuleType, moduleUid, slotType, slotId));
            module = null;
        }

        vessel.AddModule(slotId, slotType, module);
    }

    /// <summary>Puts the stored chemistry item (or none) into a chemistry slot of the stored vessel, unless the garage is open (outside the re-reads after a failed change).</summary>
    public void SetChemistry(int vesselUid, int slotId, int chemistryUid)
    {
        if (KeepsSlots || StoredVessel(vesselUid) is not { } vessel)
        {
            return;
        }

        if (!vessel.ChemistrySlots.ContainsKey(slotId))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Ichtis {0} has no chemistry slot {1}: item {2} is left out", vesselUid, slotId, chemistryUid));
            return;
        }

        vessel.AddChemistry(slotId, Store.Get<ChemistryState>(chemistryUid, ThingType.Chemistry));
    }

    /// <summary>Called at the end of every vessel synchronisation.</summary>
    public void OnUpdateIchtis(IchtisState vessel)
    {
        AutoRepairManager?.OnUpdate(vessel);
        OnDataUpdated();
    }

    public OperationResult<ResponseBase> EquipModule(ModuleState module, ModuleSlot slot, Action<OperationResult<ResponseBase>>? completion = null) =>
        ChangeModule(module, slot, equip: true, completion);

    public OperationResult<ResponseBase> RemoveModule(ModuleState module, ModuleSlot slot, Action<OperationResult<ResponseBase>>? completion = null) =>
        ChangeModule(module, slot, equip: false, completion);

    public OperationResult<ResponseBase> EquipChemistry(ChemistryState chemistry, ChemistrySlot slot, Action<OperationResult<ResponseBase>>? completion = null) =>
        ChangeChemistry(chemistry, slot, equip: true, completion);

    public OperationResult<ResponseBase> RemoveChemistry(ChemistryState chemistry, ChemistrySlot slot, Action<OperationResult<ResponseBase>>? completion = null) =>
        ChangeChemistry(chemistry, slot, equip: false, completion);

    // fits the module into the slot (equip) or takes it out of it; the server is told the module, or -1 for none
    private OperationResult<ResponseBase> ChangeModule(ModuleState module, ModuleSlot slot, bool equip, Action<OperationResult<ResponseBase>>? completion)
    {
        ArgumentNullException.ThrowIfNull(module);
        ArgumentNullException.ThrowIfNull(slot);
        if (Current(equip ? "equip a module" : "remove a module") is not { } vessel)
        {
            return Refused(completion);
        }

        var slotType = Fitting(module, slot, vessel);
        var inventory = Inventory;
        return Change(vessel, equip ? module : null, equip ? slot.Data : module, m => vessel.AddModule(slot.Id, slotType, m), inventory.AddModule, inventory.RemoveModule,
            EquipModuleFail, completion, done => new ApiChangeSingleModule(equip ? module.UID : -1, vessel.UID, slot.Id, module.ModuleType).PushMessageToCommandService(done));
    }

    // slots the item (equip) or takes it out of its slot
    private OperationResult<ResponseBase> ChangeChemistry(ChemistryState chemistry, ChemistrySlot slot, bool equip, Action<OperationResult<ResponseBase>>? completion)
    {
        ArgumentNullException.ThrowIfNull(chemistry);
        ArgumentNullException.ThrowIfNull(slot);
        if (Current(equip ? "equip chemistry" : "remove chemistry") is not { } vessel)
        {
            return Refused(completion);
        }

        var inventory = Inventory;
        var action = equip ? ApiChemistryActionMessage.ApiChemistryActionType.equip : ApiChemistryActionMessage.ApiChemistryActionType.unequip;
        return Change(vessel, equip ? chemistry : null, equip ? slot.Data : chemistry, c => vessel.AddChemistry(slot.Id, c), inventory.AddChemistry, inventory.RemoveChemistry,
            EquipChemistryFail, completion, done => new ApiChemistryActionMessage(chemistry.UID, vessel.UID, slot.Id, action).PushMessageToCommandService(done));
    }

    // puts the fitted item (none: empties the slot) into the slot and tells the vessel, then moves the one it held back
    // into the inventory and tells the inventory; asks the server, and puts everything back when the server refuses
    private OperationResult<ResponseBase> Change<T>(IchtisState vessel, T? fitted, T? previous, Action<T?> setSlot, Action<T> toInventory, Action<T> fromInventory,
        EmptyStream failStream, Action<OperationResult<ResponseBase>>? completion, Func<Action<OperationResult<ResponseBase>>, OperationResult<ResponseBase>> send)
        where T : class
    {
        void Hold(T? into, T? outOf)
        {
            if (outOf is not null)
            {
                toInventory(outOf);
            }

            if (into is not null)
            {
                fromInventory(into);
            }
        }

        var inventory = Inventory;
        inventory.BeginLocalChange();
        setSlot(fitted);
        vessel.OnChanged();
        var answered = NoteLocalChange(vessel);
        Hold(fitted, previous);
        inventory.OnDataUpdated();
        return send(result =>
        {
            answered();
            inventory.EndLocalChange();
            Completed(result, vessel, failStream, completion, () =>
            {
                setSlot(previous);
                Hold(previous, fitted);
            });
        });
    }

    /// <summary>Uses the item in its slot; the inventory is not touched.</summary>
    public OperationResult<ResponseBase> UseChemistry(ChemistryState chemistry, ChemistrySlot slot, Action<OperationResult<ResponseBase>>? completion = null)
    {
        ArgumentNullException.ThrowIfNull(chemistry);
        ArgumentNullException.ThrowIfNull(slot);
        if (Current("use chemistry") is not { } vessel)
        {
            return Refused(completion);
        }

        vessel.AddChemistry(slot.Id, null);
        vessel.OnChanged();
        var answered = NoteLocalChange(vessel);
        return new ApiUseChemistryMessage(chemistry.UID, vessel.UID).PushMessageToCommandService(result =>
        {
            answered();
            if (!result.IsFail)
            {
                AnalyticsService?.OnChemistryUse(chemistry.Data?.Key ?? "");
                UpdateImmediate(GameDataType.PlayerEffect);
                UpdateImmediate(GameDataType.Player);
                if (GameModeService?.IsSea == true)
                {
                    new MoveCommand(MoveDirection.none, "").PushToCommandService();
                }
            }

            Completed(result, vessel, EquipChemistryFail, completion, () => vessel.AddChemistry(slot.Id, chemistry));
        });
    }

    /// <summary>Refuels the vessel when its tank is not full and the player has the price; otherwise tells the player why not.</summary>
    public OperationResult<ApiFuelBaseMessageResponce> FillFuel(IchtisState vessel, Action<OperationResult<ApiFuelBaseMessageResponce>> completion)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        ArgumentNullException.ThrowIfNull(completion);
        if (vessel.Fuel < vessel.MaxFuel && vessel.MaxFuel != 0)
        {
            if (PlayerService?.IsEnoughMoney(vessel.FuelPrice) == true)
            {
                return new ApiFuelBaseMessage(vessel.UID).PushMessageToCommandService(result =>
                {
                    if (result.IsSuccess)
                    {
                        PlayerService?.SetMoney(result.Result?.money ?? PlayerService.Money.value);
                        UpdateImmediate(GameDataType.Ichtis);
                        AnalyticsService?.OnRefuel(vessel.Data?.Key ?? "");
                    }

                    completion(result);
                });
            }

            ViewService?.ShowNoMoneyPopUp(new MoneyPrice(vessel.FuelPrice));
        }
        else
        {
            ShowAlert("garage.fulltank");
        }

        return Refused(completion);
    }

    /// <summary>Repairs the hull and the broken modules when anything is broken and the player has the full price.</summary>
    public OperationResult<ApiWorkshopMessageResponse> FullRepair(IchtisState vessel, Action<OperationResult<ApiWorkshopMessageResponse>> completion)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        ArgumentNullException.ThrowIfNull(completion);
        if (vessel.HasBrokenElements)
        {
            if (PlayerService?.IsEnoughMoney(vessel.FullRepairPrice) == true)
            {
                var broken = vessel.AllModules.Where(m => m.IsBroken && m.Data is not null).ToList();
                return new ApiWorkshopActionMessage(WorkshopActionType.OnlySelected, [vessel], broken).PushMessageToCommandService(result =>
                {
                    if (result.IsSuccess)
                    {
                        UpdateImmediate(GameDataType.Ichtis);
                        UpdateImmediate(GameDataType.Player);
                        AnalyticsService?.OnRepair(RepairActionType.all, vessel.Data?.Key ?? "");
                    }

                    completion(result);
                });
            }

            ViewService?.ShowNoMoneyPopUp(new MoneyPrice(vessel.FullRepairPrice));
        }
        else
        {
            ShowAlert("garage.fullhardness");
        }

        return Refused(completion);
    }

    public ChangeModuleValidatorState CheckChangeModule(ModuleState? module, IchtisState? vessel)
    {
        var validator = ChangeModuleValidator ?? new ChangeModuleValidator(this);
        var result = validator.GetState(vessel, module);
        validator.OnResult(result);
        return result;
    }

    public ChangeChemistryValidatorState CheckChangeChemistry(ChemistryState? chemistry, IchtisState? vessel)
    {
        var validator = ChangeChemistryValidator ?? new ChangeChemistryValidator(this);
        var result = validator.CheckChemistryChange(vessel, chemistry);
        validator.OnResult(result);
        return result;
    }

    public ChemistryActivateState CheckApplyChemistryWithNotifyWindow(ChemistryState? chemistry, IchtisState? vessel)
    {
        var validator = ChemistryApplyValidator ?? new ChemistryApplyValidator(this, PlayerService);
        var result = validator.CheckChemistryApply(vessel, chemistry);
        validator.OnResult(result, chemistry);
        return result;
    }

    /// <summary>Logs the alert's key and opens the alert window with its localized text.</summary>
    public void ShowAlert(string key)
    {
        LogUtils.Log("Vessel alert: " + key);
        ShowAlertWindow(key.GetLocalizedString(), "", null);
    }

    // a failure puts the slots and holdings back as they were, shows why, and re-reads both from the server
    // a vessel answer read before the server took this change (one already on its way, or one sent while the change
    // waits for its answer) must not put the slots back as they were; the action is called once the change is answered
    private static Action NoteLocalChange(IchtisState vessel) => Locator.Service<UpdateStorageService>()?.NoteLocalChange(ThingType.Ichtis, vessel.UID) ?? (() => { });

    private void Completed<T>(OperationResult<T> result, IchtisState vessel, EmptyStream failStream, Action<OperationResult<T>>? completion, Action undo)
        where T : ResponseBase
    {
        if (!result.IsFail)
        {
            UpdateImmediate(GameDataType.Ichtis);
            completion?.Invoke(result);
            return;
        }

        undo();
        vessel.OnChanged();
        Inventory.OnDataUpdated();
        ShowAlertWindow(result.Code.GetLocalizedString(), "", null);

        // A request dropped unanswered may have been taken by the server all the same, and the re-read holdings then
        // disagree with the slots put back: these re-reads rewrite the slots even in the garage, and the change ends
        // only once they are in, so that no next change of the player's is overwritten by them.
        _slotsFromServer++;
        var refreshes = new List<CoroToken> { UpdateImmediate(GameDataType.Inventory) };
        failStream.Send();
        refreshes.Add(UpdateImmediate(GameDataType.Ichtis));
        if (Registry.App?.RoutineHost.StartRoutine(AfterRefreshes(refreshes, () => completion?.Invoke(result))) is null)
        {
            _slotsFromServer--;
            completion?.Invoke(result);
        }
    }

    private IEnumerator AfterRefreshes(List<CoroToken> refreshes, Action then)
    {
        try
        {
            yield return new Engine.Routines.WaitUntil(() => refreshes.All(r => r.UpdateFinished));
        }
        finally
        {
            _slotsFromServer--;
        }

        then();
    }

    // checked before anything changes: a module goes only into a slot of its own kind that the vessel has
    private static SlotType Fitting(ModuleState module, ModuleSlot slot, IchtisState vessel)
    {
        var slotType = module.ModuleType.ToSlotType();
        if (slot.SlotType != slotType || !vessel.GetSlotsByType(slotType).ContainsKey(slot.Id))
        {
            throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "The {0} module {1} does not fit the {2} slot {3} of vessel {4}", module.ModuleType, module.UID, slot.SlotType, slot.Id, vessel.UID), nameof(slot));
        }

        return slotType;
    }

    private static OperationResult<T> Refused<T>(Action<OperationResult<T>>? completion) where T : IResponse
    {
        var empty = OperationResult<T>.Empty;
        completion?.Invoke(empty);
        return empty;
    }

    private IchtisState? Current(string action)
    {
        if (CurrentIcthis.value is null)
        {
            LogUtils.LogError("No current ichtis to " + action);
        }

        return CurrentIcthis.value;
    }

    private IchtisState? StoredVessel(int uid)
    {
        var vessel = Store.Get<IchtisState>(uid, ThingType.Ichtis);
        if (vessel is null)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Storage doesn't contain ichtis {0}", uid));
        }

        return vessel;
    }

    private StorageService Store => StorageService ?? throw new InvalidOperationException("The vessel service has no store.");

    private InventoryService Inventory => InventoryService ?? throw new InvalidOperationException("The vessel service has no inventory.");

    /// <summary>The cached-data row and the current vessel's own panel.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        gui.Header("Current Ichtis");
        gui.OneTimeHint("StorageIchtis", "Storage Service contains all of the Ichtis states");
        if (CurrentIcthis.value is { } vessel)
        {
            gui.Label(vessel.DisplayName);
            changed |= vessel.Inspect(gui);
        }

        return changed;
    }
}
