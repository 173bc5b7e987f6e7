using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Achievements;
using Benthora.LocalServer.Game.Battle;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Encounter;

/// <summary>
/// Resolves the player's pending sea encounter once (the one the journey met, else a fixture's): the outcome is drawn from the player's id and the number of
/// encounters made (so it repeats exactly), its changes land on the figures they name, what it lists as found is paid as
/// a fight's spoils are (coins found at sea are carried in the backpack until the vessel is home), and the first one
/// grants an achievement.
/// </summary>
internal sealed class GnbRules(RuleContext context) : IRuleSet
{
    private static readonly string[] Variants = ["good", "neutral", "bad"];

    public void AddRules(RuleBook book) => book.Add("api/gnb/make", Make);

    /// <summary>The outcome of the player's n-th encounter.</summary>
    public static string Variant(int playerId, int made) => Variants[(int)((uint)(playerId * 31 + made * 7) % Variants.Length)];

    private JsonObject Make(Device device, JsonObject parameters)
    {
        var encounter = device.State["encounter"]!.AsObject();
        var journey = JourneyState.Of(device);

        // the journey's encounter first; else the one a fixture left pending
        var met = journey.EventType == "gnb" && TryInt(journey.Event?["id"], out var eventId) ? eventId : 0;
        var id = met > 0 ? met : TryInt(encounter["pending"], out var pending) ? pending : 0;
        if (id <= 0)
            return ResultBlock.Only(ResultCode.Validation);
        TryInt(encounter["made"], out var made);
        TryInt(device.State["user"]!["id"], out var playerId);
        var variant = Variant(playerId, made);
        if (met > 0)
            journey.ClearEvent();
        else
            encounter["pending"] = 0;
        encounter["made"] = made + 1;

        var stats = new JsonArray();
        var loot = new JsonArray();
        if (variant == "good")
        {
            stats.Add(Change(device, "oxygen", 10));
            loot.Add(new JsonObject { ["type"] = "item", ["id"] = Copy(device.State["currencies"]!["default"]), ["count"] = 120 });
            FightSpoils.Pay(device, loot);
        }
        else if (variant == "bad")
        {
            stats.Add(Change(device, "hardness", -15));
            stats.Add(Change(device, "radiation", 5));
        }

        if (made == 0 && TryInt(encounter["grants"], out var achievement))
            AchievementRules.GrantAndTell(context, device, [achievement]);

        return new JsonObject
        {
            ["uid"] = id,
            ["variant"] = variant,
            ["type"] = stats.Count > 0 ? stats[0]!["type"]!.DeepClone() : "oxygen",
            ["entities"] = stats.DeepClone(),
            ["loot"] = loot,
            ["effects"] = new JsonArray(),
            ["stats"] = stats,
            ["key"] = "drifting_wreck",
        };
    }

    /// <summary>Applies the change where the figure lives: oxygen with the sea figures, radiation on the player, hull and
    /// fuel on the current vessel (kept between 0 and the vessel's maximum).</summary>
    private static JsonObject Change(Device device, string type, int value)
    {
        switch (type)
        {
            case "oxygen":
                var sea = device.State["seaStats"]!.AsObject();
                sea["oxygen"] = Math.Max(0, Figure(sea, "oxygen") + value);
                break;
            case "radiation":
                var user = device.State["user"]!.AsObject();
                user["radiation"] = Math.Max(0, Figure(user, "radiation") + value);
                break;
            case "hardness" or "fuel" when MoveRules.Vessel(device) is { } vessel:
                var most = type == "hardness" ? "maxHardness" : "maxFuel";
                var top = vessel[most] is null ? int.MaxValue : Math.Max(0, Figure(vessel, most));
                vessel[type] = Math.Clamp(Figure(vessel, type) + value, 0, top);
                break;
        }

        return new JsonObject
        {
            ["type"] = type,
            ["name"] = "gnb.stat." + type,
            ["value"] = value,
            ["influenceType"] = (type == "radiation" ? value < 0 : value > 0) ? "increase" : "decrease",
        };
    }

    private static int Figure(JsonObject holder, string name) => TryInt(holder[name], out var value) ? value : 0;
}
