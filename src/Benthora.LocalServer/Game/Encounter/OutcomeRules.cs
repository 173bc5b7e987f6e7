using System.Globalization;
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Battle;
using Benthora.LocalServer.Game.Economy;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Encounter;

/// <summary>
/// The ends of encounters: the outcome events a journey meets (a death of each cause, creature and player fights the
/// server settled), the sneak attack on a scanned player with its approach, the suicide of a vessel without fuel, the
/// PvP results pushed to a player who was attacked, and the player's standing orders against other players. A death
/// loses what the backpack holds, and its clear sends the vessel home.
/// </summary>
internal sealed class OutcomeRules(RuleContext context) : IRuleSet
{
    /// <summary>The scanned player the sneak attacks.</summary>
    public const int ScannedPlayer = 77;

    /// <summary>Seconds of a sneak's approach.</summary>
    public const int ApproachSeconds = 2;

    public const int SneakingWithoutScan = 1040;
    public const int SneakingProceed = ResultCode.SneakingProceed;
    public const int WrongSneakingTarget = 1045;

    private static readonly HashSet<string> Attacks = new(StringComparer.Ordinal) { "melee", "ranged", "melee_ranged" };
    private static readonly HashSet<string> BattleActions = new(StringComparer.Ordinal) { "melee", "ranged", "melee_ranged", "none" };
    private static readonly HashSet<string> TradeActions = new(StringComparer.Ordinal) { "buy", "sell", "none" };

    public static readonly IReadOnlyList<string> DeathCauses = ["radiation", "mob", "oxygen", "fuel", "pressure", "suicide", "hardness", "pvp"];

    public void AddRules(RuleBook book)
    {
        book.Add("api/fight/sneak", Sneak);
        book.Add("api/suicide", Suicide);
        book.Add("api/auto_action", AutoAction);
    }

    /// <summary>The kind of a scripted event: "death:oxygen" is a death.</summary>
    public static string TypeOf(string scripted) => scripted.Split(':', 2)[0];

    /// <summary>The record of an outcome event the journey meets; null for an event that is none of these.</summary>
    public static JsonObject? Record(Device device, string scripted, JourneyState journey)
    {
        var parts = scripted.Split(':', 2);
        var argument = parts.Length > 1 ? parts[1] : null;
        switch (parts[0])
        {
            case "death":
                var cause = argument ?? "radiation";
                var record = new JsonObject { ["deathType"] = cause, ["lostItems"] = FightSpoils.Lose(device) };
                record["targetInfo"] = cause switch
                {
                    "mob" => new JsonObject { ["id"] = 1 },
                    "pvp" => Opponent(),
                    _ => null,
                };
                MarkDeath(device, cause);
                return record;
            case "pveWin" or "pveDraw":
                return new JsonObject { ["battleId"] = journey.Next(100000), ["drop"] = Spoils(device, parts[0] == "pveDraw"), ["mobId"] = 1 };
            case "pvpWin" or "pvpDraw":
                return new JsonObject { ["battleId"] = journey.Next(100000), ["drop"] = Spoils(device, parts[0] == "pvpDraw"), ["targetInfo"] = Opponent() };
            case "sneaking":
                return Approach(argument ?? "melee");
            case "mob" when int.TryParse(argument, out var creature):
                return Journey.Events.Creature(creature);
            default:
                return null;
        }
    }

    /// <summary>Whether clearing the open event ends the trip: after a death, the vessel is home.</summary>
    public static bool EndsTrip(JourneyState journey) =>
        journey.EventType == "death" || (journey.EventType is "mob" or "sneaking" && journey.Event?["outcome"]?.GetValue<string>() == "death");

    /// <summary>Brings a dead player's vessel home.</summary>
    public static void SendHome(Device device, JourneyState journey)
    {
        journey.ClearEvent();
        journey.X = -1;
        journey.Y = 0;
        journey.TargetX = -1;
        journey.TargetY = 0;
        journey.MoveSeconds = 0;
        journey.World = "common";
        device.State["position"] = new JsonObject { ["x"] = null, ["y"] = -1 };
        Wallet.BringHome(device.State);
    }

    /// <summary>The trip ends in a death, which the statistics count by its cause.</summary>
    public static void MarkDeath(Device device, string cause)
    {
        Player.PlayerHistory.Died(device, cause);
        if (device.State["trip"] is not JsonObject)
            TripRules.Start(device);
        device.State["trip"]!["returnType"] = "death";
    }

