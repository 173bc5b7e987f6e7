using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Journey;

/// <summary>The loop a player lives: from the garage out to sea, a few steps, home again, the trip summary and back at the menu.</summary>
[Collection(BootedCollection.Name)]
public sealed class TripLoopTests : JourneyPlayTest
{
    public TripLoopTests() => SeededSea.Install(DataDir);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trip_from_the_garage_and_home_again_ends_in_the_summary_of_what_the_server_counted(bool restartAtSea)
    {
        using var log = new LogCapture();
        BootAtBase();
        var pearlsBefore = Get<PlayerService>().PremMoney.value;
        Hands.Click(((MainMenuView)Views.CurrentOpenView!).GarageButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is GarageWindowView { IsAlive: true } && Idle, 10, "the garage");
        StepSeconds(0.5);

        Hands.Click("Dive");
        ArriveAt(new Position(0, 0));
        Assert.True(Get<SummaryService>().INeedToShow);
        foreach (var (way, to) in new[] { (MoveDirection.right, new Position(1, 0)), (MoveDirection.down, new Position(1, 1)) })
        {
            Press(way);
            ArriveAt(to);
        }

        if (restartAtSea)
        {
            // the game starts again at sea where it was, with the summary still due
            Server.Control.ClearRecords();
            Get<LifeCycleService>().RestartGame();
            StepUntil(() => App.Scenes.ActiveScene.Name == Benthora.Managers.SceneLoadManager.kLoadingScene, 10, "the loading scene");
            StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move"), 30, "the restart's first move");
            StepUntil(() => App.Scenes.ActiveScene.Name == Benthora.Managers.SceneLoadManager.kSeaWorldScene, 30, "the sea scene");
            ArriveAt(new Position(1, 1));
            Assert.False(Move.InBase);
            Assert.NotEqual(ViewType.MainMenuView, Views.CurrentOpenViewType.value);
            Assert.True(Get<SummaryService>().INeedToShow);
        }

        foreach (var (way, to) in new[] { (MoveDirection.up, new Position(1, 0)), (MoveDirection.left, new Position(0, 0)) })
        {
            Press(way);
            ArriveAt(to);
        }

        Press(MoveDirection.left);
        StepUntil(() => Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { IsAlive: true, ButtonsBound: true } && Idle, 40, "the trip summary");

        var state = Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!;
        var trip = state["trip"]!;
        var summary = (SummaryWindowView)Views.GetView(ViewType.SummaryWindowView)!;
        Assert.False(Get<SummaryService>().INeedToShow);
        Assert.Equal(SummaryReturnType.alive, summary.Data!.ReturnType);
        // the total is what the three prices shown add up to; a price is payable only when it is due
        long Shown(Benthora.Engine.UI.Label label) => long.Parse(System.Text.RegularExpressions.Regex.Replace(label.Text, "<[^>]*>", ""), System.Globalization.CultureInfo.InvariantCulture);
        var (fuel, repair, cure) = (Shown(summary.FuelPrice!), Shown(summary.FullRepairPrice!), Shown(summary.RadiationPrice!));
        Assert.True(fuel > 0);
        Assert.Equal((repair > 0, cure > 0), (summary.RepairButton!.Interactable, summary.RadiationButton!.Interactable));
        Assert.Equal(fuel + repair + cure, summary.Data.TotalCost);
        Assert.True(Hands.Shows(summary.Data.TotalCost.ToShortNumber()));
        var pearls = trip["get"]!.AsArray().OfType<JsonObject>().Single(r => r["id"]!.GetValue<int>() == 135)["count"]!.GetValue<long>();
        Assert.Equal((long)pearls, summary.Data.RewardGet!.Single(r => r.id == 135).count);
        Assert.True(pearls >= 3, "each cell of free water yielded a pearl");
        Assert.True(Hands.Shows(pearls.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // the pearls brought home are the player's premium money too: the top bar and the holdings agree
        StepUntil(() => Get<PlayerService>().PremMoney.value == pearlsBefore + pearls, 10, "the pearls in the top bar");
        Assert.Equal(pearlsBefore + pearls, Get<Benthora.Features.Economy.InventoryService>().Items.Single(i => i.UID == 135).Count);
        Assert.Null(summary.Hint);
        var slots = Get<Benthora.Features.Vessel.IchtisService>().CurrentIcthis.value!.GetAllModuleSlots();
        Assert.True(summary.modules.Count > slots.Count, "the fixture leaves locked module places");
        Assert.Equal(
            summary.modules.Select((_, i) => i >= slots.Count ? "locked" : slots[i].Data is { } m ? "module " + m.UID : "empty"),
            summary.modules.Select(c => c.LockContent!.ActiveSelf ? "locked" : c.EmptyContent!.ActiveSelf ? "empty" : "module " + c.State!.UID));
        Assert.Equal(summary.modules.Select(c => c.State is not null), summary.modules.Select(c => c.InfoButton!.Interactable));

        // refuelling charges what it said, then asks nothing more
        var money = Get<PlayerService>().Money.value;
        Hands.Click(summary.FuelButton!.Transform);
        StepUntil(() => Get<IchtisService>().CurrentIcthis.value!.Fuel == Get<IchtisService>().CurrentIcthis.value!.MaxFuel && Idle, 10, "the full tank");
        StepUntil(() => Get<PlayerService>().Money.value == money - fuel, 10, "the money after refuelling");
        StepUntil(() => Shown(summary.FuelPrice!) == 0, 10, "the price of a full tank");
        Assert.False(summary.FuelButton.Interactable);

        // a hull the creature hurt is repaired for what the summary said, so the next dive may start
        if (repair > 0)
        {
            money = Get<PlayerService>().Money.value;
            Hands.Click(summary.RepairButton!.Transform);
            StepUntil(() => Get<IchtisService>().CurrentIcthis.value!.Hardness == Get<IchtisService>().CurrentIcthis.value!.MaxHardness && Idle, 10, "the repaired hull");
            StepUntil(() => Get<PlayerService>().Money.value == money - repair, 10, "the money after the repair");
            StepUntil(() => Shown(summary.FullRepairPrice!) == 0, 10, "the price of a whole hull");
        }

        Server.Control.ClearRecords();
        Hands.Click("Continue");
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Views.GetView(ViewType.SummaryWindowView) is null or { IsAlive: false } && Idle, 10, "the main menu");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/starter_pack"), 10, "the starter packs asked for on close");

        // the base gave the tank its air again: the next dive starts full, less its first step
        var spent = Get<PlayerService>().Oxygen.value;
        Assert.True(spent < 100, "the trip breathed");
        StepUntil(() => !Hands.Shows("Back at the base") && Idle, 10, "the summary gone");
        StepUntil(() => Idle && !App.UI.TapsBlocked && Hands.Shows("Dive") && Hands.Find("Dive").GetComponent<Benthora.Engine.UI.Button>() is { } dive && dive.IsInteractable(), 20, "the Dive button");
        Hands.Click("Dive");
        StepUntil(() => Get<PlayerService>().PositionManager.Position.value == new Position(0, 0) && Move.CurrentGameState is not (MovementMoveState or BaseMoveState) && Idle, 40, "the first cell of the next dive");
        Assert.Equal(99, Get<PlayerService>().Oxygen.value);
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    private void Press(MoveDirection way)
    {
        StepUntil(() => Idle, 20, "quiet before the step " + way);
        Assert.True(Move.GetMoveCellByType(way).value, "the way is open: " + way);
        Get<CommandService>().PushCommand(new MoveCommand(way, ""));
    }

    private void ArriveAt(Position cell) =>
        StepUntil(() =>
        {
            SurfaceFromACreature();
            return Get<PlayerService>().PositionManager.Position.value == cell && Move.ActiveMoveEvent.value == MoveEventType.nothing
                && Move.CurrentGameState is NothingMoveState && Idle;
        }, 40, "the cell " + cell.X + "," + cell.Y);

    // a creature met on the way is left behind as a player leaves it: the battle panel's Surface button once the panel
    // has slid in; a creature that caught the vessel surfacing is fought, and its outcome window closed
    private void SurfaceFromACreature()
    {
        if (Idle)
            CreatureAtSea.Play(Hands, Views, Move);
    }
}
