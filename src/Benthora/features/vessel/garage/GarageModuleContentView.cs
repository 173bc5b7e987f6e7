using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>Why a module let go over the garage was or was not fitted.</summary>
public enum ModuleDropResult
{
    Equipped = 0,
    NoSlot = 1,
    Locked = 2,
    OtherKind = 3,
    Refused = 4,
}

/// <summary>
/// The garage's module tab: the vessel's slot row (slots beyond the vessel's count locked) over the table of unfitted
/// modules. A module is fitted by dragging it from the table onto a slot of its kind and taken off by dragging it out.
/// </summary>
public sealed class GarageModuleContentView : InnerView<IchtisState>
{
    private readonly Cell<ModuleState?> _draggingState = new(null);
    private readonly ConnectionCollector _slotCollector = new();

    private IchtisService? _ichtisService = null;
    private InventoryService? _inventory = null;

    public List<InventoryModuleView> SlotsView = [];
    public List<InventoryModuleTableView> TableCells = [];
    public CanvasGroup? CanvasGroup;
    public SceneObject? TableEmptyContent;
    public SceneObject? TableContent;
    public Button? ShopButton;

    private IchtisState? _ichtisState;
    private bool _changing;
    private ModuleType _currentFilter = ModuleType.None;

    /// <summary>The unfitted modules of the last table showing, before the kind filter.</summary>
    public List<ModuleState> filteredModules { get; private set; } = [];

    /// <summary>The modules the table shows now, in table order.</summary>
    public List<ModuleState> Shown { get; private set; } = [];

    public ModuleType CurrentFilter => _currentFilter;

    public ModuleState? Dragging => _draggingState.value;

    /// <summary>A fit or removal of this tab waits for its answer; no other drag starts meanwhile.</summary>
    public bool IsChanging => _changing;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _ichtisState = data;
        BindSlots();
        ChangeTab(ModuleType.None);
        for (var i = 0; i < TableCells.Count; i++)
        {
            BindCell(TableCells[i]);
        }

        if (ShopButton is not null)
        {
            BindClick(ShopButton, OpenShop);
        }

        if (_inventory is not null)
        {
            Listen(_inventory.Version, _ => ShowModuleTableByType(_currentFilter));
        }