    /// <summary>
    /// The push of a PvP result for the device: "win", "draw" or "lost". The journey's event follows it (a lost defence
    /// is a death that loses the backpack); false when the player is not out at sea.
    /// </summary>
    public static string? PvpPush(Device device, string result, long battleId, JsonObject? attacker = null, JsonArray? drop = null)
    {
        var journey = JourneyState.Of(device);
        if (journey.AtBase)
            return null;
        attacker ??= Opponent();
        var frameEvent = new JsonObject { ["battle_id"] = battleId, ["targetInfo"] = attacker.DeepClone() };
        switch (result)
        {
            case "win" or "draw":
                if (drop is null)
                    drop = Spoils(device, draw: result == "draw");
                else
                    FightSpoils.Pay(device, drop);
                frameEvent["drop"] = drop;
                journey.OpenEvent(result == "win" ? "pvpWin" : "pvpDraw", new JsonObject { ["battleId"] = battleId, ["drop"] = drop.DeepClone(), ["targetInfo"] = attacker.DeepClone() });
                break;
            case "lost":
                frameEvent["lostItems"] = FightSpoils.Lose(device);
                MarkDeath(device, "pvp");
                journey.OpenEvent("death", new JsonObject { ["deathType"] = "pvp", ["lostItems"] = frameEvent["lostItems"]!.DeepClone(), ["targetInfo"] = attacker.DeepClone() });
                break;
            default:
                throw new ArgumentException("no PvP result \"" + result + "\"", nameof(result));
        }

        var frame = new JsonObject
        {
            ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = "fight_pvp_" + result },
            ["event"] = frameEvent,
            ["channel"] = "",
        };
        return frame.ToJsonString();
    }

    private static JsonObject Opponent() =>
        new() { ["id"] = ScannedPlayer, ["name"] = "Marlin", ["skulls"] = 1, ["avatar"] = "avatar_male", ["ichtisId"] = 1 };

    private static JsonObject Approach(string action, int target = ScannedPlayer) =>
        new() { ["id"] = target, ["action"] = action, ["start"] = 0, ["end"] = ApproachSeconds, ["left"] = ApproachSeconds };

    // the loot of a settled fight, paid at once
    private static JsonArray Spoils(Device device, bool draw)
    {
        var drop = new JsonArray { FightTurns.Reward("item", FightSpoils.MoneyItem, draw ? 5 : 12), FightTurns.Reward("exp", -1, draw ? 5 : 20) };
        FightSpoils.Pay(device, drop);
        return drop;
    }

    private JsonObject Sneak(Device device, JsonObject parameters)
    {
        var action = Defs.Text(parameters, "action");
        if (action is null || !TryInt(parameters["targetId"], out var target))
            return ResultBlock.Only(ResultCode.MissingParameter);
        var journey = JourneyState.Of(device);
        if (journey.EventType != "scanning")
            return ResultBlock.Only(SneakingWithoutScan);
        // the target is one the scan found
        var found = journey.Event?["found"] is JsonArray list ? list.Select(n => TryInt(n, out var f) ? f : -1).ToList() : [ScannedPlayer];
        if (!found.Contains(target))
            return ResultBlock.Only(WrongSneakingTarget);
        if (!Attacks.Contains(action))
            return ResultBlock.Only(ResultCode.Validation);
        if (!InteractionRules.Spend(device))
            return ResultBlock.Only(InteractionRules.NotEnoughPoints);
        journey.OpenEvent("sneaking", Approach(action, target));
        var vessel = Sea.SeaPlayers.CrewMember(target)?.VesselId
            ?? (Sea.SeaPlayers.Device(context, target) is { } other ? Sea.SeaPlayers.With(other, () => (int?)Wallet.Int(Sea.SeaPlayers.Target(other)["ichtisId"])) : null) ?? 1;
        return ResultBlock.Headed(new JsonObject { ["ichtisId"] = vessel }, SneakingProceed);
    }

    private static JsonObject Suicide(Device device, JsonObject parameters)
    {
        var journey = JourneyState.Of(device);
        var vessel = MoveRules.Vessel(device);
        TryInt(vessel?["fuel"], out var fuel);
        if (journey.AtBase || journey.Moving || journey.EventType is not (null or "nothing") || fuel >= JourneyMap.FuelPerMove)
            return ResultBlock.Only(ResultCode.Validation);
        journey.OpenEvent("death", new JsonObject { ["deathType"] = "suicide", ["lostItems"] = FightSpoils.Lose(device) });
        MarkDeath(device, "suicide");
        return ResultBlock.Only(ResultCode.Success);
    }

    private static JsonObject AutoAction(Device device, JsonObject parameters)
    {
        if (device.State["autoActions"] is not JsonObject orders)
        {
            orders = new JsonObject { ["battle_action"] = "none", ["trade_action"] = "none", ["auto_actions"] = false, ["oxygen"] = 0, ["fuel"] = 0 };
            device.State["autoActions"] = orders;
        }

        var names = new[] { "trade_action", "battle_action", "auto_actions", "oxygen", "fuel" };
        if (names.Any(n => parameters[n] is not null))
        {
            var trade = Defs.Text(parameters, "trade_action");
            var battle = Defs.Text(parameters, "battle_action");
            var auto = Defs.Text(parameters, "auto_actions");
            if (trade is null || battle is null || auto is null || !TradeActions.Contains(trade) || !BattleActions.Contains(battle)
                || auto is not ("True" or "False")
                || !int.TryParse(Defs.Text(parameters, "oxygen"), NumberStyles.None, CultureInfo.InvariantCulture, out var oxygen)
                || !int.TryParse(Defs.Text(parameters, "fuel"), NumberStyles.None, CultureInfo.InvariantCulture, out var fuel))
                return ResultBlock.Only(ResultCode.Validation);
            orders["trade_action"] = trade;
            orders["battle_action"] = battle;
            orders["auto_actions"] = auto == "True";
            orders["oxygen"] = oxygen;
            orders["fuel"] = fuel;
        }

        return new JsonObject { ["configs"] = orders.DeepClone() };
    }
}
