using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Economy;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The player's ordinary currency, kept in the record, the base stock and the inventory's coin item.</summary>
internal static class PlayerMoney
{
    public static long Money(JsonObject state) => Wallet.Held(state, Wallet.Coin(state));

    /// <summary>Takes the amount from the total, the base stock and the coin item; the caller checked it is there.</summary>
    public static void Spend(JsonObject state, long amount) => Wallet.Take(state, Wallet.Coin(state), amount);

    public static long Long(JsonNode? node) => Wallet.Number(node);
}
