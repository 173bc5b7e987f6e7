using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Craft;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>Pays a quest's rewards into the player's holdings: money and items, chemistry, modules and experience.</summary>
internal static class QuestRewards
{
    /// <summary>Pays each reward this server keeps and returns the rewards paid.</summary>
    public static List<JsonObject> Pay(Device device, World world, JsonArray rewards)
    {
        var paid = new List<JsonObject>();
        foreach (var reward in rewards.OfType<JsonObject>())
        {
            TryInt(reward["id"], out var id);
            var count = reward["count"] is JsonValue v && v.TryGetValue(out long c) ? c : TryInt(reward["count"], out var small) ? small : 0;
            if (count > 0 && Holdings.Give(device.State, world, reward["type"]?.ToString(), id, count))
                paid.Add((JsonObject)reward.DeepClone());
        }

        return paid;
    }
}
