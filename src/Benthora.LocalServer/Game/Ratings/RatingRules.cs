using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game.Ratings;

/// <summary>
/// The season's rating over every player the server knows: the devices by the points their fights won this season,
/// and the server's own crew by their pace through the season. Seasons follow one another on the server's clock.
/// </summary>
internal sealed class RatingRules(RuleContext context) : IRuleSet
{
    public const long SeasonSeconds = 7 * 86400;

    /// <summary>Points of a creature beaten, and of a player beaten in a fight.</summary>
    public const int CreaturePoints = 10;
    public const int PlayerPoints = 25;

    /// <summary>Lines before the player's own.</summary>
    public const int Leaders = 20;

    public void AddRules(RuleBook book) => book.Add("api/rating/list", List);

    /// <summary>Adds the points of a fight won to the device's season, a new season starting from none.</summary>
    public static void Score(Device device, long now, int points)
    {
        var season = now / SeasonSeconds;
        if (device.State["rating"] is not JsonObject rating)
            device.State["rating"] = rating = [];
        var kept = rating["season"] is { } s && Economy.Wallet.Number(s) == season ? Economy.Wallet.Number(rating["points"]) : 0;
        rating["season"] = season;
        rating["points"] = kept + points;
    }

    private long Now => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private JsonObject List(Device device, JsonObject parameters)
    {
        var now = Now;
        var table = Table(device, now);
        var players = new JsonArray(table.Take(Leaders).Select(l => (JsonNode)l.Line).ToArray());
        if (table.FindIndex(l => l.Id == device.PlayerId) is var own and >= Leaders)
            players.Add(table[own].Line.DeepClone());
        return new JsonObject { ["players"] = players, ["timeLeft"] = SeasonSeconds - (now % SeasonSeconds) };
    }

    private sealed record Standing(int Id, long Points, JsonObject Line);

    /// <summary>Everyone in the rating, best first; a player without points this season is unplaced (0).</summary>
    private List<Standing> Table(Device asking, long now)
    {
        var season = now / SeasonSeconds;
        var days = now % SeasonSeconds / 86400;
        var standings = new List<Standing>();
        foreach (var member in Sea.SeaPlayers.Crew)
            standings.Add(new Standing(member.Id, member.RatingPace * (days + 1), Line(member.Id, member.Name, member.Avatar, member.RatingPace * (days + 1))));
        foreach (var device in context.Devices.All)
        {
            // the asking device's gate is held already; another's is waited for a moment
            var line = device == asking ? Own(device, season) : Sea.SeaPlayers.With(device, () => Own(device, season));
            if (line is not null && (device == asking || line.Points > 0))
                standings.Add(line);
        }

        standings.Sort((a, b) => a.Points != b.Points ? b.Points.CompareTo(a.Points) : a.Id.CompareTo(b.Id));
        for (var i = 0; i < standings.Count; i++)
            standings[i].Line["place"] = standings[i].Points > 0 ? i + 1 : 0;
        return standings;
    }

    private static Standing Own(Device device, long season)
    {
        var rating = device.State["rating"];
        var points = rating?["season"] is { } s && Economy.Wallet.Number(s) == season ? Economy.Wallet.Number(rating["points"]) : 0;
        var name = device.State["identity"]?["name"]?.GetValue<string>() ?? "Diver";
        var avatar = device.State["user"]?["avatar"]?.GetValue<string>() ?? "";
        return new Standing(device.PlayerId, points, Line(device.PlayerId, name, avatar, points));
    }

    private static JsonObject Line(int id, string name, string avatar, long points) =>
        new() { ["id"] = id, ["name"] = name, ["avatar"] = avatar, ["rating"] = points, ["place"] = 0 };
}
