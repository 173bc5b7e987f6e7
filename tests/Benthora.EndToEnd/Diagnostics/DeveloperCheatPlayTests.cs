using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Diagnostics;

/// <summary>The cheat button and window of a developer account (a server setting names the device) in the booted game.</summary>
[Collection(BootedCollection.Name)]
public sealed class DeveloperCheatPlayTests : BootedGameTest
{
    protected override LocalServerOptions Options(LocalServerOptions defaults) =>
        defaults with { DeveloperDevices = new HashSet<string> { App.DeviceId } };

    private CheatButton CheatButton => App.FindObjectOfType<CheatButton>(includeInactive: true)!;

    private string ShownMoney()
    {
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        return bar.Currency!.MoneyAnimatedText!.text!.Text;
    }

    [Fact]
    public void A_developer_opens_the_cheat_window_from_its_button_and_the_money_cheat_raises_the_shown_money()
    {
        Boot();
        StepUntil(() => CheatButton.Injected, 10, "the cheat button's services");
        var before = Get<PlayerService>().Money.value;
        var shownBefore = ShownMoney();

        Hands.Click(UiCanvases.CheatButtonText);
        StepUntil(() => Views.GetView(ViewType.CheatView) is CheatView { IsAlive: true }, 10, "the cheat window");
        StepSeconds(0.5);
        Hands.Click("Get 100 coins");
        StepUntil(() => Get<PlayerService>().Money.value == before + 100, 15, "the money after the cheat");

        // the window closes and the menu's counter shows the server's new balance
        Hands.Click(((CheatView)Views.GetView(ViewType.CheatView)!).closeButton!.Transform);
        StepUntil(() => Views.GetView(ViewType.CheatView) is null, 5, "the cheat window to close");
        StepUntil(() => ShownMoney() != shownBefore, 10, "the shown money");
        StepSeconds(2);
        Assert.Equal(before + 100, Get<PlayerService>().Money.value);
        Assert.Contains(Server.Control.Requests, r => r.Path == "api_get_stats");
        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        Assert.Equal(before + 100, (long)state["user"]!["money"]!);
    }
}