        if (CanvasGroup is not null)
        {
            var tween = CanvasGroup.TweenAlpha(1, 0.3f).SetEase(Ease.InCubic);
            tween.Target = SceneObject;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _slotCollector.DisconnectAll();
        _draggingState.value = null;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0;
        }
    }

    /// <summary>Sets the vessel whose slots the row shows.</summary>
    public void SetVessel(IchtisState vessel) => _ichtisState = vessel;

    public void BindSlots()
    {
        _slotCollector.DisconnectAll();
        var slots = _ichtisState?.GetAllModuleSlots() ?? [];
        for (var i = 0; i < SlotsView.Count; i++)
        {
            var view = SlotsView[i];
            if (i < slots.Count)
            {
                view.Fill(slots[i]);
                BindSlot(slots[i], view);
            }
            else
            {
                view.FillLock();
            }
        }
    }

    private void BindSlot(ModuleSlot slot, InventoryModuleView view)
    {
        _slotCollector.add = _draggingState.Bind(module =>
            view.DragSlotEffect(module is not null && !view.IsLocked && module.ModuleType.ToSlotType() == view.SlotType));
        _slotCollector.add = view.DraggedOut.Listen(() => Remove(view));
        if (view.RemoveButton is not null)
        {
            _slotCollector.add = ReactiveUtils.Listen(view.RemoveButton.OnClick, () => Remove(view));
        }

        if (view.RepairButton is not null)
        {
            _slotCollector.add = ReactiveUtils.Listen(view.RepairButton.OnClick, () => Repair(view.ModuleState));
        }

        if (view.ModuleButton is not null)
        {
            _slotCollector.add = ReactiveUtils.Listen(view.ModuleButton.OnClick, () =>
            {
                var type = ToModuleType(slot.SlotType);
                ChangeTab(type == _currentFilter ? ModuleType.None : type);
            });
        }
    }

    private void Remove(InventoryModuleView view)
    {
        if (view.ModuleState is { } module && view.SlotData is { } slot && !_changing && _ichtisService is not null)
        {
            _changing = true;
            _ichtisService.RemoveModule(module, slot, _ => _changing = false);
        }
    }

    private void Repair(ModuleState? module)
    {
        if (module is null || !module.IsBroken)
        {
            new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData("garage.fullhardness".GetLocalizedString()))).PushToCommandService();
            return;
        }

        if (PlayerService?.IsEnoughMoney(module.RepairPrice) == true && _ichtisService?.CurrentIcthis.value is { } vessel)
        {
            new ModuleRepairCommand(module, vessel).PushToCommandService();
        }
        else
        {
            ViewService?.ShowNoMoneyPopUp(new MoneyPrice(module.RepairPrice));
        }
    }

    /// <summary>Filters the table to one module kind; <see cref="ModuleType.None"/> shows every kind.</summary>
    public void ChangeTab(ModuleType type)
    {
        _currentFilter = type;
        ShowModuleTableByType(type);
    }

    public void ShowModuleTableByType(ModuleType filter)
    {
        var fitted = _ichtisState?.GetAllModules() ?? [];
        var all = StorageService?.GetAllByType<ModuleState>(ThingType.Module) ?? [];
        var held = _inventory?.Modules.Select(m => m.UID).ToHashSet() ?? [];
        filteredModules = all.Where(m => held.Contains(m.UID) && !fitted.Contains(m)).ToList();
        var list = filter == ModuleType.None ? filteredModules : filteredModules.Where(m => m.ModuleType == filter).ToList();
        list = [.. list.OrderBy(m => m.Data?.MinDemandsPlayerLevel ?? 0)];
        list.Reverse();
        Shown = list;
        TableEmptyContent?.SetActive(list.Count == 0);
        TableContent?.SetActive(list.Count > 0);
        if (list.Count == 0)
        {
            return;
        }

        for (var i = 0; i < TableCells.Count; i++)
        {
            var cell = TableCells[i];
            if (i < list.Count)
            {
                cell.Fill(list[i]);
            }
            else if (i == list.Count)
            {
                cell.Fill(null);
            }
            else
            {
                cell.Hide();
            }
        }

        if (list.Count >= TableCells.Count)
        {
            LogUtils.Log($"the module table shows {TableCells.Count} of {list.Count} modules");
        }
    }

    private void BindCell(InventoryModuleTableView cell)
    {
        if (cell.ShopButton is not null)
        {
            BindClick(cell.ShopButton, OpenShop);
        }

        if (cell.DragComponent is { } drag)
        {
            GarageDrag.BindCell(this, cell, drag, cell.Icon, () => cell.ModuleState, _draggingState,
                (module, point) => Drop(module, SlotUnder(point)) == ModuleDropResult.Equipped, () => _changing, SoundService);
        }
    }

    /// <summary>
    /// Fits the module into the slot view it was let go over, when that view has a slot of the module's kind and the
    /// vessel check passes; otherwise nothing changes.
    /// </summary>
    public ModuleDropResult Drop(ModuleState module, InventoryModuleView? target)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (target is null)
        {
            return ModuleDropResult.NoSlot;
        }

        if (target.IsLocked || target.SlotData is not { } slot)
        {
            return ModuleDropResult.Locked;
        }

        if (module.ModuleType.ToSlotType() != target.SlotType)
        {
            return ModuleDropResult.OtherKind;
        }

        if (_ichtisService is null || _ichtisService.CheckChangeModule(module, _ichtisState) != ChangeModuleValidatorState.Success)
        {
            return ModuleDropResult.Refused;
        }

        _changing = true;
        _ichtisService.EquipModule(module, slot, _ => _changing = false);
        return ModuleDropResult.Equipped;
    }

    /// <summary>The slot view on or up to two levels above the topmost graphic under the screen point.</summary>
    public InventoryModuleView? SlotUnder(Vector2 screenPosition) => GarageDrag.ViewUnder<InventoryModuleView>(App, screenPosition);

    /// <summary>The module kind that fits a slot kind; chemistry slots count as misc.</summary>
    public static ModuleType ToModuleType(SlotType slotType) => slotType switch
    {
        SlotType.Melee => ModuleType.Melee,
        SlotType.Range => ModuleType.Ranged,
        _ => ModuleType.Misc,
    };

    private static void OpenShop() => new ShowViewCommand(ViewType.ShopView).PushToCommandService();
}
