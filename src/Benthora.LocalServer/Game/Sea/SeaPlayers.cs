using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Sea;

/// <summary>
/// The other players at sea: every device the server knows that is out at sea, and the server's own crew, who sail
/// where no device is. A scan finds the devices within one cell of the scanner and, on the journey's own draw, a crew
/// member; each crew member keeps standing orders of its own.
/// </summary>
internal static class SeaPlayers
{
    /// <summary>How long another device's gate is waited for; a device that holds it longer is not seen.</summary>
    private static readonly TimeSpan GateWait = TimeSpan.FromMilliseconds(250);

    /// <summary>One of the server's own crew: who it is, its vessel's figures and its standing orders.</summary>
    public sealed record Member(int Id, string Name, string Avatar, int Skulls, int VesselId, int Hardness, int MinDamage, int MaxDamage, string BattleAction, string TradeAction)
    {
        /// <summary>Rating points the member gains each day of a season.</summary>
        public int RatingPace { get; init; }

        public JsonObject Target() => new() { ["id"] = Id, ["name"] = Name, ["skulls"] = Skulls, ["avatar"] = Avatar, ["ichtisId"] = VesselId };

        public JsonObject Found()
        {
            var found = Target();
            found["tradeAction"] = TradeAction;
            return found;
        }
    }

    public static readonly IReadOnlyList<Member> Crew =
    [
        new(77, "Marlin", "avatar_male", 1, 1, 24, 1, 3, "none", "none") { RatingPace = 10 },
        new(78, "Coral", "avatar_female", 2, 20, 30, 2, 4, "melee", "sell") { RatingPace = 25 },
        new(79, "Grouper", "avatar_captain", 3, 1, 45, 3, 5, "ranged", "buy") { RatingPace = 40 },
    ];

    public static Member? CrewMember(int id) => Crew.FirstOrDefault(m => m.Id == id);

    /// <summary>The crew member sailing at a cell, if any: one cell in three holds one, the same one every time.</summary>
    public static Member? CrewAt(int x, int y) => (x + y) % 3 == 0 ? Crew[((x - y) % Crew.Count + Crew.Count) % Crew.Count] : null;

    /// <summary>
    /// A crew member whose standing orders attack may fall on a vessel that came to its cell (one time in three, on the
    /// device's fight draws): the fight is computed on the two vessels, its result opens the journey's event and the
    /// push frame that tells the player is returned; null when nobody attacks.
    /// </summary>
    public static string? Ambush(Device device, JourneyState journey, long now)
    {
        if (CrewAt(journey.X, journey.Y) is not { BattleAction: not "none" } member || journey.NextFight(3) != 0
            || MoveRules.Vessel(device) is not { } vessel)
            return null;
        var orders = device.State["autoActions"]?["battle_action"]?.GetValue<string>();
        var action = orders is "melee" or "ranged" or "melee_ranged" ? orders : "melee";
        TryInt(device.State["user"]?["strange"], out var strength);
        var crew = new Battle.FightSimulation.Fighter(member.Id, member.Hardness, member.MinDamage, member.MaxDamage, 0, false);
        var (outcome, turns, hardness, _) = new Battle.FightSimulation(journey.NextFight).Run(Battle.FightSimulation.Fighter.Vessel(vessel, action, strength), crew, action);
        vessel["hardness"] = hardness;
        var battleId = journey.NextFight(100000);
        Player.PlayerHistory.Fought(device, now, outcome, turns, battleId, Player.PlayerHistory.Text(member.Name), againstPlayer: true);
        return outcome switch
        {
            "win" => Encounter.OutcomeRules.PvpPush(device, "win", battleId, member.Target(),
                [Battle.FightTurns.Reward("item", Battle.FightSpoils.MoneyItem, CrewPurse), Battle.FightTurns.Reward("exp", -1, PvpExperience)]),
            "draw" => Encounter.OutcomeRules.PvpPush(device, "draw", battleId, member.Target(), [Battle.FightTurns.Reward("exp", -1, PvpExperience / 2)]),
            _ => Encounter.OutcomeRules.PvpPush(device, "lost", battleId, member.Target()),
        };
    }

    /// <summary>Money a beaten crew member pays.</summary>
    public const int CrewPurse = 12;

    /// <summary>Experience of a won fight against a player; a draw pays half.</summary>
    public const int PvpExperience = 20;

    /// <summary>What the scan of the device finds: the devices near it, then a crew member when the journey's draw brings one.</summary>
    public static JsonArray Scan(RuleContext context, Device device, JourneyState journey)
    {
        var found = new JsonArray();
        foreach (var other in context.Devices.All)
        {
            if (other == device)
                continue;
            if (With(other, () => Near(other, journey.X, journey.Y) ? Found(other) : null) is { } seen)
                found.Add(seen);
        }

        if (journey.Next(2) == 0)
            found.Add((CrewAt(journey.X, journey.Y) ?? Crew[0]).Found());
        return found;
    }

    /// <summary>The device whose player has this id.</summary>
    public static Device? Device(RuleContext context, int playerId) => context.Devices.All.FirstOrDefault(d => d.PlayerId == playerId);

    /// <summary>Runs a step under another device's gate and commits what it changed; default when the gate is not free in time.</summary>
    public static T? With<T>(Device other, Func<T?> step, DeviceRegistry? commit = null)
    {
        if (!other.Gate.TryEnter(GateWait))
            return default;
        try
        {
            var result = step();
            commit?.Commit(other);
            return result;
        }
        finally
        {
            other.Gate.Exit();
        }
    }

    /// <summary>Who the player of a device is, as the other side of a fight sees it.</summary>
    public static JsonObject Target(Device device)
    {
        var user = device.State["user"];
        var vessel = MoveRules.Vessel(device);
        return new JsonObject
        {
            ["id"] = device.PlayerId,
            ["name"] = Copy(device.State["identity"]?["name"]) ?? "Diver",
            ["skulls"] = TryInt(user?["skulls"], out var skulls) ? skulls : 0,
            ["avatar"] = Copy(user?["avatar"]) ?? "avatar_male",
            ["ichtisId"] = TryInt(vessel?["id"], out var id) ? id : 1,
        };
    }

    private static JsonObject Found(Device device)
    {
        var found = Target(device);
        found["tradeAction"] = device.State["autoActions"]?["trade_action"]?.GetValue<string>() ?? "none";
        return found;
    }

    private static bool Near(Device other, int x, int y)
    {
        var journey = JourneyState.Of(other);
        return !journey.AtBase && Math.Max(Math.Abs(journey.X - x), Math.Abs(journey.Y - y)) <= 1;
    }
}
