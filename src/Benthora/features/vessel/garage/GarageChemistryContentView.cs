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
/// per kind of item at the base that is neither slotted nor active. An item is slotted by dragging its cell onto a slot,
/// taken out by dragging it out of the slot and used with the slot's use button.
/// </summary>
public sealed class GarageChemistryContentView : InnerView<IchtisState>
{
    private readonly Cell<ChemistryState?> _draggingState = new(null);
    private readonly ConnectionCollector _slotCollector = new();

    private IchtisService? _ichtisService = null;
    private InventoryService? _inventory = null;
    private ChemistryService? _chemistryService = null;

    public List<ChemistrySlotView> SlotsView = [];
    public List<InventoryChemistryTableView> TableCells = [];
    public CanvasGroup? CanvasGroup;
    public SceneObject? TableEmptyContent;
    public SceneObject? TableContent;

    private IchtisState? _ictisState;
    private List<ChemistryState>? _sortedChemistryStates;
    private bool _loopLock;
    private bool _changing;

    /// <summary>The items the table shows now, one per kind, in table order.</summary>
    public List<ChemistryState> Shown { get; private set; } = [];

    public ChemistryState? Dragging => _draggingState.value;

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

        foreach (var cell in TableCells)
        {
            BindCell(cell);
        }

        if (CanvasGroup is not null)
        {
            var tween = CanvasGroup.TweenAlpha(1, 0.3f).SetEase(Ease.InCubic);
            tween.Target = SceneObject;
        }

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
            var list = _chemistryService?.FilterList(_sortedChemistryStates) ?? _sortedChemistryStates;
            Shown = list;
            TableEmptyContent?.SetActive(list.Count == 0);
            TableContent?.SetActive(list.Count > 0);
            if (list.Count == 0)
            {
                return;
            }

            for (var i = 0; i < TableCells.Count; i++)
            {
                if (i <= list.Count)
                {
                    var item = i < list.Count ? list[i] : null;
                    TableCells[i].Fill(item, item is null ? 0 : CountOf(item));
                }
                else
                {
                    TableCells[i].Hide();
                }
            }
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
        _slotCollector.DisconnectAll();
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
            _slotCollector.add = slot.UpdateStream.Listen(() => view.Fill(slot));
            _slotCollector.add = _draggingState.Bind(item => view.DragSlotEffect(item is not null && !view.IsLocked));
            _slotCollector.add = view.RemoveStream.Listen(() =>
            {
                if (view.ChemistryState is { } item && view.SlotData is { } held && !_changing && _ichtisService is not null)
                {
                    _changing = true;
                    _ichtisService.RemoveChemistry(item, held, Settled);
                }
            });
            if (view.UseButton is not null)
            {
                _slotCollector.add = ReactiveUtils.Listen(view.UseButton.OnClick, () => Use(view));
            }
        }
    }

    private void Use(ChemistrySlotView view)
    {
        if (view.ChemistryState is not { } item || view.SlotData is not { } slot || _ichtisService is null || CommandRunning())
        {
            return;
        }

        if (_ichtisService.CheckApplyChemistryWithNotifyWindow(item, _ictisState) != ChemistryActivateState.Success)
        {
            return;
        }

        _changing = true;
        _ichtisService.UseChemistry(item, slot, Settled);
        view.ActivateChemistry();
        SoundService?.Play(SoundEffects.Enum.Buffs);
    }

    private bool CommandRunning() => _changing;

    private void Settled(Benthora.Net.OperationResult<Benthora.Net.ResponseBase> result) => _changing = false;

    private void BindCell(InventoryChemistryTableView cell)
    {
        if (cell.CraftButton is not null)
        {
            BindClick(cell.CraftButton, () => new ShowViewCommand(ViewType.CraftView).PushToCommandService());
        }

        if (cell.DragComponent is { } drag)
        {
            GarageDrag.BindCell(this, cell, drag, cell.Icon, () => cell.ChemistryState, _draggingState,
                (item, point) => Drop(item, SlotUnder(point)), CommandRunning, SoundService);
        }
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

        _changing = true;
        _ichtisService.EquipChemistry(item, slot, Settled);
        return true;
    }

    public ChemistrySlotView? SlotUnder(Vector2 screenPosition) => GarageDrag.ViewUnder<ChemistrySlotView>(App, screenPosition);

}
