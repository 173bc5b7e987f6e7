using System.Text.Json.Nodes;

namespace Benthora.Tests.Testing;

/// <summary>The view templates the game ships (the content's and the built-in resources'), read as JSON trees.</summary>
public static class ShippedTemplates
{
    private static readonly System.Text.Json.JsonDocumentOptions Lenient = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Each template file's name with its tree, leaving out the named files.</summary>
    public static IEnumerable<(string File, JsonNode Tree)> Trees(params string[] except)
    {
        var root = AuthoredRigsFixture.RepositoryRoot();
        var files = Directory.GetFiles(Path.Combine(root, "content", "Assets", "Bundles", "Templates"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(root, "src", "Benthora", "Resources"), "*.json", SearchOption.AllDirectories))
            .Where(f => !except.Contains(Path.GetFileName(f)));
        foreach (var file in files)
        {
            if (JsonNode.Parse(File.ReadAllText(file), documentOptions: Lenient) is { } tree)
            {
                yield return (Path.GetFileName(file), tree);
            }
        }
    }

    /// <summary>The object and every object below it in a template tree.</summary>
    public static IEnumerable<JsonObject> DescendantsAndSelf(this JsonObject node)
    {
        yield return node;
        foreach (var child in (node["children"] as JsonArray)?.OfType<JsonObject>() ?? [])
        {
            foreach (var below in child.DescendantsAndSelf())
            {
                yield return below;
            }
        }
    }
}
