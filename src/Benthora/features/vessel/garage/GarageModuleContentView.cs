using Benthora.Features.Quests;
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
/// modules, with three kind filters that show how many of each kind lie at the base. A module is fitted by dragging it
/// from the table onto a slot of its kind and taken off by dragging it out.
/// </summary>
public sealed class GarageModuleContentView : GarageTabView<ModuleState>
{
    private IchtisService? _ichtisService = null;
    private InventoryService? _inventory = null;

    public ExpandableGrid? ModuleGrid;
    public List<InventoryModuleView> SlotsView = [];
    public GarageFilterToggle? MeleeToggle;
    public GarageFilterToggle? RangeToggle;
    public GarageFilterToggle? MiscToggle;
    public Button? ShopButton;

    private IchtisState? _ichtisState;
    private ModuleType _currentFilter = ModuleType.None;

    /// <summary>The unfitted modules of the last table showing, before the kind filter.</summary>
    public List<ModuleState> filteredModules { get; private set; } = [];

    public ModuleType CurrentFilter => _currentFilter;

    /// <summary>The filter and the modules the table lists under it.</summary>
    public bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Filter: {0} | {1} modules", _currentFilter, filteredModules.Count));
        foreach (var module in filteredModules)
        {
            gui.Label(module.Name + " (" + module.ModuleType + ")");
        }

