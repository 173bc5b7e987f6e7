/*
 * Answers requests for the sea figures, the player's record and a language change, working on the
 * JSON tree in `device.State`. Both stats handlers may first change that state, by a cheat or a
 * pending level, and then build the answer from it. A JsonNode can have only one parent, so stored
 * nodes pass through `Copy` or `DeepClone` before they join an answer.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The player's record, sea figures and language.</summary>
internal sealed class PlayerRules(RuleContext context) : IRuleSet
{
    public void AddRules(RuleBook book)
    {
        book.Add("api_get_stats", Stats);
        book.Add("api/user/stats", UserStats);
        book.Add("api/player/lang/change", ChangeLanguage);
    }

    // the developer's cheat form nests its kind under "data"; the answer is the stats after the change
    private JsonObject Stats(Device device, JsonObject parameters)
    {
        if (parameters["data"] is JsonObject data)
        {
            // Checked left to right, so the cheat runs only for a developer who named a type; a
            // cheat that returns false is refused the same way.
            if (!device.IsDeveloper || Defs.Text(data, "type") is not { } type || !Cheats.CheatRules.ApplyStatsCheat(device.State, context.World, type))
                return ResultBlock.Only(ResultCode.Validation);
        }
        return SeaStats(device);
    }

    private static JsonObject SeaStats(Device device)
    {
        var s = device.State;
        var figures = new JsonObject { ["x"] = Copy(s["position"]!["x"]), ["y"] = Copy(s["position"]!["y"]) };
        // Runs after the position is set, so a sea stat named "x" or "y" would replace that
        // coordinate.
        foreach (var (name, value) in s["seaStats"]!.AsObject())
            figures[name] = Copy(value);
        return new JsonObject
        {
            ["stats"] = new JsonObject
            {
                ["stats"] = figures,
                ["fullStorage"] = Copy(s["storage"]),
                ["backpack"] = Copy(s["backpack"]),
                ["ichtis"] = Copy(s["currentVessel"]),
                ["default_currency_id"] = Copy(s["currencies"]!["default"]),
                ["premium_currency_id"] = Copy(s["currencies"]!["premium"]),
            },
        };
    }

    private JsonObject UserStats(Device device, JsonObject parameters)
    {
        // Taking the level clears it, so one request uses it up; storing it before the clone puts
        // it in this answer and later ones.
        if (context.Edits.TakeLevel() is { } level)
            device.State["user"]!["lvl"] = level;
        var user = (JsonObject)device.State["user"]!.DeepClone();
        // Set on the clone only, so the stored user does not gain this key.
        user["ichtisUid"] = Copy(device.State["currentVessel"]);
        return user;
    }

    /// <summary>Keeps the player's language, "ru" or "en"; anything else is refused.</summary>
    private static JsonObject ChangeLanguage(Device device, JsonObject parameters)
    {
        var lang = Defs.Text(parameters, "lang");
        // The match is exact: "RU" or a missing value is refused and the stored language stays.
        if (lang is not ("ru" or "en"))
            return ResultBlock.Only(ResultCode.Validation);
        device.State["lang"] = lang;
        return new JsonObject();
    }
}
