using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>
/// The day's daily tasks of a device, drawn on the server's clock: every day (UTC) brings a new draw of
/// <see cref="PerCategory"/> basic and expert tasks, seeded by the device and the day, and the two tasks that ask to
/// complete all tasks of a category. Yesterday's tasks go, claimed or not.
/// </summary>
internal static class DailyQuests
{
    public const int PerCategory = 2;

    private static readonly string[] Specials = ["allDailyBasic", "allDailyExpert", "allDaily"];

    public static JsonObject Day(Device device) => QuestLedger.Of(device)["daily"]!.AsObject();

    public static JsonArray List(Device device) => Day(device)["list"] as JsonArray ?? [];

    public static string DayOf(DateTimeOffset now) => now.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>Seconds from now to the next day, when the tasks are drawn again.</summary>
    public static long TimeLeft(DateTimeOffset now) =>
        (long)Math.Ceiling((now.UtcDateTime.Date.AddDays(1) - now.UtcDateTime).TotalSeconds);

    /// <summary>Draws the day's tasks when the stored ones are of another day.</summary>
    public static void Settle(World world, Device device, DateTimeOffset now)
    {
        var day = Day(device);
        var today = DayOf(now);
        if (day["day"]?.ToString() == today)
            return;
        var seed = Seed(device.DeviceId, today);
        var list = new JsonArray();
        foreach (var category in new[] { "basic", "expert" })
        {
            var pool = QuestBook.OfType(world, "daily").Where(q => Category(q) == category && !IsSpecial(q)).ToList();
            var random = new Random(seed ^ category.Length);
            foreach (var prototype in pool.OrderBy(_ => random.Next()).Take(PerCategory).OrderBy(QuestBook.Id))
                list.Add(QuestLedger.NewEntry(device, QuestBook.Id(prototype), true, now.ToUnixTimeSeconds()));
        }

        foreach (var special in QuestBook.OfType(world, "daily").Where(IsSpecial))
            list.Add(QuestLedger.NewEntry(device, QuestBook.Id(special), true, now.ToUnixTimeSeconds()));
        day["day"] = today;
        day["list"] = list;
    }

    /// <summary>The day's tasks as the client reads them.</summary>
    public static JsonArray Records(World world, Device device)
    {
        var records = new JsonArray();
        foreach (var entry in List(device).OfType<JsonObject>())
        {
            if (QuestBook.Find(world, QuestLedger.IdOf(entry)) is not { } prototype)
                continue;
            records.Add(new JsonObject
            {
                ["id"] = QuestLedger.IdOf(entry),
                ["uid"] = QuestLedger.UidOf(entry),
                ["active"] = !QuestLedger.Flag(entry, "claimed"),
                ["completed"] = QuestLedger.Flag(entry, "completed"),
                ["claimed"] = QuestLedger.Flag(entry, "claimed"),
                ["mailId"] = "",
                ["receivedDateTime"] = entry["received"]?.DeepClone(),
                ["progress"] = QuestLedger.Progress(prototype, entry, c => Measure(world, device, prototype, entry, c)),
                ["rewards"] = QuestBook.Rewards(prototype).DeepClone(),
            });
        }

        return records;
    }

    /// <summary>Counts the deed towards the day's open tasks; a task whose condition is met is completed, and so is a category's all-tasks task.</summary>
    public static void Note(RuleContext context, Device device, QuestDeed deed)
    {
        var moved = false;
        foreach (var entry in List(device).OfType<JsonObject>())
        {
            if (QuestLedger.Flag(entry, "completed") || QuestBook.Find(context.World, QuestLedger.IdOf(entry)) is not { } prototype || IsSpecial(prototype))
                continue;
            if (QuestProgress.Count(prototype, entry, deed) is null)
                continue;
            moved = true;
            if (QuestLedger.AllDone(prototype, entry))
                entry["completed"] = true;
        }

        if (moved)
            CompleteSpecials(context.World, device);
    }

    /// <summary>Claims the completed, unclaimed tasks the filter picks, each once; the rewards paid, or none when nothing was due.</summary>
    public static List<JsonObject>? Claim(World world, Device device, Func<JsonObject, JsonObject, bool> pick)
    {
        var due = List(device).OfType<JsonObject>()
            .Select(e => (Entry: e, Prototype: QuestBook.Find(world, QuestLedger.IdOf(e))))
            .Where(t => t.Prototype is not null && QuestLedger.Flag(t.Entry, "completed") && !QuestLedger.Flag(t.Entry, "claimed") && pick(t.Entry, t.Prototype!))
            .ToList();
        if (due.Count == 0)
            return null;
        var paid = new List<JsonObject>();
        foreach (var (entry, prototype) in due)
        {
            entry["claimed"] = true;
            paid.AddRange(QuestRewards.Pay(device, world, QuestBook.Rewards(prototype!)));
        }

        return paid;
    }

    public static string Category(JsonObject prototype) => prototype["dailyQuestType"]?.ToString() ?? "";

    private static bool IsSpecial(JsonObject prototype) =>
        QuestBook.Conditions(prototype).Any(c => Specials.Contains(c["type"]?.ToString()));

    /// <summary>Completes each category's all-tasks task whose tasks are all completed.</summary>
    public static void CompleteSpecials(World world, Device device)
    {
        foreach (var entry in List(device).OfType<JsonObject>())
        {
            if (QuestBook.Find(world, QuestLedger.IdOf(entry)) is { } prototype && IsSpecial(prototype)
                && QuestBook.Conditions(prototype).All(c => Measure(world, device, prototype, entry, c) is var (count, max) && max > 0 && count >= max))
                entry["completed"] = true;
        }
    }

    /// <summary>A condition's count and target; an all-tasks condition counts the completed tasks of its category among the day's others.</summary>
    private static (int Count, int Max) Measure(World world, Device device, JsonObject prototype, JsonObject entry, JsonObject condition)
    {
        var type = condition["type"]?.ToString();
        if (!Specials.Contains(type))
            return (QuestLedger.Count(entry, QuestLedger.ConditionId(condition)), QuestLedger.Target(condition));
        var others = List(device).OfType<JsonObject>()
            .Select(e => (Entry: e, Prototype: QuestBook.Find(world, QuestLedger.IdOf(e))))
            .Where(t => t.Prototype is not null && !IsSpecial(t.Prototype)
                && (type == "allDaily" || Category(t.Prototype) == (type == "allDailyBasic" ? "basic" : "expert")))
            .ToList();
        return (others.Count(t => QuestLedger.Flag(t.Entry, "completed")), others.Count);
    }

    private static int Seed(string deviceId, string day) =>
        BitConverter.ToInt32(SHA256.HashData(Encoding.UTF8.GetBytes(deviceId + "/" + day)), 0);
}
