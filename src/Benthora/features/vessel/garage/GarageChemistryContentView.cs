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

/// <summary>
/// The garage's chemistry tab: the vessel's chemistry slots (those beyond its count locked) over a table with one cell
/// per kind of item at the base that is neither slotted nor active, narrowed by the chemistry filter strip. An item is
/// slotted by dragging its cell onto a slot, taken out by dragging it out of the slot and used with the slot's use
/// button, whose effects then rise over the slots.
/// </summary>
public sealed class GarageChemistryContentView : GarageTabView<ChemistryState>
{
    private IchtisService? _ichtisService = null;
    private InventoryService? _inventory = null;
    private ChemistryService? _chemistryService = null;

    public ExpandableGrid? ChemistryTable;
    public List<ChemistrySlotView> SlotsView = [];
    public ChemistryEffectUseView? ChemistryEffectUseView;
    public ChemistryListFiltersButtons? FilterButtons;
    public Button? CraftButton;
    public bool firstFill = true;

    private IchtisState? _ictisState;
    private List<ChemistryState>? _sortedChemistryStates;
    private bool _loopLock;

    /// <summary>The table's cells in use, the trailing craft cell included.</summary>
    public List<InventoryChemistryTableView> TableCells => ActiveCells<InventoryChemistryTableView>();

    protected override ExpandableGrid? Table => ChemistryTable;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _ictisState = data;
        BindSlot();
        _sortedChemistryStates = null;
        if (_chemistryService is not null)
        {
            Bind(_chemistryService.FilterStateVersion, _ => UpdateChemistryList());
        }

        FilterButtons ??= InnerViewAnchor.Find<ChemistryListFiltersButtons>(this);
        FilterButtons?.Fill(new Void());
        if (CraftButton is not null)
        {
            BindClick(CraftButton, OpenCraft);
        }

        FadeIn();
        if (_inventory is not null)
        {
            Listen(_inventory.Version, _ =>
            {
                _sortedChemistryStates = null;
                UpdateChemistryList();
            });
        }

        if (ViewService is not null)
        {
            Bind(ViewService.CurrentlyBeingSetupOrOpenView, _ => UpdateChemistryList());
        }
    }

    /// <summary>Sets the vessel and drops the cached list, as after a vessel update.</summary>
    public void SetVessel(IchtisState vessel)
    {
        _ictisState = vessel;
        _sortedChemistryStates = null;
    }

    public void UpdateChemistryList()
    {
        if (ViewService?.CurrentlyBeingSetupOrOpenView.value != ViewType.GarageWindowView || _loopLock)
        {
            return;
        }

        _loopLock = true;
        try
        {
            _sortedChemistryStates ??= Sorted();
            var list = _chemistryService?.FilterList(_sortedChemistryStates) ?? [.. _sortedChemistryStates];
            ShowTable<InventoryChemistryTableView>(list, firstFill, BindCell);
            firstFill = false;
        }
        finally
        {
            _loopLock = false;
        }
    }

    // one item per kind at the base, the highest tier first; the holdings count per uid what is not in a slot, so a uid
    // of which one is slotted still shows while more of it lie at the base
    private List<ChemistryState> Sorted()
    {
        var held = Held().Where(c => !c.IsActivated).ToList();
        var kinds = held.GroupBy(c => c.Id).Select(g => g.First()).OrderBy(c => c.Data?.Tier ?? 0).ToList();
        kinds.Reverse();
        return kinds;
    }

    private IEnumerable<ChemistryState> Held() =>
        (_inventory?.ChemistryByUid.Values ?? Enumerable.Empty<ChemistryUID>()).Where(h => h.Count > 0)
            .Select(h => StorageService?.Get<ChemistryState>(h.UID, ThingType.Chemistry)).OfType<ChemistryState>();

    /// <summary>How many items of the item's kind lie at the base, neither active nor slotted.</summary>
    public int CountOf(ChemistryState item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return (_inventory?.ChemistryByUid.Values ?? Enumerable.Empty<ChemistryUID>())
            .Where(h => StorageService?.Get<ChemistryState>(h.UID, ThingType.Chemistry) is { IsActivated: false } c && c.Id == item.Id)
            .Sum(h => h.Count);
    }

    public void BindSlot()
    {
        SlotCollector.DisconnectAll();
        var collector = SlotCollector;
        var count = _ictisState?.ChemistrySlots.Count ?? 0;
        for (var i = 0; i < SlotsView.Count; i++)
        {
            var view = SlotsView[i];
            if (i >= count || _ictisState is null || !_ictisState.ChemistrySlots.ContainsKey(i))
            {
                view.FillLock();
                continue;
            }

            var slot = _ictisState.GetChemistrySlot(i);
            view.Fill(slot);
            collector.add = slot.UpdateStream.Listen(() => view.Fill(slot));
            collector.add = DraggingState.Bind(item => view.DragSlotEffect(item is not null && !view.IsLocked));
            collector.add = view.RemoveStream.Listen(() =>
            {
                if (view.ChemistryState is { } item && view.SlotData is { } held && !IsChanging && _ichtisService is not null)
                {
                    _ichtisService.RemoveChemistry(item, held, BeginChange());
                }
            });
            if (view.UseButton is not null)
            {
                collector.add = ReactiveUtils.Listen(view.UseButton.OnClick, () => Use(view));
            }

            if (view.InfoButton is not null)
            {
                collector.add = ReactiveUtils.Listen(view.InfoButton.OnClick, () =>
                {
                    if (slot.State == SlotState.Filled && view.ChemistryState is { } item)
                    {
                        ViewService?.ShowInfoWindow(item, (RectTransform)view.Transform);
                    }
                });
            }
        }
    }

    private void Use(ChemistrySlotView view)
    {
        if (view.ChemistryState is not { } item || view.SlotData is not { } slot || _ichtisService is null || IsChanging)
        {
            return;
        }

        if (_ichtisService.CheckApplyChemistryWithNotifyWindow(item, _ictisState) != ChemistryActivateState.Success)
        {
            return;
        }

        _ichtisService.UseChemistry(item, slot, BeginChange());
        view.ActivateChemistry();
        ChemistryEffectUseView?.Fill(item);
        SoundService?.Play(SoundEffects.Enum.Buffs);
    }

    private void BindCell(ChemistryState? item, InventoryChemistryTableView cell)
    {
        cell.Fill(item, item is null ? 0 : CountOf(item));
        BindTableCell(cell, cell.CraftButton, OpenCraft, cell.InfoButton, cell.DragComponent, cell.Icon, () => cell.ChemistryState,
            (held, point) => Drop(held, SlotUnder(point)));
    }

    /// <summary>Slots the item into the slot view it was let go over, unless that view is locked or the check fails.</summary>
    public bool Drop(ChemistryState item, ChemistrySlotView? target)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (target?.SlotData is not { } slot || _ichtisService is null
            || _ichtisService.CheckChangeChemistry(item, _ictisState) != ChangeChemistryValidatorState.Success)
        {
            return false;
        }

        _ichtisService.EquipChemistry(item, slot, BeginChange());
        return true;
    }

    public ChemistrySlotView? SlotUnder(Vector2 screenPosition) => GarageDrag.ViewUnder<ChemistrySlotView>(ViewService, screenPosition);

    private static void OpenCraft() => new ShowViewCommand(ViewType.CraftView).PushToCommandService();
}
