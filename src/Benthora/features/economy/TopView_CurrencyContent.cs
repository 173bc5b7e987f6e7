using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The currency strip of the top bar and of several windows: the money (with the backpack's during a journey) and the premium currency, counting to each new figure; a tap opens the shop's premium section.</summary>
public class TopView_CurrencyContent : GameBehaviour
{
    private readonly Cell<long> _money = new(0);

    public TextWithAnimatedNumbers? MoneyText;
    public TextWithAnimatedNumbers? PremMoneyText;
    public Button? MoneyButton;
    public Button? PremMoneyButton;

    /// <summary>Short-form texts used when no counting text is set.</summary>
    public Label? MoneyLabel;
    public Label? PremMoneyLabel;

    protected override void OnEnable() => Fill();

    /// <summary>Binds the panel to the player's money; runs again every time the panel is shown.</summary>
    public void Fill()
    {
        Collector.DisconnectAll();
        if (PlayerService is not { } player)
        {
            return;
        }

        Bind(player.Money, _ => UpdateMoney(player));
        Bind(player.MoneyBackpack, _ => UpdateMoney(player));
        Bind(player.PremMoney, prem =>
        {
            if (PremMoneyText is null && PremMoneyLabel is not null)
            {
                PremMoneyLabel.Text = prem.ToShortNumber();
            }
        });

        // the counters stay hidden until the player's answer has arrived, so no default shows as the player's money
        Bind(player.Received, received =>
        {
            foreach (var text in new[] { MoneyText, PremMoneyText })
            {
                text?.SceneObject.SetActive(received);
            }

            if (received)
            {
                MoneyText?.Set(player.MoneyDisplayed, _money);
                PremMoneyText?.Set(player.PremMoneyDisplayed, player.PremMoney);
            }
        });
        foreach (var button in new[] { MoneyButton, PremMoneyButton })
        {
            if (Engine.Scenes.EngineObject.Alive(button))
            {
                Collector.add = ReactiveUtils.Listen(button.OnClick, () => new ShowViewCommand(ViewType.ShopView, new ViewData(new ShopViewData(ShopSectionType.Premium, ShopActionType.Buy))).PushToCommandService());
            }
        }
    }

    // the move event is read, not followed: a change of it alone does not redraw the strip
    private void UpdateMoney(PlayerService player)
    {
        _money.value = player.Money.value + (MoveService is { InBase: false } ? player.MoneyBackpack.value : 0);
        if (MoneyText is null && MoneyLabel is not null)
        {
            MoneyLabel.Text = _money.value.ToShortNumber();
        }
    }
}