        return false;
    }

    /// <summary>The table's cells in use, the trailing shop cell included.</summary>
    public List<InventoryModuleTableView> TableCells => ActiveCells<InventoryModuleTableView>();

    protected override ExpandableGrid? Table => ModuleGrid;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _ichtisState = data;
        BindSlots();
        ChangeTab(ModuleType.None);
        FillModuleCounts();
        BindFilter(MeleeToggle, ModuleType.Melee);
        BindFilter(RangeToggle, ModuleType.Ranged);
        BindFilter(MiscToggle, ModuleType.Misc);
        if (ShopButton is not null)
        {
            BindClick(ShopButton, OpenShop);
        }

        if (_inventory is not null)
        {
            Listen(_inventory.Version, _ =>
            {
                ShowModuleTableByType(_currentFilter);
                FillModuleCounts();
            });
        }

        FadeIn();
    }

    // a toggle switched off clears the filter only while it is its own kind, so a group switching the other toggles
    // off as one goes on leaves the new kind in place
    private void BindFilter(GarageFilterToggle? toggle, ModuleType type)
    {
        if (toggle is null)
        {
            return;
        }

        Listen(toggle.OnValueChanged, on =>
        {
            if (on)
            {
                _currentFilter = type;
            }
            else if (_currentFilter == type)
            {
                _currentFilter = ModuleType.None;
            }

            ShowModuleTableByType(_currentFilter);
        });
    }

    /// <summary>Writes each filter's count of unfitted modules of its kind at the base.</summary>
    public void FillModuleCounts()
    {
        var unfitted = Unfitted();
        SetCount(MeleeToggle, unfitted, ModuleType.Melee);
        SetCount(RangeToggle, unfitted, ModuleType.Ranged);
        SetCount(MiscToggle, unfitted, ModuleType.Misc);
    }

    private static void SetCount(GarageFilterToggle? toggle, List<ModuleState> modules, ModuleType type)
    {
        if (toggle?.Text is { } text)
        {
            text.Text = modules.Count(m => m.ModuleType == type).ToShortNumber();
        }
    }

    /// <summary>Sets the vessel whose slots the row shows.</summary>
    public void SetVessel(IchtisState vessel) => _ichtisState = vessel;

    public void BindSlots()
    {
        SlotCollector.DisconnectAll();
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

        MarkFirstEmptySlot(slots);
    }

    // the tutorial's finger goes to the slot a module would fill first
    private void MarkFirstEmptySlot(List<ModuleSlot> slots)
    {
        var first = slots.FindIndex(s => s.State == SlotState.Empty);
        for (var i = 0; i < SlotsView.Count; i++)
        {
            if (SlotsView[i].IsAlive)
            {
                SlotsView[i].SceneObject.GetOrAddComponent<TutorialTarget>().TutorialId = i == first ? TutorialAnchors.ModuleSlot : "";
            }
        }
    }

    private void BindSlot(ModuleSlot slot, InventoryModuleView view)
    {
        var collector = SlotCollector;
        collector.add = DraggingState.Bind(module =>
            view.DragSlotEffect(module is not null && !view.IsLocked && module.ModuleType.ToSlotType() == view.SlotType));
        collector.add = view.DraggedOut.Listen(() => Remove(view));
        if (view.RemoveButton is not null)
        {
            collector.add = ReactiveUtils.Listen(view.RemoveButton.OnClick, () => Remove(view));
        }

        if (view.RepairButton is not null)
        {
            collector.add = ReactiveUtils.Listen(view.RepairButton.OnClick, () => ModuleRepair.Run(view.ModuleState, _ichtisService, PlayerService, ViewService));
        }

        if (view.InfoButton is not null)
        {
            collector.add = ReactiveUtils.Listen(view.InfoButton.OnClick, () =>
            {
                if (slot.State == SlotState.Filled && view.ModuleState is { } module)
                {
                    ViewService?.ShowInfoWindow(module, (RectTransform)view.Transform);
                }
            });
        }

        if (view.ModuleButton is not null)
        {
            collector.add = ReactiveUtils.Listen(view.ModuleButton.OnClick, () =>
            {
                var type = ToModuleType(slot.SlotType);
                ChangeTab(type == _currentFilter ? ModuleType.None : type);
            });
        }
    }

    private void Remove(InventoryModuleView view)
    {
        if (view.ModuleState is { } module && view.SlotData is { } slot && !IsChanging && _ichtisService is not null)
        {
            _ichtisService.RemoveModule(module, slot, BeginChange());
        }
    }

    /// <summary>
    /// Filters the table to one module kind: <see cref="ModuleType.None"/> switches every filter off and shows every
    /// kind, another kind switches its own filter on.
    /// </summary>
    public void ChangeTab(ModuleType type)
    {
        if (type == ModuleType.None)
        {
            MiscToggle?.Change(false);
            MeleeToggle?.Change(false);
            RangeToggle?.Change(false);
        }
        else
        {
            Toggle(type)?.Change(true);
        }

        _currentFilter = type;
        ShowModuleTableByType(type);
    }

    private GarageFilterToggle? Toggle(ModuleType type) => type switch
    {
        ModuleType.Melee => MeleeToggle,
        ModuleType.Ranged => RangeToggle,
        ModuleType.Misc => MiscToggle,
        _ => null,
    };

    private List<ModuleState> Unfitted()
    {
        var fitted = _ichtisState?.GetAllModules() ?? [];
        var all = StorageService?.GetAllByType<ModuleState>(ThingType.Module) ?? [];
        var held = _inventory?.Modules.Select(m => m.UID).ToHashSet() ?? [];
        return all.Where(m => held.Contains(m.UID) && !fitted.Contains(m)).ToList();
    }

    public void ShowModuleTableByType(ModuleType filter)
    {
        filteredModules = Unfitted();
        var list = filter == ModuleType.None ? filteredModules : filteredModules.Where(m => m.ModuleType == filter).ToList();
        list = [.. list.OrderBy(m => m.Data?.MinDemandsPlayerLevel ?? 0)];
        list.Reverse();
        ShowTable<InventoryModuleTableView>(list, jumpToStart: true, BindCell);
    }

    private void BindCell(ModuleState? module, InventoryModuleTableView cell)
    {
        cell.Fill(module);
        BindTableCell(cell, cell.ShopButton, OpenShop, cell.InfoButton, cell.DragComponent, cell.Icon, () => cell.ModuleState,
            (item, point) => Drop(item, SlotUnder(point)) == ModuleDropResult.Equipped);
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

        _ichtisService.EquipModule(module, slot, BeginChange());
        return ModuleDropResult.Equipped;
    }

    /// <summary>The slot view on or up to two levels above the topmost graphic under the screen point.</summary>
    public InventoryModuleView? SlotUnder(Vector2 screenPosition) => GarageDrag.ViewUnder<InventoryModuleView>(ViewService, screenPosition);

    /// <summary>The module kind that fits a slot kind; chemistry slots count as misc.</summary>
    public static ModuleType ToModuleType(SlotType slotType) => slotType switch
    {
        SlotType.Melee => ModuleType.Melee,
        SlotType.Range => ModuleType.Ranged,
        _ => ModuleType.Misc,
    };

    private static void OpenShop() =>
        new ShowViewCommand(ViewType.ShopView, new ViewData(new ShopViewData(ShopSectionType.Module, ShopActionType.Buy))).PushToCommandService();
}
