using System.Globalization;
using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>
/// What the player really did, kept in the device's <c>identity</c>: the statistics by kind, the log's lines newest
/// first (with how many of them the client has not been given yet), and the turn log of every fight a line names.
/// </summary>
internal static class PlayerHistory
{
    // the statistics of the world's list
    public const int RadiationDeaths = 1;
    public const int FightDeaths = 2;
    public const int CreaturesBeaten = 3;
    public const int PlayersBeaten = 4;
    public const int LongestFight = 5;
    public const int DeepestRow = 6;

    /// <summary>Lines the log keeps; an older line goes, and the turn log of its fight with it.</summary>
    public const int LogCapacity = 100;

    /// <summary>Adds to a statistic that counts.</summary>
    public static void Add(Device device, int statistic, long amount = 1)
    {
        var entry = Entry(device, statistic);
        entry["param"] = Long(entry["param"]) + amount;
    }

    /// <summary>Keeps the higher of a statistic's value and this one; true when this one is higher.</summary>
    public static bool Raise(Device device, int statistic, long value)
    {
        var entry = Entry(device, statistic);
        if (value <= Long(entry["param"]))
            return false;
        entry["param"] = value;
        return true;
    }

    /// <summary>A death counts by its cause: radiation, or a fight lost to a creature or a player.</summary>
    public static void Died(Device device, string cause)
    {
        if (cause == "radiation")
            Add(device, RadiationDeaths);
        else if (cause is "mob" or "pvp" or "fight")
            Add(device, FightDeaths);
    }

    /// <summary>
    /// A fight that was fought: its turns count towards the longest; a win counts the enemy beaten, scores in the
    /// season's rating and gives a log line that opens the fight's turns (a fight without a drawn id takes the device's
    /// next fight id). <paramref name="self"/> is the player's own actor id in the turns.
    /// </summary>
    public static void Fought(Device device, long now, string outcome, JsonArray turns, long? battleId, JsonObject enemyName, bool againstPlayer,
        int self = Battle.FightTurns.VesselActor)
    {
        Raise(device, LongestFight, turns.OfType<JsonObject>().Count(t => t["status"]?.GetValue<string>() is "hit" or "miss" or "debuff"));
        if (outcome != "win")
            return;
        Add(device, againstPlayer ? PlayersBeaten : CreaturesBeaten);
        Ratings.RatingRules.Score(device, now, againstPlayer ? Ratings.RatingRules.PlayerPoints : Ratings.RatingRules.CreaturePoints);
        var fight = battleId ?? NextBattleId(device);
        var lines = new JsonArray();
        foreach (var turn in turns.OfType<JsonObject>())
        {
            if (turn["status"]?.GetValue<string>() != "hit" || !TryInt(turn["damage"], out var damage))
                continue;
            var key = TryInt(turn["source_id"], out var source) && source == self ? "battle.log.player_hit" : "battle.log.mob_hit";
            lines.Add(new JsonObject { ["lexicon"] = Line(key, Number(damage)) });
        }

        lines.Add(new JsonObject { ["lexicon"] = Line("battle.log.mob_killed", (JsonObject)enemyName.DeepClone()) });
        Identity(device)["battleLogs"]![Key(fight)] = lines;
        Log(device, now, "player.log.mob.win", fight, (JsonObject)enemyName.DeepClone());
    }

    /// <summary>Puts a line at the head of the log.</summary>
    public static void Log(Device device, long now, string lexicon, long battleId = -1, params JsonObject[] parameters)
    {
        var identity = Identity(device);
        if (identity["logs"] is not JsonArray logs)
            identity["logs"] = logs = [];
        var line = Line(lexicon, parameters);
        line["time"] = now;
        line["battle_id"] = battleId;
        logs.Insert(0, line);
        identity["unseenLogs"] = Long(identity["unseenLogs"]) + 1;
        while (logs.Count > LogCapacity)
        {
            if (logs[^1]?["battle_id"] is { } dropped && TryInt(dropped, out var fight) && fight >= 0)
                Identity(device)["battleLogs"]?.AsObject().Remove(Key(fight));
            logs.RemoveAt(logs.Count - 1);
        }
    }

    /// <summary>
    /// The log's lines for the client, newest first: all of them, or only those logged since it was last given any;
    /// either way the client has now seen them all.
    /// </summary>
    public static JsonArray Seen(Device device, bool onlyNew)
    {
        var identity = Identity(device);
        var logs = identity["logs"] as JsonArray ?? [];
        var count = onlyNew ? (int)Math.Clamp(Long(identity["unseenLogs"]), 0, logs.Count) : logs.Count;
        identity["unseenLogs"] = 0;
        return new JsonArray(logs.Take(count).Select(l => l?.DeepClone()).ToArray());
    }

    // a fight against a player has the id of its draw, below this
    private const long FirstCreatureBattle = 100000;

    private static long NextBattleId(Device device)
    {
        var identity = Identity(device);
        var next = Math.Max(Long(identity["lastBattle"]), FirstCreatureBattle) + 1;
        identity["lastBattle"] = next;
        return next;
    }

    public static JsonObject Text(string value) => Group("str", value);

    public static JsonObject Number(long value) => Group("number", value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A parameter the client shows in its own language.</summary>
    public static JsonObject Locale(string key) => Group("locale", key);

    private static JsonObject Group(string type, string value) =>
        new() { ["params"] = new JsonArray(new JsonObject { ["type"] = type, ["value"] = value }) };

    private static JsonObject Line(string lexicon, params JsonObject[] parameters) =>
        new() { ["lexicon"] = lexicon, ["allParams"] = new JsonArray(parameters.Select(p => (JsonNode)p).ToArray()) };

    private static string Key(long battleId) => battleId.ToString(CultureInfo.InvariantCulture);

    private static JsonObject Identity(Device device)
    {
        if (device.State["identity"] is not JsonObject identity)
            device.State["identity"] = identity = [];
        if (identity["battleLogs"] is not JsonObject)
            identity["battleLogs"] = new JsonObject();
        return identity;
    }

    private static JsonObject Entry(Device device, int statistic)
    {
        var identity = Identity(device);
        if (identity["statistics"] is not JsonArray list)
            identity["statistics"] = list = [];
        if (list.OfType<JsonObject>().FirstOrDefault(e => TryInt(e["id"], out var id) && id == statistic) is { } entry)
            return entry;
        entry = new JsonObject { ["id"] = statistic, ["param"] = 0 };
        list.Add(entry);
        return entry;
    }

    private static long Long(JsonNode? node) => Economy.Wallet.Number(node);
}
