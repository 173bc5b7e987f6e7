using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Journey;

/// <summary>
/// The moves of the local journey: a step to a neighbouring cell takes the move's time and costs fuel and oxygen; when it
/// ends, an event is met (the test's script first, else the device's seeded draw); the way home ends the trip.
/// </summary>
internal sealed class MoveRules(RuleContext context) : IRuleSet
{
    /// <summary>How long a step takes when no test says otherwise.</summary>
    public const double DefaultMoveSeconds = 3;

    private static readonly string[] Draws = ["nothing", "nothing", "nothing", "mob", "dungeon", "tradeRequest"];

    /// <summary>Of this many trade draws in open water, one brings a trader.</summary>
    public const int TradeOdds = 3;

    public void AddRules(RuleBook book)
    {
        book.Add("api/move", Move);
        book.Add("api/event/clear", Clear);
        book.Add("api/move/speed_up", SpeedUp);
    }

    private long Now => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>Metres of depth a row of the sea stands for.</summary>
    private int CellHeight =>
        TryInt(context.World.Setting("cellData")?["height"], out var height) ? height : 1;

    /// <summary>The clock moves are timed on: a test's own when it gave one, else the server's.</summary>
    private TimeProvider MoveTime => context.Edits.MoveClock ?? context.Clock;

    private JsonObject Move(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        var direction = Defs.Text(parameters, "type");
        if (journey.Moving && journey.Remaining(MoveTime) <= 0)
        {
            Arrive(device, journey);
        }

        if (direction is not null && !journey.Moving && journey.EventType is null or "nothing")
        {
            TryStart(device, journey, direction);
        }

        return Answer(device, journey, MoveTime);
    }

