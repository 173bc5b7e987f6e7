using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// The world's quests (the fixed answer of "api/quests/list"): the story chain of global quests in id order, the simple
/// quests the tavern offers and the daily tasks. A condition may name its target (a creature, an item, a cell); an
/// ordered quest opens its conditions one after the other.
/// </summary>
internal static class QuestBook
{
    public const string PrototypesPath = "api/quests/list";

    public static IEnumerable<JsonObject> All(World world) =>
        (world.Answers.GetValueOrDefault(PrototypesPath)?["quests"] as JsonArray ?? []).OfType<JsonObject>();

    public static JsonObject? Find(World world, int id) => All(world).FirstOrDefault(q => Id(q) == id);

    public static IEnumerable<JsonObject> OfType(World world, string questType) =>
        All(world).Where(q => q["questType"]?.ToString() == questType).OrderBy(Id);

    public static int Id(JsonObject quest) => TryInt(quest["id"], out var id) ? id : 0;

    public static string Type(JsonObject quest) => quest["questType"]?.ToString() ?? "";

    public static IEnumerable<JsonObject> Conditions(JsonObject quest) => (quest["conditions"] as JsonArray ?? []).OfType<JsonObject>();

    public static JsonArray Rewards(JsonObject quest) => quest["rewards"] as JsonArray ?? [];

    public static bool Ordered(JsonObject quest) => quest["ordered"]?.GetValue<bool>() == true;
}
