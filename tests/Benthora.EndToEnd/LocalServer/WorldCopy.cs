using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>A copy of the server's fixture world in a folder of the test's own, to change before the server starts.</summary>
internal static class WorldCopy
{
    public static string Make(string prefix = "benthora-e2e-world-")
    {
        var world = Directory.CreateTempSubdirectory(prefix).FullName;
        var source = Path.Combine(AppContext.BaseDirectory, "world");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(world, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return world;
    }

    /// <summary>Changes one JSON file of the copy.</summary>
    public static void Edit(string world, string file, Action<JsonObject> edit)
    {
        var path = Path.Combine(world, file);
        var document = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        edit(document);
        File.WriteAllText(path, document.ToJsonString());
    }
}
