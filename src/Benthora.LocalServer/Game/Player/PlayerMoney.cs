using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The player's ordinary currency, kept in the record, the base stock and the inventory's coin item.</summary>
internal static class PlayerMoney
{
    public static long Money(JsonObject state) => Long(state["user"]!["money"]);

    /// <summary>Takes the amount from the total, the base stock and the coin item; the caller checked it is there.</summary>
    public static void Spend(JsonObject state, long amount)
    {
        var user = state["user"]!.AsObject();
        user["money"] = Money(state) - amount;
        user["moneyStock"] = Math.Max(0, Long(user["moneyStock"]) - amount);
        if (TryInt(state["currencies"]?["default"], out var coin)
            && state["inventory"]?["items"] is JsonArray items
            && items.OfType<JsonObject>().FirstOrDefault(i => TryInt(i["uid"], out var uid) && uid == coin) is { } held)
        {
            held["count"] = Math.Max(0, Long(held["count"]) - amount);
        }
    }

    public static long Long(JsonNode? node) => node is JsonValue v && v.TryGetValue(out long value) ? value : 0;
}
