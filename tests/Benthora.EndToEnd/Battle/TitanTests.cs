/*
 * Plays the meeting with a titan from its greeting to a fight, a departure or a refusal, and also
 * the later claim from the main menu. The tests at sea start with MeetTheKraken, which scripts the
 * journey, boots, optionally edits the titan on the server and moves until the greeting shows.
 * They then press buttons and step frames until the window, the move event and the requests have
 * settled. The server's state and the client's values are separate, so a test that needs both
 * changed sets both. Request counts reveal presses that sent too much or anything at all.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>The kraken of the local game server met, fought and claimed in the booted game, the way a player does it.</summary>
[Collection(BootedCollection.Name)]
public sealed class TitanTests : BootedGameTest
{
    /// <summary>
    /// The titan's uid, which finds it both in the server's list and in the client's service. It is
    /// not the id, which is 1 in the window data below.
    /// </summary>
    private const int Kraken = 501;

    private MoveService Move => Get<MoveService>();

    private TitanService Titans => Get<TitanService>();

    private PlayerService Player => Get<PlayerService>();

    /// <summary>
    /// The count is cumulative. For a path already used, such as api/move, a test takes the number
    /// first and waits for it to grow.
    /// </summary>
    private int Requests(string path) => Server.Control.Requests.Count(r => r.Path == path);

    /// <summary>
    /// Null while the window is closed, which the tests also use to check that it has gone.
    /// </summary>
    private TitanBattleBotWindow? Window => Views.GetView(ViewType.TitanBotWindowView) as TitanBattleBotWindow;

    /// <summary>Boots, goes out to sea and moves one step, where the journey meets the kraken.</summary>
    private void MeetTheKraken(Action<JsonObject>? titan = null)
    {
        // The first event answers the exit to sea, the second the single move to the right.
        Server.Control.ScriptJourney(["nothing", "titanWelcome"], moveSeconds: 0.2);
        Boot();
        StepUntil(() => Titans.GetTitanData(Kraken) is not null, 20, "the titans after the boot");
        if (titan is not null)
        {
            // Made before the move that meets the titan, so the fight is reckoned from the edited
            // values.
            Server.Control.EditDevice(Server.Control.PushClients[0].UniqueKey, s => titan(Kraken_(s)));
        }

        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        // The event alone is not enough: the next move is pushed only once the current one has
        // finished processing.
        StepUntil(() => Move.ActiveMoveEvent.value == MoveEventType.nothing && !Move.IsProcessing, 30, "free water after the exit");
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.right, ""));
        StepUntil(() => Window is { } w && w.Shown.mode == TitanBattleBotWindow.WindowMode.AttackOptions && Hands.Shows("Leave"), 30, "the titan's greeting");
    }

    /// <summary>
    /// Returns the node inside the given state, not a copy, so writing to it within EditDevice
    /// changes the server's titan.
    /// </summary>
    private static JsonObject Kraken_(JsonObject state) => state["titans"]!["list"]!.AsArray().OfType<JsonObject>().Single(t => t["uid"]!.GetValue<int>() == Kraken);

    private string Key => Server.Control.PushClients[0].UniqueKey;

    /// <summary>
    /// Skips null entries and cells hidden by themselves or by a parent, leaving what the player
    /// can see, in grid order.
    /// </summary>
    private static List<T> Shown<T>(List<T?> cells) where T : Benthora.Engine.Scenes.Component =>
        cells.OfType<T>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();

    /// <summary>Presses the reward's cell and sees the shared tooltip open with the reward's name beside the anchor.</summary>
    private void PressAndSeeTheTip(Benthora.Engine.Scenes.Transform pressed, Benthora.Engine.Scenes.Transform anchor, RewardBase reward)
    {
        // Upper-cased because the search is for the name as the tooltip displays it.
        var name = Get<Benthora.Data.ResourceService>().GetToolTip(reward)!.Name.ToUpperInvariant();
        // Were the name already on screen, the wait after the press would pass without any
        // tooltip.
        Assert.False(Hands.Shows(name));
        Hands.Click(pressed);
        StepUntil(() => Hands.Shows(name), 10, "the reward's tooltip");
        Assert.Same(anchor, Views.GetInfoWindow()!.Target);
    }

    [Fact]
    public void A_gold_bought_energy_point_attacks_once_however_often_pressed_and_the_win_is_collected_before_the_next_move()
    {
        // one blow of the player's kills the kraken
        MeetTheKraken(kraken => kraken["hp"] = 300);
        // With no energy the window offers the purchase for gold in place of the plain attack.
        Assert.Equal(0, Player.TitanEnergy);
        Assert.Equal(Kraken, Titans.EventTitanUID);
        Assert.False(Hands.Shows("Attack"));
        Assert.Equal("5", Window!.GoldCostText!.Text);
        Assert.Equal(TitanBattleBotWindow.GetDescriptionText(false, false), Window.DescriptionText!.Text);

        PreFightActionsViewData? picker = null;
        // Subscribed before the press, so the options cannot be published unheard.
        Move.OnAttackOptionsForFightStream.Listen(o => picker = o as PreFightActionsViewData);
        var premium = Player.PremMoney.value;
        Hands.Click("Buy and attack");
        // No frame is stepped between the two presses, so the second comes before any answer. The
        // counts of 1 below prove it was ignored.
        Hands.Click("Buy and attack");
        StepUntil(() => picker is not null, 30, "the pre-fight picker");

        Assert.Equal(1, Requests("api/shop/energy_points"));
        Assert.Equal(1, Requests("api/titans/action"));
        Assert.Equal(premium - 5, Player.PremMoney.value);
        Assert.Equal(MoveEventType.titan, Move.ActiveMoveEvent.value);
        Assert.Null(Window);
        Assert.True(picker!.actions!.melee);
        Assert.False(picker.actions!.hide);
        Assert.IsType<PvtBattleEnemy>(Get<BattleService>().CurrentEnemy.value);

        // The action is chosen through the picker's callback, not with the pointer.
        picker.onActionSelected!(FightActionType.melee);
        StepUntil(() => Window is { } w && w.Shown.mode == TitanBattleBotWindow.WindowMode.RewardsCollect && Hands.Shows("Collect and go"), 60, "the titan's defeat");

        Assert.Equal(MoveEventType.titanWin, Move.ActiveMoveEvent.value);
        // Experience has no item behind it and carries the id -1; for the same reason its cell
        // shows no info button below.
        Assert.Equal([(RewardType.item, 136, 150L), (RewardType.exp, -1, 60L)], Window!.Shown.drop.Select(r => (r.type, r.id, r.count)));
        Assert.Equal("0 / 5000", Window.TitanHealth!.Text);
        StepUntil(() => Window!.RewardsExpandableGrid!.IsLoaded, 10, "the drop's cells");
        var cells = Shown(Window!.RewardsExpandableGrid!.GetAllPrefabs<RewardCellView>());
        Assert.Equal([(RewardType.item, 136, true), (RewardType.exp, -1, false)], cells.Select(c => (c.Reward!.type, c.Reward.id, c.InfoButton!.SceneObject.ActiveSelf)));
        PressAndSeeTheTip(cells[0].InfoButton!.Transform, cells[0].InfoButton!.Transform, cells[0].Reward!);
        Assert.Equal("melee", JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/fight/pvt").DefsText!)!["action"]!.GetValue<string>());
        var moves = Requests("api/move");
        Hands.Click("Collect and go");
        StepUntil(() => Move.ActiveMoveEvent.value == MoveEventType.nothing && !Move.IsProcessing && Requests("api/move") > moves, 30, "free water after the titan");

        // The order matters: the event is cleared after the fight and before the next move.
        // Without any clear the index would be -1, below the fight's, and the check would fail.
        var clear = Server.Control.Requests.ToList().FindLastIndex(r => r.Path == "api/event/clear");
        Assert.True(clear > Server.Control.Requests.ToList().FindLastIndex(r => r.Path == "api/fight/pvt"));
        Assert.Contains(Server.Control.Requests.Skip(clear), r => r.Path == "api/move");
        Assert.Null(Window);
        Assert.Equal(ApiTitan.BossStateEnum.RewardPending, Titans.GetTitanData(Kraken)!.State.state);
        // The winning blow is credited with 300, the health the edit had left of the 5000.
        Assert.Equal(300, Titans.GetTitanData(Kraken)!.MyDamage);
    }

    [Fact]
    public void Leaving_the_titan_sends_the_leave_and_the_journey_goes_on()
    {
        MeetTheKraken(kraken => kraken["hp"] = 3000);
        var moves = Requests("api/move");

        Hands.Click("Leave");
        StepUntil(() => Window is null && Move.ActiveMoveEvent.value == MoveEventType.nothing && !Move.IsProcessing && Requests("api/move") > moves, 30, "free water after leaving");

        Assert.Equal("leave", JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/titans/action").DefsText!)!["action"]!.GetValue<string>());
        Assert.Equal(0, Requests("api/fight/pvt"));
    }

    /// <summary>
    /// The first value is written as the titan's state, except "gone", which selects the branch for
    /// a passed event. The second is the title expected in the failure window.
    /// </summary>
    [Theory]
    [InlineData("RewardPending", "Titan defeated")]
    [InlineData("gone", "The titan has left")]
    public void A_refused_attack_shows_its_window_and_the_attack_can_be_pressed_again(string change, string title)
    {
        MeetTheKraken();
        Server.Control.EditDevice(Key, s =>
        {
            var kraken = Kraken_(s);
            s["user"]!["energyPoints"] = 1;
            if (change == "gone")
            {
                // The state still reads Damaged, so it is the end time of 0 that makes the event a
                // passed one.
                kraken["endsAt"] = 0;
                kraken["state"] = "Damaged";
                kraken["attackers"] = new JsonArray();
                // the server settles a passed event as left on its next call; the fight refusal is checked before
                kraken["eventSeconds"] = 0;
            }
            else
            {
                kraken["state"] = change;
            }
        });
        // The edit above gave the point to the server only. The client needs its own, and the
        // window is reopened so that it shows the plain attack button.
        Player.TitanEnergy = 1;
        Views.Remove(ViewType.TitanBotWindowView);
        StepUntil(() => Window is null, 10, "the old window to close");
        Views.Show(ViewType.TitanBotWindowView, new ViewData(new TitanBattleBotWindow.Data { uid = Kraken, id = 1 }));
        StepUntil(() => Hands.Shows("Attack"), 10, "the attack button");

        Hands.Click("Attack");
        StepUntil(() => Views.GetView(ViewType.ErrorWindowWithImage) is not null && Hands.Shows(title), 20, "the failure window");

        // A refusal has to release the button, and the journey stays at the titan, as the move
        // event below shows.
        Assert.True(Window!.AttackButton!.Interactable);
        Assert.NotNull(((ErrorWindowWithGraphic)Views.GetView(ViewType.ErrorWindowWithImage)!).Icon!.Sprite);
        Assert.Equal(MoveEventType.titanWelcome, Move.ActiveMoveEvent.value);
    }

    [Fact]
    public void Without_premium_money_the_gold_button_opens_the_no_money_window_and_sends_nothing()
    {
        MeetTheKraken();
        // One less than the price of 5, and set in the client alone, so the refusal has to come
        // before any request is sent.
        Player.PremMoney.value = 4;

        Hands.Click("Buy and attack");
        StepUntil(() => Views.GetView(ViewType.NoMoneyWindowView) is not null, 10, "the no-money window");

        Assert.Equal(0, Requests("api/shop/energy_points"));
        Assert.Equal(0, Requests("api/titans/action"));
        Assert.True(Window!.AttackForGolButton!.Interactable);
    }

    [Fact]
    public void A_refused_purchase_shows_the_no_money_window_and_the_gold_button_works_again()
    {
        MeetTheKraken();
        // Here the client's own money check passes and the request goes out; the scripted code
        // then refuses it.
        Server.Control.Script("api/shop/energy_points", new ScriptedAnswer { ResultCode = 1002, Times = 1 });

        Hands.Click("Buy and attack");
        StepUntil(() => Views.GetView(ViewType.NoMoneyWindowView) is not null, 20, "the no-money window");

        // A failed purchase ends the chain: no attack follows and no energy is credited.
        Assert.Equal(0, Requests("api/titans/action"));
        Assert.Equal(0, Player.TitanEnergy);
        StepUntil(() => Window!.AttackForGolButton!.Interactable, 5, "the gold button again");
    }

    [Fact]
    public async Task A_titans_updated_push_refreshes_the_titans_and_the_menu_icon_offers_the_claim_paid_once()
    {
        Boot();
        StepUntil(() => Titans.GetTitanData(Kraken) is not null, 20, "the titans after the boot");
        var menuIcon = Views.GetView(ViewType.MainMenuView)!.SceneObject.GetComponentInChildren<TitanIconMenuView>(includeInactive: true)!;
        StepUntil(() => menuIcon.ActiveContent!.ActiveSelf && Hands.Shows(menuIcon.TimerActive!.Text), 10, "the running event on the menu icon");
        var version = Titans.Version.value;

        // Run on another thread so that frames can go on while the push is delivered.
        var push = Task.Run(() => Server.Control.UpdateTitansAsync(titans =>
        {
            var kraken = titans["list"]!.AsArray().OfType<JsonObject>().Single();
            kraken["state"] = "RewardPending";
            kraken["hp"] = 0;
            // The entry marked isMe is where the client's MyDamage of 900 comes from.
            kraken["attackers"]!.AsArray().Add(new JsonObject { ["name"] = "Diver", ["damage"] = 900, ["isMe"] = true, ["place"] = 2, ["avatar"] = "avatar_male" });
        }));
        StepUntil(() => push.IsCompleted, 10, "the push");
        // The task is already complete, so this does not block; it yields the result or rethrows a
        // failure of the push.
        Assert.Equal(1, await push);
        StepUntil(() => Titans.Version.value > version && Titans.GetTitanData(Kraken)!.State.state == ApiTitan.BossStateEnum.RewardPending, 20, "the pushed titans");

        Assert.Equal(900, Titans.GetTitanData(Kraken)!.MyDamage);
        StepUntil(() => Hands.Shows("Reward!"), 10, "the claim on the menu icon");
        Assert.False(menuIcon.ActiveContent!.ActiveSelf);

        var premium = Player.PremMoney.value;
        // the menu slides in after the boot: the press waits until the pointer would land on the icon
        StepUntil(() => ReferenceEquals(Benthora.Engine.UI.UiSystem.FindClickHandler(App.UI.Raycast(Benthora.Visual.PlayerHands.ScreenCentre(Hands.Find("Reward!")))), menuIcon.IconButton), 10, "the menu in place");
        Hands.Click("Reward!");
        StepUntil(() => Views.GetView(ViewType.TitanAfterEventRewardWindow) is TitanAfterEventRewardWindow { Claimed: not null }, 20, "the claimed reward");
        var window = (TitanAfterEventRewardWindow)Views.GetView(ViewType.TitanAfterEventRewardWindow)!;
        Assert.Equal([(RewardType.item, 135, 3L), (RewardType.exp, -1, 120L)], window.Claimed!.Select(r => (r.type, r.id, r.count)));
        StepUntil(() => window.RewardsGrid!.IsLoaded, 10, "the claimed cells");
        var cells = Shown(window.RewardsGrid!.GetAllPrefabs<VictoryRewardViewCell>());
        Assert.Equal([(RewardType.item, 135, true), (RewardType.exp, -1, false)], cells.Select(c => (c.rewardData!.type, c.rewardData.id, c.infoButton!.SceneObject.ActiveSelf)));
        // The whole cell is pressed here, yet the tooltip must attach to its info button.
        PressAndSeeTheTip(cells[0].Transform, cells[0].infoButton!.Transform, cells[0].rewardData!);
        Assert.Equal(Kraken.ToString(System.Globalization.CultureInfo.InvariantCulture), JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/titans/get-reward").DefsText!)!["id"]!.GetValue<string>());
        // The 3 premium money are not among the claimed rewards and show only in the balance, so
        // the wait covers both the titans and the player.
        StepUntil(() => Titans.GetTitanData(Kraken)!.State.state == ApiTitan.BossStateEnum.Inactive && Player.PremMoney.value == premium + 3, 20, "the titans and the player after the claim");
        StepUntil(() => menuIcon.RestartContent!.ActiveSelf, 10, "the cooldown on the menu icon");

        Hands.Click("Collect");
        StepUntil(() => Views.GetView(ViewType.TitanAfterEventRewardWindow) is null, 10, "the window to close");

        // the event is over and paid: a second claim is refused and pays nothing
        var again = new ApiTitan.GetRewardMessageCommand(Kraken);
        again.PushMessageToCommandService();
        StepUntil(() => again.OperationResult.IsFail, 20, "the second claim's answer");
        // Leaves time for a late payment to arrive; checking the balance at once could miss it.
        StepSeconds(1.5);
        Assert.Equal(premium + 3, Player.PremMoney.value);
    }
}
