using System.Text.Json.Nodes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Animation;

public sealed class ShippedButtonsTests
{
    // The engine's own sample, not a game window.
    private static readonly string[] EngineSamples = ["SampleWindow.template.json"];

    private static readonly System.Text.Json.JsonDocumentOptions Lenient = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    [Fact]
    public void Every_button_of_the_shipped_windows_gives_press_feedback()
    {
        var root = AuthoredRigsFixture.RepositoryRoot();
        var files = Directory.GetFiles(Path.Combine(root, "content", "Assets", "Bundles", "Templates"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(root, "src", "Benthora", "Resources"), "*.json", SearchOption.AllDirectories))
            .Where(f => !EngineSamples.Contains(Path.GetFileName(f)));

        var bare = new List<string>();
        foreach (var file in files)
        {
            if (JsonNode.Parse(File.ReadAllText(file), documentOptions: Lenient) is { } tree)
            {
                Collect(tree, Path.GetFileName(file), bare);
            }
        }

        Assert.Empty(bare);
    }

    private static bool IsPressAnimation(string? type) =>
        type is not null && type.StartsWith("Button", StringComparison.Ordinal) && type.Contains("Animation", StringComparison.Ordinal);

    private static void Collect(JsonNode node, string file, List<string> bare)
    {
        if (node is JsonObject obj)
        {
            if (obj["components"] is JsonArray components)
            {
                var types = components.OfType<JsonObject>().Select(c => (string?)c["type"]).ToList();
                if (types.Contains("Button") && !types.Any(IsPressAnimation))
                {
                    bare.Add(file + ": " + (string?)obj["name"]);
                }
            }

            foreach (var (_, child) in obj)
            {
                if (child is not null)
                {
                    Collect(child, file, bare);
                }
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var child in array)
            {
                if (child is not null)
                {
                    Collect(child, file, bare);
                }
            }
        }
    }
}
