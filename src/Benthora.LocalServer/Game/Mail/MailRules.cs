/*
 * Answers the inbox calls from the message array kept in the device's state under "mail". Reading,
 * collecting one reward and deleting look a message up by its key, while collecting everything
 * walks the whole inbox. Both ways of collecting go through the same test and the same granting
 * step, and the flags set on the message itself are what stop a reward from being paid twice.
 */
using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Craft;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Mail;

/// <summary>
/// The player's inbox: headers, a message read (which marks it read), a reward collected once (a second collection is
/// refused), everything collected at once, and deletes of one or all messages.
/// </summary>
internal sealed class MailRules(RuleContext context) : IRuleSet
{
    /// <summary>The code of a collection of a message that has nothing left to collect.</summary>
    public const int NothingToCollect = 1000;

    /// <summary>The code of a key that names no message.</summary>
    public const int NoSuchMessage = 1074;

    public void AddRules(RuleBook book)
    {
        book.Add("api/mc/list", (d, _) => new JsonObject { ["list"] = new JsonArray(Messages(d).OfType<JsonObject>().Select(Header).ToArray<JsonNode?>()) });
        book.Add("api/mc/get-message", Read);
        book.Add("api/mc/get-reward", Collect);
        book.Add("api/mc/get-all-rewards", CollectAll);
        book.Add("api/mc/delete-message", Delete);
        book.Add("api/mc/delete-allmessages", (d, _) =>
        {
            Messages(d).Clear();
            return new JsonObject();
        });
    }

    /// <summary>
    /// The live array of the state, not a copy, so Clear and Remove change the stored inbox.
    /// Nothing here creates it: the state must already hold it.
    /// </summary>
    private static JsonArray Messages(Device device) => device.State["mail"]!["messages"]!.AsArray();

    /// <summary>
    /// Keys are compared as text, so a stored number 12 matches "12". The first match wins; a call
    /// without a key finds nothing.
    /// </summary>
    private static JsonObject? Find(Device device, JsonObject parameters) =>
        Defs.Text(parameters, "key") is { } key ? Messages(device).OfType<JsonObject>().FirstOrDefault(m => m["key"]?.ToString() == key) : null;

    private static JsonObject Header(JsonObject message) => new()
    {
        ["title"] = Copy(message["title"]),
        ["from"] = Copy(message["from"]),
        ["is_read"] = Copy(message["is_read"]),
        ["is_get_reward"] = Copy(message["is_get_reward"]),
        ["has_rewards"] = Copy(message["has_rewards"]),
        ["time"] = Copy(message["time"]),
        ["key"] = Copy(message["key"]),
    };

    private static JsonObject Read(Device device, JsonObject parameters)
    {
        if (Find(device, parameters) is not { } message)
            return ResultBlock.Only(NoSuchMessage);
        // Marked before the header is built, so the answer already shows the message as read.
        message["is_read"] = true;
        var mail = Header(message);
        mail["body"] = Copy(message["body"]);
        mail["rewards"] = Copy(message["rewards"]) ?? new JsonArray();
        return new JsonObject { ["mail"] = mail };
    }

    private JsonObject Collect(Device device, JsonObject parameters)
    {
        if (Find(device, parameters) is not { } message)
            return ResultBlock.Only(NoSuchMessage);
        if (!Collectable(message))
            return ResultBlock.Only(NothingToCollect);
        return new JsonObject { ["rewards"] = Take(device, message) };
    }

    private JsonObject CollectAll(Device device, JsonObject parameters)
    {
        var gained = new JsonArray();
        // The collectable messages are picked into a list before the first one is marked.
        foreach (var message in Messages(device).OfType<JsonObject>().Where(Collectable).ToList())
        {
            // A JSON node can have only one parent, and these rewards already belong to the array
            // Take returned, so each is cloned before it joins the combined list.
            foreach (var reward in Take(device, message).ToList())
                gained.Add(reward?.DeepClone());
        }
        return new JsonObject { ["rewards"] = gained };
    }

    private static JsonObject Delete(Device device, JsonObject parameters)
    {
        if (Find(device, parameters) is not { } message)
            return ResultBlock.Only(NoSuchMessage);
        // Rewards not yet collected are not granted here; they go with the message.
        Messages(device).Remove(message);
        return new JsonObject();
    }

    /// <summary>
    /// A missing "has_rewards" counts as no rewards, a missing "is_get_reward" as not yet
    /// collected.
    /// </summary>
    private static bool Collectable(JsonObject message) =>
        message["has_rewards"]?.GetValue<bool>() == true && message["is_get_reward"]?.GetValue<bool>() != true;

    /// <summary>Marks the message collected and read, grants its rewards and returns them.</summary>
    private JsonArray Take(Device device, JsonObject message)
    {
        // Take does not check the flag itself, so callers must test Collectable first.
        message["is_get_reward"] = true;
        message["is_read"] = true;
        // Works on a copy, so the caller's array is separate from the stored message. Without a
        // reward array the result is empty, yet the message still counts as collected.
        var rewards = (Copy(message["rewards"]) as JsonArray) ?? [];
        foreach (var reward in rewards.OfType<JsonObject>())
        {
            TryInt(reward["id"], out var id);
            TryInt(reward["count"], out var count);
            Holdings.Give(device.State, context.World, reward["type"]?.ToString(), id, count);
        }
        return rewards;
    }
}
