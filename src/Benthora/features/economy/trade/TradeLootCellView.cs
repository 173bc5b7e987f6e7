/*
 * Lets a buyer choose which loot to offer and how much of it. The panel copies the confirmed rows,
 * shows them in two grids of row cells, and loads a clicked row into the count editor through
 * selectedLoot. The editor's count reaches the row when the add button is clicked, after which the
 * grids are rebuilt. Confirm puts the edited list into the cell the panel was filled with; closing
 * or cancelling leaves that cell untouched.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>One loot row of a trade offer: the item, its staged count, what is left of it and what the staged units are worth.</summary>
public sealed class TradeLootCellView : InnerView<TradeLootOfferData>
{
    public Button? cellAsButton;
    public Image? lootIcon;
    public SceneObject? HighlightedContent;
    public Label? totalPrice;
    public Button? removeSelected;
    public CountDisplayFrame? remainingCount;
    public Button? infoButton;
    public ShopPriceListView? priceContent;
    public Label? selectedCount;

    [NotCloned]
    public TradeLootOfferData? row;

    public bool Highlighted
    {
        set => HighlightedContent?.SetActive(value);
    }

    public override void Fill(TradeLootOfferData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        // Stored before the binding below, because OnValueChanged stops after the count label when
        // there is no row.
        row = data;
        if (lootIcon is not null)
        {
            lootIcon.Sprite = ViewService?.GetSprite(data.itemInBackpackState);
        }

        Bind(data.stagedCount, OnValueChanged);
        priceContent?.Fill([new MoneyPrice(data.pricePerUnit)]);
        Highlighted = false;
    }

    /// <summary>Shows the count as staged, and what is left and the worth of the row's own staged units.</summary>
    public void OnValueChanged(int count)
    {
        if (selectedCount is not null)
        {
            selectedCount.Text = ("×" + count.ToShortNumber()).Colored(BenthoraUiTheme.HighlightOnLight);
        }

        if (row is null)
        {
            return;
        }

        // Uses the row's staged count, not the argument. With 5 held and 1 staged, an editor set
        // to 3 shows ×3 but still 4 left and the worth of 1 unit, until the row itself is changed.
        remainingCount?.Fill(row.existingCount - row.CountStaged, Color.Clear, useXsymbol: false, hideIfZero: false);
        if (totalPrice is not null)
        {
            totalPrice.Text = row.TotalPrice.ToShortNumber();
        }
    }
}

/// <summary>The count of one loot row, edited with the count buttons, never above what is held.</summary>
public sealed class LootCountEditView : InnerView<TradeLootOfferData>
{
    public TradeLootCellView? cellView;
    public CountSetButtons? countSetButtons;

    [NotCloned]
    public readonly Cell<int> Count = new(0);

    public int price = 10;

    [NotCloned]
    public TradeLootOfferData? row;

    [NotCloned]
    private IDisposable? _direct;

    public override void Fill(TradeLootOfferData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        // The direct link writes into the previous row, so it has to be cut before Count takes the
        // new row's value below.
        _direct?.Dispose();
        _direct = null;
        base.Fill(data);
        row = data;
        Count.value = data.CountStaged;
        cellView?.Fill(data);
        Bind(Count, count =>
        {
            // the held units are the limit, also for a row of none
            if (count > data.existingCount || count < 0)
            {
                // With 5 held, a count of 7 is written back as 5, and that change updates the
                // cell; the return keeps the 7 from being shown. The inner Max guards Clamp, which
                // throws when its upper bound is below its lower one.
                Count.value = Math.Clamp(count, 0, Math.Max(0, data.existingCount));
                return;
            }

            cellView?.OnValueChanged(count);
        });
        countSetButtons?.Fill(Count, price, int.MaxValue, Math.Max(0, data.existingCount), 0);
    }

    /// <summary>No row: the editor hides.</summary>
    public void FillEmpty()
    {
        Collector.DisconnectAll();
        _direct?.Dispose();
        _direct = null;
        row = null;
        Hide();
    }

    /// <summary>Every change of the count goes straight into the row's staged count.</summary>
    public void UpdateCountDirectly()
    {
        // Dropping the old link first keeps repeated calls from stacking listeners. The row is
        // captured in a local, and the link also joins the Collector so that the next Fill or
        // FillEmpty ends it.
        _direct?.Dispose();
        if (row is { } target)
        {
            _direct = Count.ListenUpdates(count => target.CountStaged = count);
            Collector.add = _direct;
        }
    }
}

/// <summary>
/// The buyer's loot panel of the progress window: edits copies of every loot row and hands them back only on confirm.
/// </summary>
public sealed class TradeProgress_LootWindowView : InnerView<Cell<List<TradeLootOfferData>>>
{
    public Button? closeButton;
    public ExpandableGrid? selectedLootGrid;
    public Button? clearSelectedButton;
    public LootCountEditView? lootCountEditView;
    public SceneObject? PleaseSelectLootEmptyContent;
    public Button? AddOrChangeButton;
    public Label? timeRemaining;
    public TradeTotalSumView? totalValueView;
    public ExpandableGrid? allLootView;
    public DetailsToolTipView? lootToolTip;
    public Button? confirmButton;
    public Button? cancelButton;

    [NotCloned]
    public Cell<TradeLootOfferData?> selectedLoot = new(null);

    [NotCloned]
    public List<TradeLootOfferData> editedLootList = [];

    [NotCloned]
    public Cell<List<TradeLootOfferData>>? confirmedLootList;

    /// <summary>
    /// Holds the listeners of the grid cells apart from the Collector, because UpdateGrids renews
    /// them while the panel's own button bindings must stay.
    /// </summary>
    [NotCloned]
    private readonly ConnectionCollector _cells = new();

    public override void Fill(Cell<List<TradeLootOfferData>> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        _cells.DisconnectAll();
        base.Fill(data);
        selectedLoot = new Cell<TradeLootOfferData?>(null);
        confirmedLootList = data;
        // Copies have their own staged count cell, so edits do not show in the confirmed rows
        // before confirm.
        editedLootList = data.value.Select(r => r.GetCopy()).ToList();
        TryBindClick(closeButton, Drop);
        TryBindClick(cancelButton, Drop);
        TryBindClick(confirmButton, () =>
        {
            SoundService?.Play(Sound.SoundName.click);
            Hide();
            Logging.LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Returning {0} iems ", editedLootList.Count));
            data.value = editedLootList;
        });
        Bind(selectedLoot, selected =>
        {
            AddOrChangeButton?.SceneObject.SetActive(selected is not null);
            // Runs while the editor may still hold the previous row's count; the listener on Count
            // below evaluates the button again when Fill loads the new one.
            UpdateAddOrChangeButton();
            if (selected is null)
            {
                lootCountEditView?.FillEmpty();
            }
            else
            {
                lootCountEditView?.Fill(selected);
            }

            lootCountEditView?.cellView?.removeSelected?.SceneObject.SetActive(selected?.showInMainView ?? false);
            PleaseSelectLootEmptyContent?.SetActive(selected is null);
        });
        if (lootCountEditView is not null)
        {
            Listen(lootCountEditView.Count, _ => UpdateAddOrChangeButton());
            TryBindClick(lootCountEditView.cellView?.removeSelected, () =>
            {
                if (selectedLoot.value is { } selected)
                {
                    selected.RemoveFromMainView();
                    selectedLoot.value = null;
                    UpdateGrids();
                }
            });
        }

        TryBindClick(AddOrChangeButton, () =>
        {
            if (selectedLoot.value is not { } selected || lootCountEditView is null)
            {
                return;
            }

            selected.CountStaged = lootCountEditView.Count.value;
            // The CountStaged setter raises this flag just for counts above 0, so it is set here
            // as well: a row added with 0 is also listed as offered.
            selected.showInMainView = true;
            UpdateGrids();
            selectedLoot.value = null;
            UpdateAddOrChangeButton();
        });
        TryBindClick(clearSelectedButton, () =>
        {
            foreach (var row in editedLootList)
            {
                row.RemoveFromMainView();
            }

            selectedLoot.value = null;
            UpdateGrids();
        });
        UpdateGrids();
    }

    /// <summary>
    /// Releases the grid cells' listeners with the panel; the next Fill creates them again through
    /// UpdateGrids.
    /// </summary>
    public override void Hide()
    {
        _cells.DisconnectAll();
        lootToolTip?.Hide();
        base.Hide();
    }

    public void UpdateGrids()
    {
        // Old cell listeners go before the grids are bound again, otherwise a reused cell would
        // still react for its earlier row.
        _cells.DisconnectAll();
        totalValueView?.Fill(editedLootList);
        var offered = editedLootList.Where(r => r.showInMainView).ToList();
        if (clearSelectedButton is not null)
        {
            clearSelectedButton.Interactable = offered.Count > 0;
        }

        selectedLootGrid?.Bind<TradeLootOfferData, TradeLootCellView>(offered, (row, cell) => FillCell(row, cell, withInfo: false), null);
        // Rows with units left stay selectable here. An offered row with 2 of 5 staged is in both
        // grids, one with 5 of 5 just in the offered grid, and an unoffered row of 0 held in
        // neither.
        var left = editedLootList.Where(r => r.CountStaged < r.existingCount).ToList();
        allLootView?.Bind<TradeLootOfferData, TradeLootCellView>(left, (row, cell) => FillCell(row, cell, withInfo: true), null);
    }

    public void UpdateAddOrChangeButton()
    {
        if (AddOrChangeButton is null)
        {
            return;
        }

        var selected = selectedLoot.value;
        // An offered row with 2 staged keeps the button disabled at 2 and enables it at 3; a row
        // not yet offered enables it at any count.
        AddOrChangeButton.Interactable = selected is not null
            && (lootCountEditView?.Count.value != selected.CountStaged || !selected.showInMainView);
    }

    public void ToolTipShow(TradeLootCellView? cell)
    {
        if (lootToolTip is null)
        {
            return;
        }

        if (cell?.row?.itemInBackpackState?.Data is not { } item)
        {
            lootToolTip.Hide();
            return;
        }

        lootToolTip.Fill(item, cell.infoButton is { } info ? (Benthora.Engine.UI.RectTransform)info.Transform : null);
    }

    private void FillCell(TradeLootOfferData row, TradeLootCellView cell, bool withInfo)
    {
        cell.Fill(row);
        cell.removeSelected?.SceneObject.SetActive(false);
        if (cell.cellAsButton is not null)
        {
            _cells.add = ReactiveUtils.Listen(cell.cellAsButton.OnClick, () => selectedLoot.value = row);
        }

        // Compares instances, so two rows of the same item do not light up together.
        _cells.add = selectedLoot.Bind(selected => cell.Highlighted = ReferenceEquals(selected, row));
        if (withInfo && cell.infoButton is not null)
        {
            _cells.add = ReactiveUtils.Listen(cell.infoButton.OnClick, () => ToolTipShow(cell));
        }
    }

    /// <summary>
    /// Discards the copies without writing to the confirmed cell, so the earlier offer stands.
    /// </summary>
    private void Drop()
    {
        SoundService?.Play(Sound.SoundName.click);
        Hide();
        editedLootList = [];
    }
}
