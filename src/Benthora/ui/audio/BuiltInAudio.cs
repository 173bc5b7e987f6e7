using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Audio;
using Benthora.Logging;

namespace Benthora.Sound;

/// <summary>Reads the built-in audio tables (JSON resources) and the clips they name under "Audio/".</summary>
internal static class BuiltInAudio
{
    /// <summary>The table's JSON object, or null (logged) when the resource is missing, malformed or not an object.</summary>
    public static JsonObject? LoadTable(string resourceName)
    {
        if (BuiltInJson.Read<JsonNode>(EngineApp.Current?.Resources, resourceName) is not { } node)
        {
            return null;
        }

        if (node is JsonObject table)
        {
            return table;
        }

        LogUtils.LogError("Audio table " + resourceName + " is not a JSON object");
        return null;
    }

    /// <summary>The built-in clip of that name, or null for none, an empty name or a missing file.</summary>
    public static AudioClip? Clip(JsonNode? name)
    {
        var text = name is JsonValue value && value.TryGetValue<string>(out var s) ? s : null;
        return string.IsNullOrEmpty(text) ? null : EngineApp.Current?.Audio.GetBuiltInClip(text);
    }

    /// <summary>The clips named by a JSON array; entries that name no clip are left out.</summary>
    public static List<AudioClip> Clips(JsonNode? names)
    {
        var clips = new List<AudioClip>();
        if (names is JsonArray array)
        {
            foreach (var name in array)
            {
                if (Clip(name) is { } clip)
                {
                    clips.Add(clip);
                }
            }
        }

        return clips;
    }

    /// <summary>Each member of a JSON object whose name is a value of <typeparamref name="T"/>, with its value read.</summary>
    public static Dictionary<T, G> ByEnum<T, G>(JsonNode? map, Func<JsonNode?, G> read, string resourceName)
        where T : struct, System.Enum
    {
        var result = new Dictionary<T, G>();
        if (map is not JsonObject obj)
        {
            return result;
        }

        foreach (var (key, node) in obj)
        {
            if (System.Enum.TryParse<T>(key, ignoreCase: false, out var value) && System.Enum.IsDefined(value))
            {
                result[value] = read(node);
            }
            else
            {
                LogUtils.LogError(resourceName + ": unknown entry " + key);
            }
        }

        return result;
    }

    /// <summary>A random element, or default for an empty list.</summary>
    public static G? PickRandom<G>(IReadOnlyList<G> list) => list.Count == 0 ? default : list[BenthoraUtils.Random.Next(list.Count)];
}
