/*
 * Checks how answers from the server end up in the client's store and services: what is added,
 * kept, removed or refused as a whole. A test logs in, scripts an answer where the fixture's own
 * will not do, triggers a refresh and compares the store before and after. Other tests cover the
 * refresh driven by the clock and requests that overlap, where Tick moves the time and scripted
 * delays fix the order of the answers. Stats, Cells and Item build the scripted payloads.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.LocalServer.Control;
using Benthora.Net;

namespace Benthora.EndToEnd.Data;

public sealed class StoreSyncTests : ServerLinkTest
{
    // requests go out as from a device that has logged in before; the test needs no login of its own
    protected override string PresetDeviceKey => "test-device-key";

    [Fact]
    public void The_stats_answer_fills_the_store_and_the_current_vessel_and_a_later_answer_removes_what_it_no_longer_holds()
    {
        LogIn();
        // Takes the fixture's own answer, which gives the baseline that the later answers are
        // compared with.
        Refresh(GameDataType.api_get_stats);

        var store = Get<StorageService>();
        Assert.Equal([1, 2], store.IchtisStates.Keys.Order());
        Assert.Equal([135, 136, 201, 202], store.ItemState.Keys.Order());
        Assert.IsType<MeleeModuleState>(store.ModuleStates[31]);
        Assert.Equal(1, store.Get<ChemistryState>(41, ThingType.Chemistry)!.Data!.Id);
        // The current vessel is the very object held by the store, so a change to the state is
        // seen through both.
        Assert.Same(store.IchtisStates[1], Get<IchtisService>().CurrentIcthis.value);
        Assert.Equal(Position.Base, Get<PlayerService>().PositionManager.Position.value);
        Assert.True(Get<PlayerService>().AtBase.value);

        // Kept to show that an item present in both answers keeps its state object, while 135, 201
        // and 202 are removed.
        var coin = store.ItemState[136];
        Server.Control.Script("api_get_stats", new ScriptedAnswer { Data = Stats(x: 3, y: 7, items: [136], vessels: [1, 4], current: 4), Times = 1 });
        Refresh(GameDataType.api_get_stats);

        Assert.Equal([136], store.ItemState.Keys);
        Assert.Same(coin, store.ItemState[136]);
        Assert.Same(store.IchtisStates[4], Get<IchtisService>().CurrentIcthis.value);
        Assert.Equal(new Position(3, 7), Get<PlayerService>().PositionManager.Position.value);
        Assert.False(Get<PlayerService>().AtBase.value);

        // an answer that cannot be read whole changes nothing
        var broken = Stats(x: 5, y: 5, items: [], vessels: [], current: 0);
        // Only the backpack is unreadable, while position 5, 5 and the empty lists are well
        // formed. If the answer were applied piece by piece, the player would move and item 136
        // would vanish.
        broken["stats"]!["backpack"] = "not a backpack";
        Server.Control.Script("api_get_stats", new ScriptedAnswer { Data = broken, Times = 1 });
        Refresh(GameDataType.api_get_stats);
        Assert.Equal([136], store.ItemState.Keys);
        Assert.Equal(new Position(3, 7), Get<PlayerService>().PositionManager.Position.value);
    }

    /// <summary>
    /// Each row is a path below the answer's stats node and the JSON to put there: either null in
    /// place of a list, or a list that holds a null.
    /// </summary>
    public static TheoryData<string, string> UnappliableStats => new()
    {
        { "fullStorage.items", "null" },
        { "fullStorage.ichtises", "[null]" },
        { "fullStorage.modules.misc", "null" },
        { "backpack.items", "null" },
        { "backpack.chemistry", "[null]" },
    };

    [Theory]
    [MemberData(nameof(UnappliableStats))]
    public void A_stats_answer_with_a_list_it_cannot_apply_is_refused_whole_with_a_log(string path, string value)
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        var store = Get<StorageService>();
        var answer = Stats(x: 3, y: 7, items: [136], vessels: [1, 4], current: 4);
        // Walks to the node above the last key. For fullStorage.modules.misc it goes through
        // fullStorage and modules, and the next line then replaces misc.
        var parent = path.Split('.')[..^1].Aggregate(answer["stats"]!, (node, key) => node[key]!);
        parent[path.Split('.')[^1]] = JsonNode.Parse(value);
        Server.Control.Script("api_get_stats", new ScriptedAnswer { Data = answer, Times = 1 });
        Refresh(GameDataType.api_get_stats);

        // The rest of the answer is valid and would move the player to 3, 7 and bring in vessel 4,
        // so the unchanged baseline shows that nothing was applied in part.
        Assert.Equal(Position.Base, Get<PlayerService>().PositionManager.Position.value);
        Assert.Equal([1, 2], store.IchtisStates.Keys.Order());
        Assert.Equal([135, 136, 201, 202], store.ItemState.Keys.Order());
        Assert.Contains(Logging.LogUtils.ClientSideLogs.OfType<Logging.InspectorLogs.ClientDebug>(), e => e.error && e.name.Contains(path.Split('.')[^1], StringComparison.Ordinal));
    }

    [Fact]
    public void An_infinite_weight_in_the_stats_answer_is_clamped_and_logged_and_the_rest_applies()
    {
        LogIn();
        var answer = Stats(x: 3, y: 7, items: [136], vessels: [1, 4], current: 4);
        // 1e39 is beyond the largest float, about 3.4e38, so it reads as infinity.
        answer["stats"]!["stats"]!["maxWeight"] = JsonNode.Parse("1e39");
        Server.Control.Script("api_get_stats", new ScriptedAnswer { Data = answer, Times = 1 });
        Refresh(GameDataType.api_get_stats);

        Assert.Equal(float.MaxValue, Get<PlayerService>().MaxWeight.value);
        // Vessel 4 arrives with the same answer, which shows that one clamped number does not
        // refuse the rest.
        Assert.Same(Get<StorageService>().IchtisStates[4], Get<IchtisService>().CurrentIcthis.value);
        Assert.Contains(Logging.LogUtils.ClientSideLogs.OfType<Logging.InspectorLogs.ClientDebug>(), e => e.error && e.name.Contains("maxWeight", StringComparison.Ordinal));
    }

    [Fact]
    public void The_inventory_refresh_asks_the_states_request_for_exactly_the_uids_the_store_lacks()
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        // Mixes held and missing uids. Vessel 1 and item 136 are in the store, while vessel 3,
        // module 8 and item 140 are not. Chemistry 31 is missing too, although the store has a
        // module with uid 31, because uids are looked up within their kind. Item 140 comes twice
        // but may be asked for once.
        Server.Control.Script("api/get/inventory", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["inventory"] = new JsonObject
                {
                    ["ichtises"] = new JsonArray(1, 3),
                    ["modules"] = new JsonObject { ["melee"] = new JsonArray(), ["ranged"] = new JsonArray(8), ["misc"] = new JsonArray() },
                    ["items"] = new JsonArray(Item(136, 500), Item(140, 3), Item(140, 1)),
                    ["chemistry"] = new JsonArray(new JsonObject { ["uid"] = 31, ["count"] = 2 }),
                },
            },
        });
        Server.Control.ClearRecords();

        Refresh(GameDataType.Inventory);

        var states = Server.Control.Requests.Single(r => r.Path == "api/get/states/");
        Assert.Equal("POST", states.Method);
        var entries = JsonNode.Parse(states.DefsText!)!["data"]!.AsArray()
            .Select(e => (e!["type"]!.GetValue<string>(), e["uid"]!.GetValue<int>()));
        // The order counts as well: vessels, modules, chemistry, then loot.
        Assert.Equal([("ichtis", 3), ("module", 8), ("chemistry", 31), ("loot", 140)], entries);
        // Once the request has been answered, the list of loot still to fetch must be empty, or
        // the same uids would be asked for again.
        Assert.Empty(Get<StorageService>().StorageNeedToUpdateData.loot);
        var inventory = Get<InventoryService>();
        Assert.Equal([8], inventory.Modules.Select(m => m.UID));
        Assert.Equal(2, inventory.ChemistryByUid[31].Count);
    }

    [Fact]
    public void The_periodic_refresh_sends_the_current_vessel_once_two_minutes_have_passed_at_base()
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        Get<GameModeService>().GameLoaded.value = true;
        Get<MoveService>().ActiveMoveEvent.value = MoveEventType.inBase;
        var moves = new List<MoveCommand>();
        // Listens at the moment of pushing, so a move is noticed even before it leads to a
        // request.
        using var listen = Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is MoveCommand move)
            {
                moves.Add(move);
            }
        });
        Server.Control.ClearRecords();

        // 90 seconds is short of the two minutes; the 40 added below bring it to 130.
        Tick(90);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/get/states/");

        // the refresh is put off while any other request is on its way (the clock's jump may have started one)
        StepUntil(() => ServerService.SendWebRequestCount.value == 0, what: "no request on its way");
        Tick(40);
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/states/"), what: "the periodic refresh");
        var entries = JsonNode.Parse(Server.Control.Requests.Single(r => r.Path == "api/get/states/").DefsText!)!["data"]!.AsArray();
        Assert.Equal("ichtis", entries[0]!["type"]!.GetValue<string>());
        Assert.Equal(1, entries[0]!["uid"]!.GetValue<int>());
        Assert.Empty(moves);

        // the next attempt waits a minute; with the journey idle it also re-synchronises with a move
        Get<MoveService>().ActiveMoveEvent.value = MoveEventType.nothing;
        // Lets what the first refresh started come to an end before the records are cleared.
        StepSeconds(1);
        Server.Control.ClearRecords();
        // Half of the minute's wait, so no request at all may go out. The 31 seconds that follow
        // take it past the minute.
        Tick(30);
        StepSeconds(1);
        Assert.Empty(Server.Control.Requests);
        Tick(31);
        StepUntil(() => moves.Count == 1 && Server.Control.Requests.Any(r => r.Path == "api/get/states/"), what: "the move and the refresh");
        // The reason tells the refresh's own move from one made by the player.
        Assert.Equal("On Update Storage", moves[0].Reason);
        Assert.Single(Server.Control.Requests, r => r.Path == "api/get/states/");
    }

    // a step of the player's and the periodic refresh at sea meet: the step already on its way when the refresh comes,
    // or pressed while the refresh's read is on its way
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_that_waits_or_runs_when_the_periodic_refresh_ends_gets_no_second_move_beside_it(bool stepFirst)
    {
        LogIn();
        Refresh(GameDataType.api_get_stats);
        Get<GameModeService>().GameLoaded.value = true;
        Get<MoveService>().ActiveMoveEvent.value = MoveEventType.nothing;
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var commands = Get<CommandService>();
        CommandInfo? step = null;
        void Step() => step = commands.PushCommand(new MoveCommand(MoveDirection.none, "the player's step"));
        // A request still under way would put the refresh off and spoil the intended overlap.
        StepUntil(() => ServerService.SendWebRequestCount.value == 0, what: "no request on its way");
        Server.Control.ClearRecords();
        // The delays hold each request open long enough for the other side to start: half a second
        // for the read, one and a half for the move.
        Server.Control.Script("api/get/states/", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(0.5), Times = 1 });
        Server.Control.Script("api/move", new ScriptedAnswer { Delay = TimeSpan.FromSeconds(1.5), Times = 1 });

        if (stepFirst)
        {
            Step();
            StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move"), what: "the step at the server");
            Tick(130);
        }
        else
        {
            Tick(130);
            StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/get/states/"), what: "the refresh's read at the server");
            Step();
        }

        // Waits for the request count to fall to zero as well as for the step, so that no request
        // is still on its way when the moves are counted.
        StepUntil(() => step!.State.value != CommandState.InQueue && step.State.value != CommandState.Executing && ServerService.SendWebRequestCount.value == 0, what: "the step's end");
        Assert.Equal(CommandState.Complete, step!.State.value);
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("PlayerInputCommand is duplicate", StringComparison.Ordinal));
        Assert.Single(Server.Control.Requests, r => r.Path == "api/move");
    }

    [Fact]
    public void The_refreshes_of_perks_achievements_bestiary_quests_dna_and_map_fill_the_store_from_the_server()
    {
        LogIn();
        // a new player has earned nothing; this one has one achievement to bring into the store
        Assert.True(Server.Control.EditDevice(Get<AuthenticationService>().UniqueKey, state =>
            state["achievements"]!["earned"]!.AsArray().Add(new JsonObject { ["id"] = 1, ["isReceived"] = false, ["recievedDateTime"] = 1767000000, ["index"] = 1 })));
        Server.Control.EditDevice(Get<AuthenticationService>().UniqueKey, state =>
            state["dna"]!["list"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["uid"] = 21, ["id"] = 1, ["cool"] = 0 }));
        // side by side, through the form that takes a list of kinds
        var all = Get<GameDataUpdateService>().UpdateGameDataByType(
            [GameDataType.Perk, GameDataType.Achievement, GameDataType.Bestiary, GameDataType.Quest, GameDataType.DNA, GameDataType.MapTiles])!;
        StepUntil(() => all.UpdateFinished, what: "the refreshes");

        var store = Get<StorageService>();
        Assert.Equal(1, store.Get<PerkState>(11, ThingType.Perk)!.Data!.Id);
        Assert.Equal([1], store.AchievementState.Keys);
        Assert.Equal([1, 2, 3, 4, 5, 6], store.MobState.Keys.Order());
        Assert.Equal(1, store.Get<DnaState>(21, ThingType.Dna)!.Data!.Id);
        // the story's first quest and the tavern's offers
        Assert.Equal([1, 7, 8, 9, 10, 11, 12], store.QuestState.Values.Select(q => ((Benthora.Features.Quests.QuestState)q).Id).Order());
        // A cell's key is x times 100 plus y, so 100 is the cell at 1, 0. It is in the store but
        // not among the non-relief tiles.
        Assert.Equal([0, 1, 100], store.MapCellState.Keys.Order());
        Assert.Equal([0, 1], Get<PlayerMapService>().NonReliefTile.Order());
        Assert.Equal(1, Get<UpdateStorageService>().MapTileVersion.value);
        Assert.Equal(1, Get<PerkService>().Version.value);

        // a later map without two of the cells removes them; an empty or refused one changes nothing
        var kept = store.MapCellState[1];
        // The cells at 0, 1 and 1, 1 have the keys 1 and 101, so 0 and 100 go, 101 is new and 1
        // keeps its state object.
        Server.Control.Script("api/player/map", new ScriptedAnswer { Data = Cells(("mob", 0, 1), ("dungeon", 1, 1)), Times = 1 });
        Refresh(GameDataType.MapTiles);
        Assert.Equal([1, 101], store.MapCellState.Keys.Order());
        Assert.Same(kept, store.MapCellState[1]);
        Assert.Equal([1, 101], Get<PlayerMapService>().NonReliefTile.Order());
        Assert.Equal(2, Get<UpdateStorageService>().MapTileVersion.value);

        Server.Control.Script("api/player/map", new ScriptedAnswer { Data = Cells(), Times = 1 });
        Refresh(GameDataType.MapTiles);
        Server.Control.Script("api/player/map", new ScriptedAnswer { ResultCode = 1001, Times = 1 });
        Refresh(GameDataType.MapTiles);
        Assert.Equal([1, 101], store.MapCellState.Keys.Order());
        // The version rose from 1 to 2 with the map that was applied and stays there after the
        // empty and the refused one.
        Assert.Equal(2, Get<UpdateStorageService>().MapTileVersion.value);

        // a refused perk answer keeps the perks
        Server.Control.Script("api/player/perks", new ScriptedAnswer { ResultCode = 1001, Times = 1 });
        Refresh(GameDataType.Perk);
        Assert.Equal([11, 12], store.PerkState.Keys.Order());
    }

    [Fact]
    public void The_titan_refresh_joins_each_titan_to_its_prototype_and_a_refused_answer_keeps_them()
    {
        LogIn();
        Refresh(GameDataType.Titans);

        var titans = Get<TitanService>();
        var titan = titans.TitansByUid[501];
        Assert.Equal(501, titans.HighlightedTitanUid);
        Assert.Equal("kraken", titan.Prototype!.key);
        Assert.Equal(ApiTitan.BossStateEnum.Damaged, titan.State.state);
        // The end is worked out from the clock as 600 seconds ahead; the tolerance covers the time
        // that passes between the answer and this check.
        Assert.Equal(Clock.LocalNow.AddSeconds(600), titan.EventEndTime.value, TimeSpan.FromSeconds(5));
        var version = titans.Version.value;

        Server.Control.Script("api/titans/get-states", new ScriptedAnswer { ResultCode = 1084, Times = 1 });
        Refresh(GameDataType.Titans);
        Assert.Same(titan, titans.TitansByUid[501]);
        // Version rises after a refused answer too, so a higher number does not mean that the
        // titans changed.
        Assert.Equal(version + 1, titans.Version.value);
    }

    [Fact]
    public void Of_two_states_requests_in_flight_the_later_one_wins_also_when_the_earlier_answers_last()
    {
        LogIn();
        var updates = Get<UpdateStorageService>();
        static JsonObject States(int fuel) => new()
        {
            ["ichtises"] = new JsonArray(new JsonObject { ["uid"] = 9, ["id"] = 1, ["fuel"] = fuel, ["maxFuel"] = 100 }),
            ["modules"] = new JsonObject { ["melee"] = new JsonArray(), ["ranged"] = new JsonArray(), ["misc"] = new JsonArray() },
            ["items"] = new JsonArray(),
            ["chemistry"] = new JsonArray(),
        };
        long Fuel() => ((IchtisState)Get<StorageService>().IchtisStates[9]).Fuel;

        // The older request gets fuel 10 after a second and a half, the newer one fuel 20 at once,
        // so the answers arrive in reverse order.
        Server.Control.Script("api/get/states/", new ScriptedAnswer { Data = States(fuel: 10), Delay = TimeSpan.FromSeconds(1.5), Times = 1 });
        var older = updates.UpdateEntity(UpdateEntityType.ichtis, 9);
        // The first request has to reach the server before the next script is set, or it could be
        // given the answer meant for the second.
        StepUntil(() => Server.Control.Requests.Count(r => r.Path == "api/get/states/") == 1, 10, "the first request at the server");
        Server.Control.Script("api/get/states/", new ScriptedAnswer { Data = States(fuel: 20), Times = 1 });
        var newer = updates.UpdateEntity(UpdateEntityType.ichtis, 9);
        StepUntil(() => newer.UpdateFinished, 10, "the later answer");
        Assert.Equal(20, Fuel());

        StepUntil(() => older.UpdateFinished, 10, "the earlier answer");
        // The older request still ends as a success; only its outdated data is dropped, and the
        // fuel stays at 20.
        Assert.Equal(OperationStatusType.Success, older.StatusType.value);
        Assert.Equal(20, Fuel());
    }

    /// <summary>
    /// Builds a map answer in which each cell is open. Called without arguments it gives an empty
    /// list, which the map test uses as the answer that changes nothing.
    /// </summary>
    private static JsonObject Cells(params (string Type, int X, int Y)[] cells)
    {
        var list = new JsonArray();
        foreach (var (type, x, y) in cells)
        {
            list.Add(new JsonObject { ["type"] = type, ["status"] = "open", ["x"] = x, ["y"] = y });
        }

        return new JsonObject { ["cells"] = list };
    }

    /// <summary>
    /// Moves the clock first, so that the tick's listeners see the new time, then steps briefly to
    /// let the work they start get going. One tick is sent whatever the length: Tick(90) is a
    /// single tick, not three.
    /// </summary>
    private void Tick(double seconds)
    {
        Clock.AdvanceSeconds(seconds);
        Get<LifeCycleService>().SendHalfMinuteTick(Clock.LocalNow);
        StepSeconds(0.1);
    }

    private static JsonObject Item(int uid, int count) => new() { ["uid"] = uid, ["count"] = count, ["sellPrice"] = 0 };

    /// <summary>
    /// Builds a whole stats answer. Items and vessels go into the full storage, with current as the
    /// vessel in use, while the modules, the chemistry and the backpack are empty. The node stats
    /// appears twice, one inside the other: the outer holds the storage, the inner the position and
    /// the gauges, which is why the weight test writes to stats, stats, maxWeight.
    /// </summary>
    private static JsonObject Stats(int x, int y, int[] items, int[] vessels, int current)
    {
        // Serves as a template and is cloned for each use, since a JSON node cannot have two
        // parents.
        var none = new JsonObject { ["melee"] = new JsonArray(), ["ranged"] = new JsonArray(), ["misc"] = new JsonArray() };
        return new JsonObject
        {
            ["stats"] = new JsonObject
            {
                ["stats"] = new JsonObject { ["x"] = x, ["y"] = y, ["fraction"] = "", ["oxygen"] = 90, ["oxygenRate"] = 1, ["modOxygenRate"] = 0, ["radiation"] = 0, ["maxLvlRadiation"] = 100, ["weight"] = 0, ["maxWeight"] = 100 },
                ["fullStorage"] = new JsonObject
                {
                    ["ichtises"] = new JsonArray(vessels.Select(v => (JsonNode)new JsonObject { ["uid"] = v, ["id"] = 1 }).ToArray()),
                    ["modules"] = none.DeepClone(),
                    ["items"] = new JsonArray(items.Select(i => (JsonNode)new JsonObject { ["id"] = i }).ToArray()),
                    ["chemistry"] = new JsonArray(),
                },
                ["backpack"] = new JsonObject { ["ichtises"] = new JsonArray(), ["modules"] = none.DeepClone(), ["items"] = new JsonArray(), ["chemistry"] = new JsonArray() },
                ["ichtis"] = current,
                ["default_currency_id"] = 136,
                ["premium_currency_id"] = 135,
            },
        };
    }
}
