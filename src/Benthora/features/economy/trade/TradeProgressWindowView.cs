/*
 * Runs the negotiation of a deal: the trade service holds the shared deal state, while the
 * player's own offer lives here in the fuel, oxygen and loot cells. Setup resets the window and
 * ties these cells and the service's state version to redraws. A change of the own offer redraws
 * at once and sets dataDirty, and Update later hands the three cells to SendUpdate. Redraws go
 * through OnStateChanged, whose guard admits one StateChanged at a time. Update also runs the
 * local countdown, which a new state version corrects.
 */
using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// Where a deal is made: my fuel and oxygen, the buyer's loot, the opponent's offer and the prices the server worked
/// out, the acceptance of the opponent's current offer, and the end of the deal. My offer goes out at most once a
/// second while it changed; the deal time counts down and, at its end, the deal is cancelled once.
/// </summary>
public sealed partial class TradeProgressWindowView : TypedViewWithCloseButton
{
    public const string LoopText = "Potential Infinite loop in state update";

    public TopView_CurrencyContent? Currency;
    public DetailsToolTipView? ToolTip;
    public List<SceneObject> isBuyingContent = [];
    public List<SceneObject> isSellingContent = [];
    public Label? playerName;
    public Label? otherPersonName;
    public Label? dealTimer;
    public Label? playersTransactionType;
    public Label? otherPlayersTransactionType;
    public TradeOfferResourceMgmt? gas;
    public TradeOfferResourceMgmt? oTwo;
    public TradeTotalSumView? totalValueView;
    public Button? AddLootButton;
    public TradeProgress_LootWindowView? lootWindow;
    public ExpandableGrid? TradeLootGrid;
    public LootCountEditView? LootCountEditView;
    public Graphic? lootBlock;
    public Label? MoneyOffered;
    public ValueWithToolTip? MoneyToEarnTaxed;
    public Label? TotalPrice;
    public SceneObject? LootToEarnContent;
    public ValueWithToolTip? LootToEarnPrice;
    public Label? LootToEarnWeight;
    public Button? ConfirmDealButton;
    public Button? CancelDealButton;
    public Button? EditOfferButton;

    /// <summary>
    /// The row open in the count editor, null for none. Grid cells compare it by reference, so it
    /// has to be the very object held in lootOffering.
    /// </summary>
    [NotCloned]
    public readonly Cell<TradeLootOfferData?> selectedLoot = new(null);

    /// <summary>
    /// Holds the backpack rows, not just the offered ones; the grid picks those with showInMainView
    /// set. Listeners hear a new list, not a change inside a row, which is why removing a row calls
    /// UpdateGrid itself.
    /// </summary>
    [NotCloned]
    public readonly Cell<List<TradeLootOfferData>> lootOffering = new([]);

    /// <summary>
    /// Whole seconds. Update lowers it between states, and it may fall below zero, so ShowTime
    /// clamps what is shown.
    /// </summary>
    [NotCloned]
    public int timeLeft;

    [NotCloned]
    public float secondCount;

    /// <summary>
    /// Seconds since the last send. It keeps growing while nothing changes, so the first change
    /// after a quiet spell goes out at the next Update instead of waiting another second.
    /// </summary>
    [NotCloned]
    public float sendDelay;

    [NotCloned]
    public bool dataDirty;

    /// <summary>
    /// Handed to the gas control in Setup and read again when the offer is sent, so both sides must
    /// go on using this one cell.
    /// </summary>
    [NotCloned]
    private readonly Cell<int> _gasOffer = new(1);

    [NotCloned]
    private readonly Cell<int> _oTwoOffer = new(1);

    /// <summary>
    /// A redraw fills controls and switches buttons; should that lead back to OnStateChanged, the
    /// guard stops the recursion.
    /// </summary>
    [NotCloned]
    private readonly ReentrancyGuard _stateChange = new();

    /// <summary>
    /// Holds just the subscriptions of the grid's cells. They are kept apart from Collector because
    /// UpdateGrid drops and rebuilds them many times while the window's other bindings must stay.
    /// </summary>
    [NotCloned]
    private readonly ConnectionCollector _cells = new();

#pragma warning disable CS0649 // filled by the locator
    [NotCloned]
    private TradeService? _tradeService;

    [NotCloned]
    private BackpackService? _backpackService;
#pragma warning restore CS0649

    /// <summary>
    /// After the end timeLeft goes on falling and TimeOut is called every second; this lets the
    /// first call through alone.
    /// </summary>
    [NotCloned]
    private bool _timedOut;

    /// <summary>
    /// The state version whose deal time was last taken. When the version goes from 3 to 4 the time
    /// is taken again; a change of the own offer leaves it at 4, so the local countdown runs on.
    /// Setup puts back -1, so a version of 0 or more counts as new.
    /// </summary>
    [NotCloned]
    private int _mergedVersion = -1;

