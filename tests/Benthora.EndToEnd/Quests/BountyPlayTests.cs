using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.EndToEnd.Quests;

/// <summary>Bounties played with the pointer only: sunk by another player, a bounty placed on the killer at the tavern, and paid once when the killer is beaten.</summary>
[Collection(BootedCollection.Name)]
public sealed class BountyPlayTests : QuestPlayTest
{
    private BountyService Bounty => Get<BountyService>();

    private long Money => Get<PlayerService>().Money.value;

    private TavernView? Tavern => Views.GetView(ViewType.TavernView) as TavernView;

    private void Dive()
    {
        Wait(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Idle, "the main menu");
        StepSeconds(0.5);
        Hands.Click("Dive");
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle && Hands.Shows("Ahead"), "the sea");
    }

    private void OpenBountyTab()
    {
        Wait(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Idle, "the main menu");
        StepSeconds(0.5);
        Hands.Click("Tavern");
        Wait(() => Tavern is { } t && t.BountyToggle!.Interactable && Idle, "the tavern with its bounty tab open");
        Hands.Click(Text("ui.tavern.bounty"));
        Wait(() => Tavern!._activeTavernViewType.value == TavernViewType.Bounty && Idle, "the bounty tab");
    }

    // sunk by another player at the first move, then a bounty of the least amount placed on the killer at the tavern
    private void PlaceBountyOnTheKiller()
    {
        BootAtBase();
        Assert.False(Bounty.IsBountyOpen);

        // sunk by another player: the defeat, the trip's summary, and the base again
        Dive();
        Hands.Click("Ahead");
        Wait(() => Views.GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true } && Hands.Shows("Continue"), "the defeat window");
        Hands.Click("Continue");
        Wait(() => Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { IsAlive: true, ButtonsBound: true } && Idle, "the trip summary");
        Hands.Click("Continue");
        Wait(() => Bounty.IsBountyOpen && Bounty.PlayerKillerData.value is { name: "Marlin" }, "the killer known and bounties open");

        // the tavern's bounty tab lists the killer with the least amount and the button that places the bounty
        OpenBountyTab();
        Wait(() => Hands.Shows(Text("ui.bounty.killedby") + ": Marlin") && Hands.Shows(Text("ui.bounty.assign")), "the killer's row");
        Assert.True(Bounty.IsBountyTabViewed);
        var money = Money;
        Hands.Click(Text("ui.bounty.assign"));
        Wait(() => Money == money - 50 && Bounty.PlayerKillerData.value?.rewardIsActive == true && Idle, "the order placed");
        Wait(() => Hands.Shows(Text("ui.bounty.open")) && Hands.Shows(Text("ui.bounty.withdraw")) && !Hands.Shows(Text("ui.bounty.assign")), "the open order in place of the killer's row");
        Assert.Equal(["Marlin"], Tavern!.BountyContent!.Listed.Select(r => r.name));
    }

    [Fact]
    public void A_bounty_placed_on_the_player_s_killer_is_taken_from_the_money_and_paid_once_when_the_killer_is_beaten()
    {
        Server.Control.ScriptJourney(["nothing", "death:pvp", "nothing", "pvpWin", "nothing"], moveSeconds: 0.3);
        PlaceBountyOnTheKiller();
        Hands.Click(Tavern!.closeButton!.Transform);

        // the closed tavern covers the menu until its way out has ended
        Wait(() => App.FindObjectsOfType<TavernView>(includeInactive: true).Count == 0, "the tavern gone");

        // the killer beaten at sea: the order is paid to the player once and goes to the history; the win's 12 coins
        // are carried in the backpack until the vessel is home
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        var before = Server.Control.DeviceState(key)!["user"]!["money"]!.GetValue<long>();
        Dive();
        Hands.Click("Ahead");
        Wait(() => Views.GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, "the victory window");
        Hands.Click(((JourneyDefeatVictoryTieView)Views.GetView(ViewType.JourneyDefeatVictoryTie)!).OkButton!.Transform);
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle && Hands.Shows("Ahead"), "free water after the win");
        Get<CommandService>().PushCommand(new BountyUpdateCommand());
        Wait(() => Bounty.HistoryData.Count == 1 && Bounty.KillersData.Count == 0, "the order in the history");
        var state = Server.Control.DeviceState(key)!;
        Assert.Equal((before + 50, 12L), (state["user"]!["money"]!.GetValue<long>(), state["user"]!["moneyBackpack"]!.GetValue<long>()));
        Assert.Single(state["bounty"]!["history"]!.AsArray());
        Assert.Empty(state["bounty"]!["orders"]!.AsArray());
    }

    [Fact]
    public void A_withdrawn_order_leaves_the_list_its_price_goes_back_and_the_tavern_opened_again_offers_a_bounty_on_the_killer()
    {
        Server.Control.ScriptJourney(["nothing", "death:pvp", "nothing"], moveSeconds: 0.3);
        PlaceBountyOnTheKiller();
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        var before = Server.Control.DeviceState(key)!["user"]!["money"]!.GetValue<long>();

        // the withdrawal reloads the history and the orders only: the order's row goes, the killer's row waits for a refresh
        Hands.Click(Text("ui.bounty.withdraw"));
        Wait(() => Bounty.KillersData.Count == 0 && Idle && !Hands.Shows(Text("ui.bounty.withdraw")), "the order gone from the list");
        Assert.Equal(1, Server.Control.Requests.Count(r => r.Path == "api/bounty/unsubscribe"));
        var state = Server.Control.DeviceState(key)!;
        Assert.Empty(state["bounty"]!["orders"]!.AsArray());
        Assert.Empty(state["bounty"]!["history"]!.AsArray());
        Assert.Equal(before + 50, state["user"]!["money"]!.GetValue<long>());

        Hands.Click(Tavern!.closeButton!.Transform);
        Wait(() => App.FindObjectsOfType<TavernView>(includeInactive: true).Count == 0, "the tavern gone");
        OpenBountyTab();
        Wait(() => Hands.Shows(Text("ui.bounty.killedby") + ": Marlin") && Hands.Shows(Text("ui.bounty.assign")), "the killer's row again");
        Assert.False(Bounty.PlayerKillerData.value!.rewardIsActive);
    }
}
