using System.Text.Json;
using Benthora.Engine.Platform;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>
/// The one reader of the built-in JSON text assets: an asset that is missing or does not parse is logged once with its
/// name and gives none, so the caller keeps its fall-back; it never throws.
/// </summary>
public static class BuiltInJson
{
    public static T? Read<T>(BuiltInResources? resources, string name) where T : class
    {
        if (resources is null || !resources.Exists(name))
        {
            LogUtils.LogError("Couldn't load " + name + " from resources");
            return null;
        }

        // an unreadable file is logged by the resources themselves
        if (resources.LoadText(name) is not { } text)
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(text) ?? throw new JsonException("it holds null");
        }
        catch (JsonException e)
        {
            LogUtils.LogError(name + " is not valid JSON: " + e.Message);
            return null;
        }
    }
}