    /// <summary>
    /// The subscription to the selected row's stagedCount. It ends before another row is bound, or
    /// edits of a former row would still redraw and mark the offer.
    /// </summary>
    [NotCloned]
    private IDisposable? _selectedRow;

    public override ViewType Type => ViewType.TradeProcessWindowView;

    private TradeService? Trade => _tradeService ?? Locator.Service<TradeService>();

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        _cells.DisconnectAll();
        _timedOut = false;
        secondCount = 0;
        sendDelay = 0;
        dataDirty = false;
        _mergedVersion = -1;
        selectedLoot.value = null;
        var trade = Trade;
        if (trade is null)
        {
            return;
        }

        TryBindClick(closeButton, CancelDealClick);
        TryBindClick(CancelDealButton, CancelDealClick);
        lootOffering.value = BackpackRows();
        if (otherPersonName is not null)
        {
            otherPersonName.Text = BenthoraUtils.EscapeRichText(trade.opponent?.name ?? "");
        }

        var role = trade.MyRole;
        SetMyRole(role);
        if (playerName is not null)
        {
            playerName.Text = BenthoraUtils.EscapeRichText(PlayerService?.Name.value ?? "");
        }

        Currency?.Fill(new Void());
        if (gas is not null)
        {
            gas.tradingBy = RewardType.fuel;
            gas.Fill(_gasOffer);
            TryBindClick(gas.ToolTipIcon, () => ToolTip?.Appear());
        }

        if (oTwo is not null)
        {
            oTwo.tradingBy = RewardType.oxygen;
            oTwo.Fill(_oTwoOffer);
            TryBindClick(oTwo.ToolTipIcon, () => ToolTip?.Appear());
        }

        Listen(_gasOffer, _ => Changed());
        Listen(_oTwoOffer, _ => Changed());
        // The loot grid, count editor and loot window are wired for a buyer alone, since that side
        // gives loot. Every other role, Unknown included, skips them.
        if (role == TradeTypeEnum.buy)
        {
            Listen(trade.LocalStateVersion, _ => totalValueView?.UpdateValues());
            TryBindClick(AddLootButton, () => lootWindow?.Fill(lootOffering));
            Bind(selectedLoot, BindSelected);
            // The row leaves the main view while it is still selected; clearing the selection
            // first would leave nothing to remove. The grid is rebuilt last, from the changed row.
            TryBindClick(LootCountEditView?.cellView?.removeSelected, () =>
            {
                selectedLoot.value?.RemoveFromMainView();
                selectedLoot.value = null;
                UpdateGrid();
            });
            // A selection made in the former list may be missing from the new one, so it is
            // dropped.
            Listen(lootOffering, _ =>
            {
                UpdateGrid();
                selectedLoot.value = null;
            });
        }

