using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Player;

/// <summary>The effects acting on the player, kept in the player's state.</summary>
internal sealed class EffectRules : IRuleSet
{
    public void AddRules(RuleBook book) =>
        book.Add("api/player/effects", (device, _) => new JsonObject { ["effects"] = Copy(device.State["effects"]) ?? new JsonArray() });
}
