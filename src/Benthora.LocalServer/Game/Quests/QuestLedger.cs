using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// A device's quests as its state holds them (<c>quests</c>): the quests taken with the count of each condition, the
/// ids passed, the last uid given, and the day's daily tasks. Counts never pass their condition's target.
/// </summary>
internal static class QuestLedger
{
    /// <summary>The device's quest state, with every member it needs.</summary>
    public static JsonObject Of(Device device)
    {
        if (device.State["quests"] is not JsonObject quests)
        {
            quests = new JsonObject();
            device.State["quests"] = quests;
        }

        if (quests["taken"] is not JsonArray)
            quests["taken"] = new JsonArray();
        if (quests["passed"] is not JsonArray)
            quests["passed"] = new JsonArray();
        if (quests["daily"] is not JsonObject)
            quests["daily"] = new JsonObject { ["day"] = "", ["list"] = new JsonArray() };
        if (!TryInt(quests["lastUid"], out _))
            quests["lastUid"] = 0;
        return quests;
    }

    public static JsonArray Taken(Device device) => Of(device)["taken"]!.AsArray();

    public static JsonArray Passed(Device device) => Of(device)["passed"]!.AsArray();

    public static bool IsPassed(Device device, int id) => Passed(device).Any(p => TryInt(p, out var passed) && passed == id);

    public static JsonObject? TakenById(Device device, int id) => Taken(device).OfType<JsonObject>().FirstOrDefault(q => IdOf(q) == id);

    public static int NextUid(Device device)
    {
        var quests = Of(device);
        TryInt(quests["lastUid"], out var last);
        quests["lastUid"] = last + 1;
        return last + 1;
    }

    /// <summary>A new entry of a quest given to the player.</summary>
    public static JsonObject NewEntry(Device device, int id, bool active, long now) => new()
    {
        ["id"] = id,
        ["uid"] = NextUid(device),
        ["active"] = active,
        ["completed"] = false,
        ["received"] = now,
        ["counts"] = new JsonObject(),
    };

    public static int IdOf(JsonObject entry) => TryInt(entry["id"], out var id) ? id : 0;

    public static int UidOf(JsonObject entry) => TryInt(entry["uid"], out var uid) ? uid : 0;

    public static bool Flag(JsonObject entry, string name) => entry[name] is JsonValue v && v.TryGetValue(out bool flag) && flag;

    public static int Target(JsonObject condition) => Math.Max(0, TryInt(condition["count"], out var count) ? count : 0);

    public static int Count(JsonObject entry, string conditionId) =>
        entry["counts"] is JsonObject counts && TryInt(counts[conditionId], out var count) ? count : 0;

    public static void SetCount(JsonObject entry, string conditionId, int count)
    {
        if (entry["counts"] is not JsonObject counts)
        {
            counts = new JsonObject();
            entry["counts"] = counts;
        }

        counts[conditionId] = count;
    }

    public static string ConditionId(JsonObject condition) => condition["id"]?.ToString() ?? "";

    public static bool IsDone(JsonObject entry, JsonObject condition) => Count(entry, ConditionId(condition)) >= Target(condition);

    /// <summary>Whether the condition counts now: in an ordered quest only once every condition before it is done.</summary>
    public static bool IsOpen(JsonObject prototype, JsonObject entry, JsonObject condition) =>
        !QuestBook.Ordered(prototype) || QuestBook.Conditions(prototype).TakeWhile(c => c != condition).All(c => IsDone(entry, c));

    public static bool AllDone(JsonObject prototype, JsonObject entry) => QuestBook.Conditions(prototype).All(c => IsDone(entry, c));

    /// <summary>The progress records of the quest's conditions, as the client reads them.</summary>
    public static JsonArray Progress(JsonObject prototype, JsonObject entry, Func<JsonObject, (int Count, int Max)>? measure = null)
    {
        var progress = new JsonArray();
        var ordered = QuestBook.Ordered(prototype);
        var index = 0;
        foreach (var condition in QuestBook.Conditions(prototype))
        {
            var (count, max) = measure?.Invoke(condition) ?? (Count(entry, ConditionId(condition)), Target(condition));
            progress.Add(new JsonObject
            {
                ["id"] = ConditionId(condition),
                ["isDone"] = count >= max,
                ["count"] = Math.Min(count, max),
                ["maxCount"] = max,
                ["type"] = condition["type"]?.ToString(),
                ["seq"] = ordered ? index : -1,
                ["allow"] = IsOpen(prototype, entry, condition),
            });
            index++;
        }

        return progress;
    }

    /// <summary>The record of a global or simple quest, as "api/quests" lists it.</summary>
    public static JsonObject Record(JsonObject prototype, JsonObject entry) => new()
    {
        ["id"] = IdOf(entry),
        ["uid"] = UidOf(entry),
        ["active"] = Flag(entry, "active"),
        ["completed"] = Flag(entry, "completed"),
        ["success"] = 0,
        ["fail"] = 0,
        ["receivedDateTime"] = (double)(entry["received"] is JsonValue v && v.TryGetValue(out long at) ? at : 0),
        ["progress"] = Progress(prototype, entry),
    };

    /// <summary>Whether the deed is what the condition asks for: its type, and the target the condition names, if any.</summary>
    public static bool Matches(JsonObject condition, QuestDeed deed)
    {
        if (condition["type"]?.ToString() != deed.Type)
            return false;
        if (condition["target"] is not JsonObject target)
            return true;
        return Same(target["mob"], deed.Mob) && Same(target["item"], deed.Item) && Same(target["x"], deed.X) && Same(target["y"], deed.Y);
    }

    private static bool Same(JsonNode? wanted, int? given) => wanted is null || (TryInt(wanted, out var value) && value == given);
}
