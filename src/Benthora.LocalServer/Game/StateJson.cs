using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game;

/// <summary>Small readers of the JSON player state shared by the rule sets.</summary>
internal static class StateJson
{
    public static JsonNode? Copy(JsonNode? node) => node?.DeepClone();

    /// <summary>An integer given as a number or as a numeric string.</summary>
    public static bool TryInt(JsonNode? node, out int value)
    {
        value = 0;
        return node is JsonValue v && (v.TryGetValue(out value) || (v.TryGetValue(out string? s) && int.TryParse(s, out value)));
    }

    /// <summary>The object of a list whose <c>uid</c> is <paramref name="uid"/>; null when there is none.</summary>
    public static JsonObject? FindByUid(JsonNode? list, int uid) =>
        list is JsonArray array
            ? array.OfType<JsonObject>().FirstOrDefault(o => TryInt(o["uid"], out var u) && u == uid)
            : null;

    public static void AddMatch(JsonNode? list, int uid, JsonArray into)
    {
        if (FindByUid(list, uid) is { } found)
            into.Add(found.DeepClone());
    }
}
