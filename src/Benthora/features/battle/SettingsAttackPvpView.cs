/*
 * Edits standing orders that live in the cells of PlayerAutoActionService, so a choice lands in
 * the service at once and saving only sends the cells' values. Setup wires the controls to those
 * cells and then requests the server's orders, whose arrival fills the cells and sets loaded. From
 * then on a change that reaches SetDirty unlocks the save button, and SaveAndClose sends the
 * orders and closes the window on success.
 */
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The window of the standing orders against other players: the trade direction, the fuel and oxygen amounts, the
/// automatic-trade switch and the answering attack. Saving stays locked until the server's orders have arrived and
/// something was then changed.
/// </summary>
public sealed class SettingsAttackPvpView : TypedViewWithBlur
{
    /// <summary>
    /// Fuel and oxygen share this list, and a dropdown index is a position in it: index 2 means an
    /// amount of 10.
    /// </summary>
    public static readonly IReadOnlyList<int> DropdownOptions = [0, 5, 10, 20, 50, 100];

    public ButtonWithText? toggleSellButton;
    public ButtonWithText? toggleBuyButton;
    public DropdownReactive? gasAmountDropdown;
    public DropdownReactive? oxygenAmountDropdown;
    public SettingToggle? onOffColors;
    public ButtonWithText? melee;
    public ButtonWithText? combined;
    public ButtonWithText? ranged;
    public ButtonWithText? save;

    /// <summary>
    /// While this is false SetDirty does nothing, so filling the form from code cannot unlock the
    /// save button.
    /// </summary>
    [Engine.Scenes.NotCloned]
    public bool loaded;

    private PlayerAutoActionService? _playerAutoActionService = null;
    private BattleService? _battleService = null;

    public override ViewType Type => ViewType.PvpSettingWindowView;

    public Cell<int>? TradeFuel => _playerAutoActionService?.TradeFuel;

    public Cell<int>? TradeOxygen => _playerAutoActionService?.TradeOxygen;

    public Cell<PlayerActionBattleEnum>? BattleMode => _playerAutoActionService?.CurrentBattleAutoAction;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        loaded = false;
        if (_battleService is not null)
        {
            // Once this is true, PvpSettingsAvailableAlert no longer reports the settings as new.
            _battleService.IsPvpSettingsAttendedPersistent = true;
        }

        base.Setup(viewData);
        if (closeButton is not null)
        {
            BindCloseClick();
        }

        if (_playerAutoActionService is not { } orders)
        {
            return;
        }

        BindClick(toggleSellButton, () => SetSell(true));
        BindClick(toggleBuyButton, () => SetSell(false));
        BindAmount(gasAmountDropdown, orders.TradeFuel);
        BindAmount(oxygenAmountDropdown, orders.TradeOxygen);
        if (onOffColors?.Toggle is { } toggle)
        {
            Bind(orders.AutoTradeEnabled, on => toggle.Change(on));
            Listen(toggle.OnValueChanged, on => orders.AutoTradeEnabled.value = on);
        }

        Listen(orders.AutoTradeEnabled, _ => SetDirty());
        BindClick(melee, () => orders.CurrentBattleAutoAction.value = PlayerActionBattleEnum.melee);
        BindClick(combined, () => orders.CurrentBattleAutoAction.value = PlayerActionBattleEnum.melee_ranged);
        BindClick(ranged, () => orders.CurrentBattleAutoAction.value = PlayerActionBattleEnum.ranged);
        Bind(orders.CurrentBattleAutoAction, UpdateView);
        BindClick(save, SaveAndClose);
        if (save is not null)
        {
            save.Interactable = false;
        }

        SetSell(orders.CurrentTradeAutoAction.value == PlayerActionTradeEnum.sell);
        new ApiPlayerAutoActionGet().PushMessageToCommandService(result =>
        {
            if (!IsAlive)
            {
                return;
            }

            if (result.IsSuccess && result.Result?.configs is not null)
            {
                // Writing the cells can run the listeners bound above, and SetSell calls SetDirty
                // itself; both happen before loaded turns true, so the server's own values do not
                // count as a change.
                orders.UpdateFrom(result.Result);
                SetSell(orders.CurrentTradeAutoAction.value == PlayerActionTradeEnum.sell);
            }
            else
            {
                // without the server's orders the form stays locked
                Logging.LogUtils.LogError("SettingsAttackPvpView: the orders could not be read");
                return;
            }

            loaded = true;
        });
    }

    private void BindAmount(DropdownReactive? dropdown, Cell<int> amount)
    {
        if (dropdown is null)
        {
            return;
        }

        dropdown.Fill([.. DropdownOptions]);
        Bind(dropdown.selectedOption, index =>
        {
            // The range check keeps an index outside the list from throwing, and the comparison
            // stops an echo: when the cell moves the dropdown to the amount it already holds,
            // nothing is written or marked as changed.
            if (index >= 0 && index < DropdownOptions.Count && amount.value != DropdownOptions[index])
            {
                amount.value = DropdownOptions[index];
                SetDirty();
            }
        });
        Bind(amount, dropdown.TrySetValue);
    }

    /// <summary>
    /// Keeps the two buttons opposite and stores the direction. There is no third state here: a
    /// stored none arrives as false, selects the buy button and is written back as buy.
    /// </summary>
    public void SetSell(bool sell)
    {
        if (toggleSellButton is not null)
        {
            toggleSellButton.Selected = sell;
        }

        if (toggleBuyButton is not null)
        {
            toggleBuyButton.Selected = !sell;
        }

        if (_playerAutoActionService is not null)
        {
            _playerAutoActionService.CurrentTradeAutoAction.value = sell ? PlayerActionTradeEnum.sell : PlayerActionTradeEnum.buy;
        }

        SetDirty();
    }

    public void UpdateView(PlayerActionBattleEnum action)
    {
        if (melee is not null)
        {
            melee.Selected = action == PlayerActionBattleEnum.melee;
        }

        if (combined is not null)
        {
            combined.Selected = action == PlayerActionBattleEnum.melee_ranged;
        }

        if (ranged is not null)
        {
            ranged.Selected = action == PlayerActionBattleEnum.ranged;
        }

        // With none no attack button is selected, and there is no choice to save.
        if (action != PlayerActionBattleEnum.none)
        {
            SetDirty();
        }
    }

    public void SetDirty()
    {
        if (loaded && save is not null)
        {
            save.Interactable = true;
        }
    }

    private void SaveAndClose()
    {
        // The button's own state is the guard: it is off before loading, before a change and while
        // a save is under way, so such a press sends nothing.
        if (_playerAutoActionService is not { } orders || save is not { Interactable: true })
        {
            return;
        }

        // Locked before the request goes out, so a second press cannot send the orders twice; a
        // refusal unlocks it again for another try.
        save.Interactable = false;
        new ApiPlayerAutoActionSet(orders.CurrentBattleAutoAction.value, orders.CurrentTradeAutoAction.value, orders.TradeFuel.value, orders.TradeOxygen.value, orders.AutoTradeEnabled.value)
            .PushMessageToCommandService(result =>
            {
                // The answer can arrive after the window is gone, when there is nothing left to
                // close or unlock.
                if (!IsAlive)
                {
                    return;
                }

                // the form stays open on a refusal, so nothing the player chose is lost
                if (result.IsSuccess)
                {
                    CloseView();
                    return;
                }

                ShowAlert();
                save.Interactable = true;
            });
    }

    private static void ShowAlert() =>
        AlertWindows.Show("ui.pvp.settings.fail".GetLocalizedString(), "", null);
}