    private static JsonObject Clear(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        if (Encounter.OutcomeRules.EndsTrip(journey))
        {
            Encounter.OutcomeRules.SendHome(device, journey);
            return ResultBlock.Only(ResultCode.Success);
        }

        // a creature that caught the vessel hiding or surfacing is not left behind but fought
        if (journey.EventType == "mob" && journey.Event?["caught"] is not null && journey.Event["fought"] is null)
            return ResultBlock.Only(ResultCode.Validation);
        if (journey.EventType is "chest")
            journey.World = "common";
        journey.ClearEvent();
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject SpeedUp(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        if (!journey.Moving)
            return ResultBlock.Only(ResultCode.Validation);
        // finishing the move at once costs the fuel of a move, paid like a move's
        var vessel = Vessel(device);
        if (vessel is null || Figure(vessel, "fuel") < JourneyMap.FuelPerMove)
            return ResultBlock.Only(ResultCode.Validation);
        var fuel = Figure(vessel, "fuel") - JourneyMap.FuelPerMove;
        vessel["fuel"] = fuel;
        journey.StartMove(journey.TargetX, journey.TargetY, 0.001, MoveTime);
        return new JsonObject { ["fuel"] = fuel };
    }

    private void TryStart(Device device, JourneyState journey, string direction)
    {
        var (x, y) = (journey.X, journey.Y);
        var (tx, ty) = direction switch
        {
            "right" => (x + 1, journey.AtBase ? 0 : y),
            "left" => (x - 1, y),
            "up" => (x, y - 1),
            "down" => (x, y + 1),
            _ => (x, y),
        };
        var home = tx == -1 && ty == 0;
        if ((tx, ty) == (x, y) || (!home && !JourneyMap.OnMap(tx, ty)))
            return;
        var vessel = Vessel(device);
        var fuel = Figure(vessel, "fuel");
        if (fuel < JourneyMap.FuelPerMove && !home)
            return;
        if (journey.AtBase)
        {
            TripRules.Start(device);
            Quests.QuestProgress.Note(context, device, new Quests.QuestDeed("base_exit"));
            Player.PlayerHistory.Log(device, Now, "player.log.exit_from_base");
        }
        if (vessel is not null)
            vessel["fuel"] = Math.Max(0, fuel - JourneyMap.FuelPerMove);
        var sea = device.State["seaStats"]!;
        sea["oxygen"] = Math.Max(0, Figure(sea, "oxygen") - JourneyMap.OxygenPerMove);
        var user = device.State["user"]!;
        user["radiation"] = Figure(user, "radiation") + JourneyMap.Radiation(ty);
        journey.ClearEvent();
        journey.StartMove(tx, ty, context.Edits.MoveSeconds ?? DefaultMoveSeconds, MoveTime);
    }

    private void Arrive(Device device, JourneyState journey)
    {
        journey.Arrive();
        device.State["position"] = new JsonObject { ["x"] = journey.AtBase ? null : journey.X, ["y"] = journey.AtBase ? -1 : journey.Y };
        if (journey.AtBase)
        {
            journey.OpenEvent("inBase", null);
            TripRules.BringHome(device, context.World);
            Quests.QuestProgress.Note(context, device, new Quests.QuestDeed("base_enter"));
            Player.PlayerHistory.Log(device, Now, "player.log.return_to_base");
            return;
        }

        // a row deeper than ever before goes into the statistics and the log
        if (Player.PlayerHistory.Raise(device, Player.PlayerHistory.DeepestRow, journey.Y))
        {
            Player.PlayerHistory.Log(device, Now, "player.log.move_position", -1,
                Player.PlayerHistory.Number(journey.X + 1), Player.PlayerHistory.Number(journey.Y * CellHeight));
        }

        Map.MapRules.Open(device, journey.X, journey.Y);
        Quests.QuestProgress.Note(context, device, Quests.QuestDeed.Cell("swim_cells_count", journey.X, journey.Y), Quests.QuestDeed.Cell("location", journey.X, journey.Y));
        var script = context.Edits.TakeJourneyEvent();
        var scripted = script ?? Drawn(journey);
        var drawn = Encounter.OutcomeRules.TypeOf(scripted);
        // the sea's own quiet water may hold a crew member whose orders attack
        if (script is null && drawn == "nothing" && Sea.SeaPlayers.Ambush(device, journey, Now) is { } attacked)
        {
            _ = context.Push(device.UniqueKey, attacked);
            return;
        }

        // and the giver of a quest ready to be handed over
        if (script is null && drawn == "nothing" && Quests.QuestEncounter.Comes(context.World, device, journey) is { } giver)
        {
            journey.OpenEvent(Quests.QuestEncounter.EventType, giver);
            return;
        }

        journey.OpenEvent(drawn, drawn == "nothing" ? null : Encounter.OutcomeRules.Record(device, scripted, journey)
            ?? (drawn == "dungeon" ? DungeonRules.Record(device, Events.DungeonId, context.Clock.GetUtcNow().ToUnixTimeSeconds()) : null)
            ?? Events.Record(drawn, journey) ?? Titan.TitanRules.Record(device, drawn) ?? Quests.QuestEncounter.Record(context.World, device, scripted));
        Battle.EncounterActions.Offer(device, journey);
        if (drawn == "tradeRequest")
            Trade.TradeRules.OpenPeerRequest(device, "buy");
        if (drawn == "nothing")
            TripRules.Find(device, context.World);
    }

    /// <summary>
    /// What the sea holds where the vessel arrived: a dungeon stands only on the map's dungeon cells (and always there);
    /// elsewhere the seeded draw, where a trader comes on one trade draw in <see cref="TradeOdds"/>.
    /// </summary>
    private static string Drawn(JourneyState journey)
    {
        // drawn on every cell, so the rest of the device's sea stays as it was
        var drawn = Draws[journey.Next(Draws.Length)];
        if (journey.World == "common" && Map.MapWorld.OnMap(journey.X, journey.Y) && Map.MapWorld.Kind(journey.X, journey.Y) == "dungeon")
            return "dungeon";
        return drawn switch
        {
            "dungeon" => "nothing",
            "tradeRequest" when journey.Next(TradeOdds) != 0 => "nothing",
            _ => drawn,
        };
    }

    private static JsonObject Answer(Device device, JourneyState journey, TimeProvider time)
    {
        var vessel = Vessel(device);
        var type = journey.Moving ? "movement" : journey.EventType ?? (journey.AtBase ? "inBase" : "nothing");
        if (type == "inBase" && journey.AtBase)
            journey.ClearEvent();
        var spent = Figure(vessel, "fuel") < JourneyMap.FuelPerMove;
        var free = type == "nothing";
        var answer = new JsonObject
        {
            ["eventType"] = type,
            ["worldType"] = journey.World,
            ["adventureTime"] = journey.Moving ? Math.Round(journey.Remaining(time), 3) : 0,
            ["fullAdventureTime"] = journey.Moving ? journey.MoveSeconds : 0,
            ["location"] = new JsonObject
            {
                ["x"] = journey.AtBase ? null : journey.X,
                ["y"] = journey.AtBase ? -1 : journey.Y,
                ["target"] = new JsonObject
                {
                    ["x"] = journey.TargetX,
                    ["y"] = journey.TargetX < 0 ? -1 : journey.TargetY,
                    ["hasBottom"] = JourneyMap.HasBottom(journey.TargetY),
                },
            },
            ["stats"] = new JsonObject
            {
                ["fuel"] = Figure(vessel, "fuel"),
                ["hardness"] = Figure(vessel, "hardness"),
                ["oxygen"] = Figure(device.State["seaStats"], "oxygen"),
                ["radiation"] = Figure(device.State["user"], "radiation"),
            },
            ["movePossibility"] = new JsonObject
            {
                ["right"] = free && JourneyMap.OnMap(journey.X + 1, journey.Y) ? 1 : 0,
                ["up"] = free && journey.Y > 0 ? 1 : 0,
                ["left"] = free && (journey.X > 0 || journey.Y == 0) ? 1 : 0,
                ["down"] = free && JourneyMap.OnMap(journey.X, journey.Y + 1) ? 1 : 0,
                ["movePossibilityEventType"] = spent ? "fuelIsOver" : "allow",
            },
            ["allowedActions"] = new JsonObject { ["pvp"] = !journey.AtBase, ["trade"] = !journey.AtBase },
            ["hasBottom"] = JourneyMap.HasBottom(journey.TargetY),
            ["event"] = journey.Moving || journey.Event is null
                ? new JsonObject { ["fuelCost"] = JourneyMap.FuelPerMove, ["available"] = journey.Moving }
                : journey.Event.DeepClone(),
        };
        return answer;
    }

    internal static JsonObject? Vessel(Device device) =>
        FindByUid(device.State["storage"]!["ichtises"], TryInt(device.State["currentVessel"], out var current) ? current : -1);

    private static int Figure(JsonNode? node, string name) => TryInt(node?[name], out var value) ? value : 0;
}
