using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.EndToEnd.LocalServer;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Battle;

/// <summary>Players meeting at sea, the game played with the pointer only: one of the server's own crew, and another device.</summary>
[Collection(BootedCollection.Name)]
public sealed class SeaMeetingPlayTests : JourneyPlayTest
{
    // the server's scans of the seeded device find the crew member on the third
    public SeaMeetingPlayTests() => SeededSea.Install(DataDir);

    private string Key => Get<Benthora.Net.AuthenticationService>().UniqueKey;

    [Fact]
    public void A_crew_member_found_by_the_scan_is_rammed_and_the_fight_ends_as_the_server_computed_it()
    {
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        FitTheSonar();
        Server.Control.ScriptJourney(Enumerable.Repeat("nothing", 10), moveSeconds: 0.2);
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle && Views.MovePanelIsActive.value, 30, "free water");
        using var log = new LogCapture();

        // scanned until the crew member of these waters shows up
        var found = false;
        for (var scan = 0; scan < 3 && !found; scan++)
        {
            StepUntil(() => Hands.Shows("Scan") && ShipScreen.Live!.JourneyModuleContentView!.scanModule!.ScanningButton!.Interactable
                && Views.MovePanelIsActive.value && Idle, 20, "the scan button");
            Hands.Click("Scan");
            StepUntil(() => Hands.Shows("Nobody was found nearby") || (Views.HasInStack(ViewType.ScanningResultWindowView) && Hands.Shows("Continue")), 20, "the scan's result");
            // the result window fills once it has opened
            StepSeconds(0.5);
            found = Hands.Shows("Marlin");
            if (!found)
            {
                Hands.Click("\u00d7");
                StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle, 20, "free water after the scan");
            }
        }

        Assert.True(found, "the crew member of the cell was found");
        var before = Server.Control.DeviceState(Key)!;
        StepSeconds(0.5);
        Hands.Click("Marlin");
        Hands.Click("Ram");
        Hands.Click("Continue");

        // the approach, then the fight played back and its outcome window
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/fight/pvp"), 30, "the attack");
        StepUntil(() => Views.GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, 60, "the outcome window");
        var fight = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/fight/sneak").DefsText!)!;
        Assert.Equal(("melee", 77), ((string)fight["action"]!, (int)fight["targetId"]!));

        var after = Server.Control.DeviceState(Key)!;
        Assert.Equal(Num(before["user"]!["interactionPoints"]) - 1, Num(after["user"]!["interactionPoints"]));
        var won = Num(after["identity"]!["statistics"]!.AsArray().Single(s => (int)s!["id"]! == 4)!["param"]) == 1;
        // the purse won is carried in the backpack until the vessel is home
        Assert.Equal((Num(before["user"]!["money"]), Num(before["user"]!["moneyBackpack"]) + (won ? 12 : 0)), (Num(after["user"]!["money"]), Num(after["user"]!["moneyBackpack"])));
        Hands.Click(((JourneyDefeatVictoryTieView)Views.GetView(ViewType.JourneyDefeatVictoryTie)!).OkButton!.Transform);
        StepUntil(() => Move.CurrentGameState is NothingMoveState or BaseMoveState && Idle, 30, "the way on after the fight");
        NothingWentWrong(log);
    }

    [Fact]
    public async Task Another_device_that_finds_the_game_at_sea_and_wins_shows_in_its_attacked_window_and_takes_its_backpack()
    {
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        Server.Control.ScriptJourney(Enumerable.Repeat("nothing", 10), moveSeconds: 0.2);
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => Move.CurrentGameState is NothingMoveState && Idle && Views.MovePanelIsActive.value, 30, "free water");
        StepUntil(() => Server.Control.PushClients.Count > 0, 20, "the push socket");
        Assert.True(Server.Control.EditDevice(Key, s =>
        {
            Vessel(s)["hardness"] = 1;
            s["backpack"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = 201, ["count"] = 3, ["sellPrice"] = 2 });
        }));
        var preyId = (int)Server.Control.DeviceState(Key)!["user"]!["id"]!;
        using var log = new LogCapture();

        // the other player dives to the same cell, scans, finds the game's player and attacks it
        var hunter = await OffTheEngine(() => GameWire.LoginAsync(Http, Server, "device-hunter"));
        Assert.True(Server.Control.EditDevice(hunter, s => Vessel(s)["meleeDamage"] = new JsonArray(30, 40)));
        await OffTheEngine(() => Call(hunter, "api/move", new JsonObject { ["type"] = "right" }));
        Assert.Equal("nothing", (string)(await OffTheEngine(async () =>
        {
            await Task.Delay(300);
            return await Call(hunter, "api/move");
        }))["eventType"]!);
        await OffTheEngine(() => Call(hunter, "api/fight/scan"));
        await OffTheEngine(() => Call(hunter, "api/move"));
        var found = await OffTheEngine(() => Call(hunter, "api/fight/scan/result"));
        Assert.Contains(found["list"]!.AsArray(), p => (int)p!["id"]! == preyId);
        await OffTheEngine(() => Call(hunter, "api/fight/sneak", new JsonObject { ["action"] = "melee", ["targetId"] = preyId }));
        var fight = await OffTheEngine(() => Call(hunter, "api/fight/pvp", new JsonObject { ["action"] = "melee", ["targetId"] = preyId }));
        Assert.Equal("win", (string)fight["eventType"]!);

        // the game is told by its push: the attacked window replays the fight, then the outcome names the attacker
        StepUntil(() => Views.HasInStack(ViewType.AttackedWindowView), 20, "the attacked window");
        StepUntil(() => Views.GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true }, 60, "the outcome window");
        var outcome = (JourneyDefeatVictoryTieView)Views.GetView(ViewType.JourneyDefeatVictoryTie)!;
        Assert.Equal((FightResultType.death, FightType.PVP, "Diver"), (outcome.Record!.FightResultType, outcome.Record.fightType, outcome.Record.TargetInfo?.name));
        Hands.Click(outcome.OkButton!.Transform);
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Move.InBase && Idle, 30, "the base after the lost defence");

        // both holdings changed as the fight says
        Assert.DoesNotContain(Server.Control.DeviceState(Key)!["backpack"]!["items"]!.AsArray(), i => (int)i!["uid"]! == 201);
        Assert.Contains(Server.Control.DeviceState(hunter)!["backpack"]!["items"]!.AsArray(), i => (int)i!["uid"]! == 201 && Num(i["count"]) == 3);
        NothingWentWrong(log);
    }

    // the fixture bundle has no template of the other side's vessel, so the client puts up its default one
    private static void NothingWentWrong(LogCapture log) =>
        Assert.DoesNotContain(log.Errors, e => !e.Message.Contains("Assigning a default value to scout", StringComparison.Ordinal));


    // a server call off the engine's thread, the frames going on meanwhile
    private async Task<T> OffTheEngine<T>(Func<Task<T>> call)
    {
        var task = Task.Run(call);
        StepUntil(() => task.IsCompleted, 10, "the server call");
        return await task;
    }

    private static JsonObject Vessel(JsonObject s) => s["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => (int)v["uid"]! == 1);

    private static long Num(JsonNode? node) => long.Parse(node!.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    // the sonar from the base's store into the vessel's free misc slot, as the garage fits it
    private void FitTheSonar()
    {
        var vessel = Get<IchtisService>().CurrentIcthis.value!;
        var sonar = Get<Benthora.Data.StorageService>().Get<ModuleState>(34, Benthora.Data.ThingType.Module)!;
        var fitted = Get<IchtisService>().EquipModule(sonar, vessel.GetModuleSlot(1, SlotType.Misc));
        StepUntil(() => fitted.UpdateFinished && Idle, 20, "the sonar fitted");
        Assert.True(fitted.IsSuccess, "the server fits the sonar");
    }
}
