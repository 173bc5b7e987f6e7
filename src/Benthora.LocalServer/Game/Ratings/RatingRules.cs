using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Ratings;

/// <summary>The season's rating: the leaders, then the player's own line, and the seconds left in the season.</summary>
internal sealed class RatingRules : IRuleSet
{
    public void AddRules(RuleBook book) => book.Add("api/rating/list", List);

    private static JsonObject List(Device device, JsonObject parameters)
    {
        var rating = device.State["rating"]!;
        var players = (JsonArray)rating["leaders"]!.DeepClone();
        var own = (JsonObject)rating["own"]!.DeepClone();
        var user = device.State["user"]!;
        own["id"] = Copy(user["id"]);
        own["avatar"] = Copy(user["avatar"]);
        players.Add(own);
        return new JsonObject { ["players"] = players, ["timeLeft"] = Copy(rating["timeLeft"]) };
    }
}
