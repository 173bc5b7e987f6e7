using System.Text.Json.Nodes;

namespace Benthora.Visual;

/// <summary>The tutorial progress a data folder starts with: a player who has been through the built-in tutorial.</summary>
public static class TutorialProgress
{
    /// <summary>Every trigger of the built-in content, as the game ships it.</summary>
    public static IReadOnlyList<string> TriggerIds() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Data", "tutorialtriggers.json")))!.AsArray()
            .Select(t => t!["id"]!.GetValue<string>()).ToList();

    /// <summary>Writes the trigger service's saved fields (each field's document as text) with every trigger finished, so the game plays without the tutorial.</summary>
    public static void MarkDone(string dataDir)
    {
        var cache = Path.Combine(dataDir, "ServiceCache");
        Directory.CreateDirectory(cache);
        var triggers = new JsonObject();
        foreach (var id in TriggerIds())
        {
            triggers[id] = true;
        }

        File.WriteAllText(Path.Combine(cache, "TutorialTriggerService.txt"), new JsonObject { ["Triggers"] = triggers.ToJsonString(), ["IsStart"] = "true" }.ToJsonString());
    }
}
