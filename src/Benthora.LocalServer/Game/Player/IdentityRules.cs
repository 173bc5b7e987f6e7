/*
 * Answers the calls about a player's avatars, nickname, statistics and logs from the identity
 * object in the device's state. Avatars on offer come from the world's fixed catalogue answer,
 * while the state holds just the keys of those owned, so listing and buying join the two by key.
 * BuyAvatar adds a key, and ChangeAvatar accepts only keys that are in that list. The log lists
 * come from PlayerHistory, and the name pattern is also used for pet names.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The player's avatars and nickname, statistics and log, kept in the device's <c>identity</c> state.</summary>
internal sealed partial class IdentityRules(RuleContext context) : IRuleSet
{
    private const string CataloguePath = "api/avatar/list";

    public void AddRules(RuleBook book)
    {
        book.Add("api/avatar/player", OwnedAvatars);
        book.Add("api/avatar/buy", BuyAvatar);
        book.Add("api/avatar/change", ChangeAvatar);
        book.Add("api/player/name", (d, _) => new JsonObject { ["name"] = Copy(Identity(d)["name"]) });
        book.Add("api/player/name/change", ChangeName);
        book.Add("api/statistic/user", (d, _) => new JsonObject { ["statistic"] = Copy(Identity(d)["statistics"]) });
        book.Add("api/logs/all", (d, _) => new JsonObject { ["logs"] = PlayerHistory.Seen(d, onlyNew: false) });
        book.Add("api/logs/new", (d, _) => new JsonObject { ["logs"] = PlayerHistory.Seen(d, onlyNew: true) });
        book.Add("api/logs/battle", BattleLog);
    }

    /// <summary>
    /// Hands out the live node, so handlers change the state by writing to it; a state without an
    /// identity object throws.
    /// </summary>
    private static JsonObject Identity(Device device) => device.State["identity"]!.AsObject();

    /// <summary>
    /// Without a catalogue answer or its avatars array this is empty: no avatar is listed and each
    /// purchase ends in AvatarNotFound.
    /// </summary>
    private IEnumerable<JsonObject> Catalogue() =>
        context.World.Answers.TryGetValue(CataloguePath, out var answer) && answer["avatars"] is JsonArray avatars
            ? avatars.OfType<JsonObject>()
            : [];

    private JsonObject OwnedAvatars(Device device, JsonObject parameters)
    {
        var owned = Identity(device)["ownedAvatars"]!.AsArray().Select(k => k?.ToString()).ToHashSet(StringComparer.Ordinal);
        // The list follows the catalogue's order and leaves out owned keys the catalogue lacks.
        // Entries are cloned because a JsonNode can have only one parent and these belong to the
        // world's answer.
        return new JsonObject { ["avatars"] = new JsonArray(Catalogue().Where(a => owned.Contains(a["key"]?.ToString())).Select(a => (JsonNode)a.DeepClone()).ToArray()) };
    }

    /// <summary>Adds a catalogue avatar for its premium price; refused when it is owned already or the player lacks the pearls.</summary>
    private JsonObject BuyAvatar(Device device, JsonObject parameters)
    {
        var key = Defs.Text(parameters, "key");
        if (key is null)
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (Catalogue().FirstOrDefault(a => a["key"]?.ToString() == key) is not { } avatar)
            return ResultBlock.Only(ResultCode.AvatarNotFound);
        var owned = Identity(device)["ownedAvatars"]!.AsArray();
        if (owned.Any(k => k?.ToString() == key))
            return ResultBlock.Only(ResultCode.AvatarIsBought);
        // An avatar without a price costs 0.
        var price = avatar["premPrice"]?.GetValue<long>() ?? 0;
        var pearl = Economy.Wallet.Pearl(device.State);
        // Read before spending so that a refusal can name the shortage: a price of 30 with 12 held
        // answers 18.
        var premium = Economy.Wallet.Held(device.State, pearl);
        if (!Economy.Wallet.TrySpend(device.State, pearl, price))
        {
            var answer = ResultBlock.Only(ResultCode.LittleMoney);
            answer["need_premium_money"] = price - premium;
            return answer;
        }

        // The key is added only once the payment has gone through, so a refused purchase leaves
        // the list unchanged.
        owned.Add(key);
        return new JsonObject { ["premium_money_spent"] = price, ["need_premium_money"] = 0 };
    }

    /// <summary>Puts on an owned avatar; the next player answer carries it.</summary>
    private static JsonObject ChangeAvatar(Device device, JsonObject parameters)
    {
        var key = Defs.Text(parameters, "key");
        if (key is null)
            return ResultBlock.Only(ResultCode.MissingParameter);
        // Ownership alone decides; the catalogue is not consulted, and an avatar that exists but
        // is not owned gets the same code as an unknown one.
        if (!Identity(device)["ownedAvatars"]!.AsArray().Any(k => k?.ToString() == key))
            return ResultBlock.Only(ResultCode.AvatarNotFound);
        // Written to the user object, not to identity, which holds only what is owned.
        device.State["user"]!["avatar"] = key;
        return new JsonObject { ["change"] = true };
    }

    /// <summary>Keeps a new nickname of 3 to 20 letters and digits that no other player has taken.</summary>
    private static JsonObject ChangeName(Device device, JsonObject parameters)
    {
        var name = Defs.Text(parameters, "name");
        if (name is null)
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (!NamePattern().IsMatch(name))
            return ResultBlock.Only(ResultCode.StringHasPermittedChars);
        var identity = Identity(device);
        // Case is ignored, so a taken "Coral7" also blocks "coral7".
        if (identity["takenNames"]!.AsArray().Any(n => string.Equals(n?.ToString(), name, StringComparison.OrdinalIgnoreCase)))
            return ResultBlock.Only(ResultCode.NameAlreadyUsed);
        identity["name"] = name;
        return new JsonObject { ["name"] = name };
    }

    private static JsonObject BattleLog(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["battle_id"], out var battle))
            return ResultBlock.Only(ResultCode.MissingParameter);
        // Battles are keyed by their id as invariant text; an unknown battle, or a state without
        // battle logs, answers an empty list rather than a refusal.
        var turns = Identity(device)["battleLogs"]?[battle.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        return new JsonObject { ["logs"] = Copy(turns) ?? new JsonArray() };
    }

    /// <summary>
    /// PetRules.Rename checks against this too, so a change here alters which pet names are
    /// accepted. Accented letters, spaces and underscores do not match.
    /// </summary>
    [GeneratedRegex("^[A-Za-z0-9]{3,20}$", RegexOptions.CultureInvariant)]
    internal static partial Regex NamePattern();
}