        TryBindClick(ConfirmDealButton, () =>
        {
            // Acts only on a deal not yet accepted, so a repeated click neither redraws nor marks
            // the offer again.
            if (!trade.State.DealAccepted)
            {
                trade.State.DealAccepted = true;
                OnStateChanged();
                dataDirty = true;
                SetConfirmed(true);
            }
        });
        TryBindClick(EditOfferButton, () =>
        {
            if (trade.State.DealAccepted)
            {
                trade.State.DealAccepted = false;
                OnStateChanged();
                dataDirty = true;
                SetConfirmed(false);
            }
        });
        Bind(trade.LocalStateVersion, _ => OnStateChanged());
        timeLeft = trade.State.dealTimeLeft;
        ShowTime();
        SetConfirmed(false);
        // Draws the buyer's grid once everything is bound. UpdateGrid marks the offer as changed,
        // and the flag is cleared afterwards so that merely opening the window sends nothing.
        if (role == TradeTypeEnum.buy)
        {
            UpdateGrid();
            dataDirty = false;
        }
    }

    public override bool CanCloseWindowOnBackClick() => closeButton is not null;

    /// <summary>One row per backpack loot kind that is not a currency; an entry whose item the store lacks is skipped.</summary>
    public List<TradeLootOfferData> BackpackRows()
    {
        var rows = new List<TradeLootOfferData>();
        var storage = StorageService ?? Locator.Service<Data.StorageService>();
        foreach (var entry in (_backpackService ?? Locator.Service<BackpackService>())?.Items ?? [])
        {
            // A missing store ends here too: each entry is logged and skipped, and the result is
            // an empty list.
            if (storage is null || entry.GetState(storage) is not { } state)
            {
                LogUtils.Log("Trade loot skipped", "no stored item " + entry.UID);
                continue;
            }

            if (state.Data?.Type == LootPrototypeJson.TypeEnum.Currency || state.IsMoney())
            {
                continue;
            }

            rows.Add(new TradeLootOfferData(state, entry));
        }

        return rows;
    }

    /// <summary>
    /// Every role but sell is drawn as buying, Unknown included. The two captions are always
    /// opposite, as one side's sale is the other's purchase.
    /// </summary>
    public void SetMyRole(TradeTypeEnum role)
    {
        var selling = role == TradeTypeEnum.sell;
        if (playersTransactionType is not null)
        {
            playersTransactionType.Text = (selling ? "shop.tab.sell" : "shop.tab.buy").GetLocalizedString();
        }

        if (otherPlayersTransactionType is not null)
        {
            otherPlayersTransactionType.Text = (selling ? "shop.tab.buy" : "shop.tab.sell").GetLocalizedString();
        }

        foreach (var part in isSellingContent)
        {
            part?.SetActive(selling);
        }

        foreach (var part in isBuyingContent)
        {
            part?.SetActive(!selling);
        }
    }

    public void SetConfirmed(bool confirmed)
    {
        var deal = Trade?.State;
        // The block shows once the deal is accepted or the offer reaches the full price: 500 of
        // 500 shows it, 499 of 500 does not, and 0 of 0 does. Without a deal, acceptance alone
        // decides.
        lootBlock?.SceneObject.SetActive(confirmed || (deal is not null && deal.offerPrice >= deal.fullPrice));
        ConfirmDealButton?.SceneObject.SetActive(!confirmed);
        EditOfferButton?.SceneObject.SetActive(confirmed);
    }

    /// <summary>Redraws from the deal state; a call made while it runs is cut off.</summary>
    public void OnStateChanged()
    {
        // A nested call is dropped and logged, not queued, so the redraw already running has to
        // leave the window up to date by itself.
        if (!_stateChange.TryRun(StateChanged))
        {
            LogUtils.LogError(LoopText);
        }
    }

    /// <summary>Rebuilds the grid of the staged loot rows; the offer counts as changed.</summary>
    public void UpdateGrid()
    {
        // The old subscriptions go first: a cell used again for another row would otherwise still
        // carry the click of its former row.
        _cells.DisconnectAll();
        totalValueView?.Fill(lootOffering.value);
        var offered = lootOffering.value.Where(r => r.showInMainView).ToList();
        TradeLootGrid?.Bind<TradeLootOfferData, TradeLootCellView>(offered, (row, cell) =>
        {
            cell.Fill(row);
            if (cell.cellAsButton is not null)
            {
                _cells.add = ReactiveUtils.Listen(cell.cellAsButton.OnClick, () => selectedLoot.value = row);
            }

            if (cell.removeSelected is not null)
            {
                cell.removeSelected.SceneObject.SetActive(true);
                _cells.add = ReactiveUtils.Listen(cell.removeSelected.OnClick, () =>
                {
                    row.RemoveFromMainView();
                    if (ReferenceEquals(selectedLoot.value, row))
                    {
                        selectedLoot.value = null;
                    }

                    // The rebuild disposes the subscription whose handler is running here, so
                    // nothing that depends on this cell should come after it.
                    UpdateGrid();
                });
            }

            // Each cell watches the selection itself, so picking another row moves the highlight
            // without rebuilding the grid.
            _cells.add = selectedLoot.Bind(selected => cell.Highlighted = ReferenceEquals(selected, row));
        }, null);
        OnStateChanged();
        dataDirty = true;
    }

    /// <summary>
    /// Nothing is cancelled by the click itself: the command and the removal of the window wait in
    /// the popup's callback. The close button leads here as well, so it asks the same question.
    /// </summary>
    public void CancelDealClick()
    {
        SoundService?.Play(SoundName.click);
        CommandService?.PushCommand(new ShowViewCommand(ViewType.ConfirmActionPopUp,
            new ConfirmActionView.ConfirmActionWindowData("ui.pvp.trade.process.popup.confirmtermination".GetLocalizedString(), () =>
            {
                CommandService?.PushCommand(new TradeProcessCancelCommand());
                ViewService?.Remove(Type);
            }), 0, ViewType.None));
    }

    protected override void Update()
    {
        base.Update();
        if (Trade is not { } trade)
        {
            return;
        }

        var delta = App.Time.DeltaTime;
        secondCount += delta;
        sendDelay += delta;
        if (secondCount >= 1)
        {
            // Taking off 1 instead of resetting keeps the remainder: 1.25 leaves 0.25 for the next
            // second. One pass takes off one second at most, so a frame of 3 seconds is caught up
            // over the following passes.
            secondCount -= 1;
            timeLeft -= 1;
            ShowTime();
            if (timeLeft <= 0)
            {
                TimeOut(trade);
            }
        }

        if (sendDelay > 1 && dataDirty)
        {
            sendDelay = 0;
            // Cleared before the send, so a change made during that call marks the offer again.
            // Changes since the last send go out together, because the cells are read only here.
            dataDirty = false;
            trade.SendUpdate(lootOffering.value, _gasOffer.value, _oTwoOffer.value);
        }
    }

    /// <summary>
    /// A disabled window's grid cells stop reacting to clicks and selection until UpdateGrid binds
    /// them again.
    /// </summary>
    protected override void OnDisable()
    {
        _cells.DisconnectAll();
        base.OnDisable();
    }

    private void Changed()
    {
        OnStateChanged();
        dataDirty = true;
    }

    /// <summary>
    /// Runs for each change of selectedLoot, null included. The former row's subscription is
    /// dropped before the early returns, so no path leaves it alive.
    /// </summary>
    private void BindSelected(TradeLootOfferData? row)
    {
        _selectedRow?.Dispose();
        _selectedRow = null;
        if (LootCountEditView is null)
        {
            return;
        }

        if (row is null)
        {
            LootCountEditView.FillEmpty();
            return;
        }

        LootCountEditView.Fill(row);
        LootCountEditView.UpdateCountDirectly();
        LootCountEditView.cellView?.removeSelected?.SceneObject.SetActive(true);
        // A count edit refreshes the totals and the deal and marks the offer, but does not rebuild
        // the grid.
        _selectedRow = row.stagedCount.Bind(_ =>
        {
            totalValueView?.Fill(lootOffering.value);
            OnStateChanged();
            dataDirty = true;
        });
        // Collector gets it too, so it goes with the window's other subscriptions when no later
        // selection has ended it.
        Collector.add = _selectedRow;
    }

    // the deal ran out of time here: cancelled once, the channel left, and the cancelled window tells so
    private void TimeOut(TradeService trade)
    {
        if (_timedOut)
        {
            return;
        }

        _timedOut = true;
        CommandService?.PushCommand(new TradeProcessCancelCommand());
        trade.UnSubscribe();
        // This window stays open for now; the callback passed here removes it.
        CommandService?.PushCommand(new ShowViewCommand(ViewType.TradeCancelledWindowView,
            new TradeCancel_StateData(TradeCancel_StateData.Reason.timeout, () => ViewService?.Remove(ViewType.TradeProcessWindowView)), 0, ViewType.None));
    }

    /// <summary>
    /// The buttons first follow the stored acceptance and are corrected at the end if the deal
    /// cannot be confirmed. Call it through OnStateChanged, since called directly it has no guard
    /// against recursion.
    /// </summary>
    private void StateChanged()
    {
        if (Trade is not { } trade)
        {
            return;
        }

        var deal = trade.State;
        SetConfirmed(deal.DealAccepted);
        gas?.ValuesChanged();
        oTwo?.ValuesChanged();

        // a merged state brings the server's deal time; a change of my own offer does not reset it
        if (trade.LocalStateVersion.value != _mergedVersion)
        {
            _mergedVersion = trade.LocalStateVersion.value;
            timeLeft = deal.dealTimeLeft;
            ShowTime();
        }

        // These labels take their figures from the deal state, as a seller stages no loot here.
        // The opponent's loot block is hidden while that side offers no item with a count above 0.
        if (trade.IAmSeller)
        {
            LootToEarnContent?.SetActive(deal.GetOpponent().Loot.Count > 0);
            if (MoneyOffered is not null)
            {
                MoneyOffered.Text = deal.offerPrice.ToShortNumber();
            }

            MoneyToEarnTaxed?.Fill(deal.taxedPrice);
            if (TotalPrice is not null)
            {
                TotalPrice.Text = "/ " + deal.fullPrice.ToShortNumber();
            }

            LootToEarnPrice?.Fill(deal.lootPrice);
            if (LootToEarnWeight is not null)
            {
                LootToEarnWeight.Text = deal.weight.ToShortNumber();
            }
        }

        totalValueView?.Fill(lootOffering.value);
        var canConfirm = deal.CanConfirmDeal;
        if (ConfirmDealButton is not null)
        {
            ConfirmDealButton.Interactable = canConfirm;
        }

        // An acceptance does not outlast a deal that can no longer be confirmed: it is withdrawn
        // and the confirm button comes back, disabled by the line above.
        if (!canConfirm && deal.DealAccepted)
        {
            deal.DealAccepted = false;
            SetConfirmed(false);
        }
    }

    private void ShowTime()
    {
        // A timeLeft of -3 is shown as zero. The loot window has its own label, set from the same
        // text so that the two countdowns agree.
        var text = TimeSpan.FromSeconds(Math.Max(0, timeLeft)).ToTimer();
        if (dealTimer is not null)
        {
            dealTimer.Text = text;
        }

        if (lootWindow?.timeRemaining is { } remaining)
        {
            remaining.Text = text;
        }
    }
}
