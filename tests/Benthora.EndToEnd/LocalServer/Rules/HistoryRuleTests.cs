/*
 * Plays dives, deaths and fights through the server's API, then reads them back from the
 * statistics, log and rating calls. Most tests script the journey or the fights and edit the
 * vessels so that the outcome is settled beforehand, then compare the records with the turns the
 * fight call itself returned. The private helpers at the end turn the JSON answers into
 * dictionaries, tuples and lists that can be compared directly. Order matters when the log is
 * read, since fetching it also marks its lines as seen.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// The statistics, the player log and the season's rating are filled from what the players did on the server: the
/// rows a dive reached, the fights fought and how they ended, the deaths by their causes.
/// </summary>
public sealed class HistoryRuleTests : RulesTest
{
    /// <summary>
    /// Seven days in seconds, 604800; the rating test counts seasons as whole multiples of this
    /// since the Unix epoch.
    /// </summary>
    private const long Season = 7 * 86400;

    // the statistics of the world's list
    private const int RadiationDeaths = 1, FightDeaths = 2, CreaturesBeaten = 3, PlayersBeaten = 4, LongestFight = 5, DeepestRow = 6;

    /// <summary>
    /// The dive goes right, down and down to row 2, then back to the base, so one journey feeds the
    /// statistics, the log, the battle log and the rating.
    /// </summary>
    [Fact]
    public async Task A_dive_with_a_creature_beaten_fills_the_statistics_the_log_with_its_fight_and_the_rating()
    {
        Server.Control.ScriptJourney(["nothing", "nothing", "mob:1"]);
        var key = await GameWire.LoginAsync(Http, Server, "device-diver");
        // Damage of 30 to 40 lets the vessel win within the single fight call below.
        Assert.True(Server.Control.EditDevice(key, s => Vessel(s)["meleeDamage"] = new JsonArray(30, 40)));
        await Walk(key, "right");
        await Walk(key, "down");
        Assert.Equal("mob", (string)(await Step(key, "down"))["eventType"]!);

        var fight = await Call(key, "api/fight/pve", new JsonObject { ["action"] = "melee", ["targetId"] = 1 });
        Assert.Equal("win", (string)fight["eventType"]!);
        // A fight's length is the number of turns with one of these three statuses; other entries
        // in the list, whatever they report, are not counted.
        var hits = fight["turns"]!.AsArray().Count(t => (string)t!["status"]! is "hit" or "miss" or "debuff");
        Assert.Equal(200, Code(await Call(key, "api/event/clear")));
        await Walk(key, "up");
        await Walk(key, "up");
        await Walk(key, "left");

        var statistics = Statistics(await Call(key, "api/statistic/user"));
        Assert.Equal((1L, 0L, 2L, (long)hits), (statistics[CreaturesBeaten], statistics[PlayersBeaten], statistics[DeepestRow], statistics[LongestFight]));
        Assert.Equal((0L, 0L), (statistics[RadiationDeaths], statistics[FightDeaths]));

        // newest first, each at the server's time
        var logs = (await Call(key, "api/logs/all"))["logs"]!.AsArray().OfType<JsonObject>().ToList();
        // Six moves and a fight give only five lines, as the two moves up leave none.
        Assert.Equal(
            ["player.log.return_to_base", "player.log.mob.win", "player.log.move_position", "player.log.move_position", "player.log.exit_from_base"],
            logs.Select(l => (string)l["lexicon"]!));
        Assert.Equal(["1", "2"], Values(logs[2]));
        Assert.Equal(["mob.1.name"], Values(logs[1]));
        Assert.Equal(Clock.GetUtcNow().ToUnixTimeSeconds(), (long)logs[0]["time"]!);
        // Only the fight's line, at index 1, carries a battle id; the others hold -1, so a caller
        // must not open those.
        Assert.Equal([-1L, -1L, -1L, -1L], logs.Where((_, i) => i != 1).Select(l => (long)l["battle_id"]!));

        // the won fight's line opens its turns: the hits each side landed, then the creature beaten
        var turns = (await Call(key, "api/logs/battle", new JsonObject { ["battle_id"] = (long)logs[1]["battle_id"]! }))["logs"]!.AsArray()
            .Select(c => c!["lexicon"]!.AsObject()).ToList();
        // Rebuilds the expected battle log from the fight's own answer. Misses and debuffs are
        // dropped, and source -1 is the calling player, so a hit of 35 by the player becomes
        // "battle.log.player_hit 35".
        var landed = fight["turns"]!.AsArray().Where(t => (string)t!["status"]! == "hit")
            .Select(t => ((int)t!["source_id"]! == -1 ? "battle.log.player_hit" : "battle.log.mob_hit") + " " + (int)t["damage"]!);
        Assert.Equal(landed.Append("battle.log.mob_killed mob.1.name"), turns.Select(t => (string)t["lexicon"]! + " " + string.Join(",", Values(t))));

        var own = (await Call(key, "api/rating/list"))["players"]!.AsArray().OfType<JsonObject>().Single(p => (string)p["name"]! == "Diver");
        // One creature beaten is worth 10 points.
        Assert.Equal(10L, (long)own["rating"]!);
    }

    /// <summary>
    /// Each row holds the cause, the statistic it must raise (null when neither death statistic may
    /// move) and whether the death comes from a fight. The last cause is not a journey entry: it
    /// only names the device, and the test scripts a creature in its place.
    /// </summary>
    public static TheoryData<string, int?, bool> Deaths => new()
    {
        { "death:radiation", RadiationDeaths, false },
        { "death:mob", FightDeaths, false },
        { "death:oxygen", null, false },
        { "a creature fight lost", FightDeaths, true },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public async Task A_death_counts_by_its_cause(string how, int? counted, bool fought)
    {
        // A scripted death happens on arrival, while a fought one needs a creature to lose
        // against.
        Server.Control.ScriptJourney([fought ? "mob:1" : how]);
        var key = await GameWire.LoginAsync(Http, Server, "device-" + how.Replace(':', '-').Replace(' ', '-'));
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            // With a hull of 1 and no damage of its own, the vessel cannot win the fight. The
            // scripted deaths get the same edit, which their outcome does not depend on.
            Vessel(s)["hardness"] = 1;
            Vessel(s)["meleeDamage"] = new JsonArray(0, 0);
        }));
        var met = await Step(key, "right");
        if (fought)
            Assert.Equal("death", (string)(await Call(key, "api/fight/pve", new JsonObject { ["action"] = "melee", ["targetId"] = 1 }))["eventType"]!);
        else
            Assert.Equal("death", (string)met["eventType"]!);

        var statistics = Statistics(await Call(key, "api/statistic/user"));
        // Summing both death statistics also catches a death counted under the wrong cause or
        // under two at once.
        Assert.Equal(counted is null ? 0 : 1, statistics.Where(s => s.Key is RadiationDeaths or FightDeaths).Sum(s => s.Value));
        if (counted is { } kind)
            Assert.Equal(1L, statistics[kind]);
        Assert.Equal(0L, statistics[CreaturesBeaten]);
    }

    /// <summary>
    /// The hunter opens the fight in both cases and only the strength of the vessels is swapped, so
    /// the second case shows that a player who was attacked is credited for the win too.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_fight_between_two_devices_counts_for_its_winner_on_either_side(bool hunterWins)
    {
        // One entry for each device's first move, which brings both to the same cell without an
        // event.
        Server.Control.ScriptJourney(["nothing", "nothing"]);
        var hunter = await GameWire.LoginAsync(Http, Server, "device-hunter");
        var prey = await GameWire.LoginAsync(Http, Server, "device-prey");
        await Walk(hunter, "right");
        await Walk(prey, "right");
        Assert.True(Server.Control.EditDevice(hunterWins ? hunter : prey, s => Vessel(s)["meleeDamage"] = new JsonArray(30, 40)));
        Assert.True(Server.Control.EditDevice(hunterWins ? prey : hunter, s =>
        {
            Vessel(s)["hardness"] = 1;
            Vessel(s)["meleeDamage"] = new JsonArray(0, 0);
        }));
        // Both devices would otherwise carry the name Diver, and the winner's log line could not
        // show which side it names.
        Assert.True(Server.Control.EditDevice(prey, s => s["identity"]!["name"] = "Prey"));
        var preyId = (int)Server.Control.DeviceState(prey)!["user"]!["id"]!;
        // The scan has to be started, followed by a move call and its result fetched before the
        // prey is approached.
        Assert.Equal(200, Code(await Call(hunter, "api/fight/scan")));
        await Call(hunter, "api/move");
        await Call(hunter, "api/fight/scan/result");
        Assert.Equal(1041, Code(await Call(hunter, "api/fight/sneak", new JsonObject { ["action"] = "melee", ["targetId"] = preyId })));
        var fight = await Call(hunter, "api/fight/pvp", new JsonObject { ["action"] = "melee", ["targetId"] = preyId });
        Assert.Equal(hunterWins ? "win" : "death", (string)fight["eventType"]!);

        // The turns are told from the hunter's side: -1 is the hunter and the prey appears under
        // its user id. A winning prey therefore has to be looked up by preyId.
        var (winner, loser, winnerSelf) = hunterWins ? (hunter, prey, -1) : (prey, hunter, preyId);
        var won = Statistics(await Call(winner, "api/statistic/user"));
        var lost = Statistics(await Call(loser, "api/statistic/user"));
        Assert.Equal((1L, 0L), (won[PlayersBeaten], won[FightDeaths]));
        Assert.Equal((0L, 1L), (lost[PlayersBeaten], lost[FightDeaths]));
        var turnsFought = fight["turns"]!.AsArray().Count(t => (string)t!["status"]! is "hit" or "miss" or "debuff");
        // The length of the fight counts for the loser as well, not just for the winner.
        Assert.Equal((long)turnsFought, lost[LongestFight]);

        // the winner's line names the other side, and its fight log counts the winner's own hits as its own
        var line = (await Call(winner, "api/logs/all"))["logs"]!.AsArray().OfType<JsonObject>().First();
        // A win over a player uses the same lexicon key as one over a creature; only the name in
        // it differs.
        Assert.Equal(("player.log.mob.win", hunterWins ? "Prey" : "Diver"), ((string)line["lexicon"]!, Values(line).Single()));
        var turns = (await Call(winner, "api/logs/battle", new JsonObject { ["battle_id"] = (long)line["battle_id"]! }))["logs"]!.AsArray();
        var ownHits = fight["turns"]!.AsArray().Count(t => (string)t!["status"]! == "hit" && (int)t["source_id"]! == winnerSelf);
        // The log is turned to its reader's side, so the prey's hits are player hits in the prey's
        // own log.
        Assert.Equal(ownHits, turns.Count(t => (string)t!["lexicon"]!["lexicon"]! == "battle.log.player_hit"));
        Assert.DoesNotContain((await Call(loser, "api/logs/all"))["logs"]!.AsArray(), l => (string)l!["lexicon"]! == "player.log.mob.win");

        // a player who won nothing this season has no place
        var rating = (await Call(loser, "api/rating/list"))["players"]!.AsArray().OfType<JsonObject>().ToList();
        var winnerId = (int)Server.Control.DeviceState(winner)!["user"]!["id"]!;
        // A beaten player is worth 25 points, against 10 for a creature.
        Assert.Equal(25L, (long)rating.Single(p => (int)p["id"]! == winnerId)["rating"]!);
        // The loser is still listed, with place 0 standing for no place.
        Assert.Equal(0L, (long)rating.Single(p => (int)p["id"]! == (int)Server.Control.DeviceState(loser)!["user"]!["id"]!)["place"]!);
    }

    /// <summary>
    /// Each read moves the reader's mark, so asking twice in a row gives an empty second answer.
    /// Both log calls move it, which is why the order of the reads here cannot be changed.
    /// </summary>
    [Fact]
    public async Task The_new_lines_are_those_logged_since_the_client_was_last_given_the_log()
    {
        Server.Control.ScriptJourney(["nothing", "nothing", "nothing"]);
        var key = await GameWire.LoginAsync(Http, Server, "device-reader");
        Assert.Empty(await Lexicons(key, "api/logs/new"));

        await Walk(key, "right");
        Assert.Equal(["player.log.exit_from_base"], await Lexicons(key, "api/logs/new"));
        Assert.Empty(await Lexicons(key, "api/logs/new"));

        await Walk(key, "down");
        Assert.Equal(["player.log.move_position"], await Lexicons(key, "api/logs/new"));

        // the whole log counts as seen too
        await Walk(key, "down");
        Assert.Equal(["player.log.move_position", "player.log.move_position", "player.log.exit_from_base"], await Lexicons(key, "api/logs/all"));
        Assert.Empty(await Lexicons(key, "api/logs/new"));
    }

    /// <summary>
    /// Target 5 is Marlin of the crew, fought without a scan or a journey. A scripted result must
    /// still bring turns, a log line, a battle log and points that agree with each other.
    /// </summary>
    [Fact]
    public async Task A_scripted_fight_against_a_player_counts_like_a_computed_one()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-scripted");
        Server.Control.ScriptFights("win");
        var fight = await Call(key, "api/fight/pvp", new JsonObject { ["action"] = "melee", ["targetId"] = 5 });
        Assert.Equal("win", (string)fight["eventType"]!);

        var statistics = Statistics(await Call(key, "api/statistic/user"));
        var turnsFought = fight["turns"]!.AsArray().Count(t => (string)t!["status"]! is "hit" or "miss" or "debuff");
        Assert.Equal((1L, 0L, (long)turnsFought), (statistics[PlayersBeaten], statistics[CreaturesBeaten], statistics[LongestFight]));
        // No move was made, so the fight's line is the only new one.
        var line = (await Call(key, "api/logs/new"))["logs"]!.AsArray().OfType<JsonObject>().Single();
        Assert.Equal(("player.log.mob.win", "Marlin"), ((string)line["lexicon"]!, Values(line).Single()));
        var turns = (await Call(key, "api/logs/battle", new JsonObject { ["battle_id"] = (long)line["battle_id"]! }))["logs"]!.AsArray();
        var ownHits = fight["turns"]!.AsArray().Count(t => (string)t!["status"]! == "hit" && (int)t["source_id"]! == -1);
        Assert.Equal(ownHits, turns.Count(t => (string)t!["lexicon"]!["lexicon"]! == "battle.log.player_hit"));
        Assert.Equal(25L, (long)(await Call(key, "api/rating/list"))["players"]!.AsArray().OfType<JsonObject>().Single(p => (string)p["name"]! == "Diver")["rating"]!);
    }

    /// <summary>
    /// Follows one season from its first hour to the first hour of the next, with the crew's points
    /// growing by the day and the player's by fights.
    /// </summary>
    [Fact]
    public async Task The_rating_places_the_crew_and_the_players_by_their_points_and_starts_afresh_each_season()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-rated");
        // to the first hour of a season
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        // Moves to 3600 seconds past the next season's start. If now is 100000 seconds into a
        // season, the step is 604800 - 100000 + 3600 = 508400.
        Clock.Advance(TimeSpan.FromSeconds(Season - (now % Season) + 3600));
        var start = await Call(key, "api/rating/list");
        Assert.Equal(Season - 3600, (long)start["timeLeft"]!);
        // The crew has its first day's points already, while the player without points comes last
        // and has place 0.
        Assert.Equal([("Grouper", 40L, 1L), ("Coral", 25L, 2L), ("Marlin", 10L, 3L), ("Diver", 0L, 0L)], Lines(start));

        // three creatures beaten on the third day: the player passes two of the crew
        Clock.Advance(TimeSpan.FromDays(2));
        Server.Control.ScriptFights("win", "win", "win");
        for (var fight = 0; fight < 3; fight++)
            Assert.Equal("win", (string)(await Call(key, "api/fight/pve", new JsonObject { ["action"] = "melee", ["targetId"] = 1 }))["eventType"]!);
        var later = await Call(key, "api/rating/list");
        // On the third day each crew member has three times the first day's points, and three wins
        // give the player 3 * 10 = 30. That ties with Marlin, and the player is placed ahead.
        Assert.Equal([("Grouper", 120L, 1L), ("Coral", 75L, 2L), ("Diver", 30L, 3L), ("Marlin", 30L, 4L)], Lines(later));

        // 2 + 5 days make exactly one season, so this is again the first hour, where the earlier
        // 30 points no longer count.
        Clock.Advance(TimeSpan.FromDays(5));
        Assert.Equal(("Diver", 0L, 0L), Lines(await Call(key, "api/rating/list"))[^1]);
    }

    /// <summary>
    /// Keeps the order of the answer, so comparing the lists checks the sorting as well as the
    /// figures.
    /// </summary>
    private static List<(string Name, long Rating, long Place)> Lines(JsonObject answer) =>
        answer["players"]!.AsArray().OfType<JsonObject>().Select(p => ((string)p["name"]!, (long)p["rating"]!, (long)p["place"]!)).ToList();

    /// <summary>
    /// Keyed by statistic id; an id listed twice or one missing when looked up throws and fails the
    /// test. The value is read as a double and cut to a whole number.
    /// </summary>
    private static Dictionary<int, long> Statistics(JsonObject answer) =>
        answer["statistic"]!.AsArray().OfType<JsonObject>().ToDictionary(s => (int)s["id"]!, s => (long)(double)s["param"]!);

    /// <summary>
    /// Returns the keys in the order of the answer, newest first. The call is a real read of the
    /// log and moves the mark of what was seen.
    /// </summary>
    private async Task<List<string>> Lexicons(string key, string path) =>
        (await Call(key, path))["logs"]!.AsArray().Select(l => (string)l!["lexicon"]!).ToList();

    /// <summary>
    /// Takes the first value of each parameter as text, so a position comes back as "1", "2" and
    /// must be compared with strings.
    /// </summary>
    private static List<string> Values(JsonObject line) =>
        line["allParams"]!.AsArray().Select(p => (string)p!["params"]![0]!["value"]!).ToList();
}
