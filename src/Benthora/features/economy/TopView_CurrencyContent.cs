using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The currency strip of the top bar and of several windows: the money (with the backpack's during a journey) and the premium currency, counting to each new figure; a tap opens the shop's premium section.</summary>
public class TopView_CurrencyContent : InnerView<Void>
{
    private readonly Cell<long> _money = new(0);

    /// <summary>The ordinary money; its text shows the short form when no counting text is set.</summary>
    public ButtonWithText? Money;

    /// <summary>The premium money; its text shows the short form when no counting text is set.</summary>
    public ButtonWithText? PremMoney;

    public TextWithAnimatedNumbers? MoneyAnimatedText;
    public TextWithAnimatedNumbers? PremMoneyAnimatedText;

    protected override void OnEnable()
    {
        base.OnEnable();
        Fill(new Void());
    }

    /// <summary>Binds the strip to the player's money; runs again every time the strip is shown.</summary>
    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (PlayerService is not { } player)
        {
            return;
        }

        Bind(player.Money, _ => UpdateMoney(player));
        Bind(player.MoneyBackpack, _ => UpdateMoney(player));
        Bind(player.PremMoney, prem =>
        {
            if (PremMoneyAnimatedText is null && PremMoney is not null)
            {
                PremMoney.Text = prem.ToShortNumber();
            }
        });

        // the counters stay hidden until the player's answer has arrived, so no default shows as the player's money
        Bind(player.Received, received =>
        {
            foreach (var text in new[] { MoneyAnimatedText, PremMoneyAnimatedText })
            {
                text?.SceneObject.SetActive(received);
            }

            if (received)
            {
                MoneyAnimatedText?.Set(player.MoneyDisplayed, _money);
                PremMoneyAnimatedText?.Set(player.PremMoneyDisplayed, player.PremMoney);
            }
        });
        foreach (var button in new[] { Money, PremMoney })
        {
            if (button?.button is { } pressed && Engine.Scenes.EngineObject.Alive(pressed))
            {
                Collector.add = ReactiveUtils.Listen(pressed.OnClick, () => new ShowViewCommand(ViewType.ShopView, new ViewData(new ShopViewData(ShopSectionType.Premium, ShopActionType.Buy))).PushToCommandService());
            }
        }
    }

    // the move event is read, not followed: a change of it alone does not redraw the strip
    private void UpdateMoney(PlayerService player)
    {
        _money.value = player.Money.value + (MoveService is { InBase: false } ? player.MoneyBackpack.value : 0);
        if (MoneyAnimatedText is null && Money is not null)
        {
            Money.Text = _money.value.ToShortNumber();
        }
    }
}
