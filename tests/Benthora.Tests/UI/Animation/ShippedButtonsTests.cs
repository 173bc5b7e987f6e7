/*
 * Scans the shipped window templates as JSON trees and reports buttons that lack their feedback
 * animation. Each test gathers a line with file and object name per offender and then asserts that
 * the list is empty, so one failure shows the whole set. Nothing is instantiated: the checks look
 * only at component type names and values in the templates, and the engine's sample is left out of
 * both scans.
 */
using System.Text.Json.Nodes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Animation;

public sealed class ShippedButtonsTests
{
    // The engine's own sample, not a game window.
    private static readonly string[] EngineSamples = ["SampleWindow.template.json"];

    [Fact]
    public void Every_button_of_the_shipped_windows_gives_press_feedback()
    {
        var bare = new List<string>();
        foreach (var (file, tree) in ShippedTemplates.Trees(EngineSamples))
        {
            Collect(tree, file, bare);
        }

        Assert.Empty(bare);
    }

    [Fact]
    public void Every_selectable_button_with_a_selected_look_names_its_highlight_animation()
    {
        var faults = new List<string>();
        foreach (var (file, tree) in ShippedTemplates.Trees(EngineSamples))
        {
            if (tree is not JsonObject root)
            {
                continue;
            }

            foreach (var obj in root.DescendantsAndSelf())
            {
                var components = (obj["components"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];
                // The two type names are alternatives of one pattern, and the sprite condition
                // applies to both. A JSON null reads as a C# null here, so a sprite explicitly set
                // to null counts as no selected look.
                foreach (var selectable in components.Where(c => (string?)c["type"] is "ButtonWithText" or "ButtonSelectable" && c["values"]?["onSelectedSprite"] is not null))
                {
                    // Both halves are needed: the highlight component must sit on the same object,
                    // and the button's values must refer to it. Either one missing is a fault.
                    if (!components.Any(c => (string?)c["type"] == "ButtonAnimationWithHighLight") || selectable["values"]?["anomationAndHighlight"] is null)
                    {
                        faults.Add(file + ": " + (string?)obj["name"]);
                    }
                }
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// Matches by name, so ButtonOffsetAnimation counts while plain Button does not, as it lacks
    /// the word Animation.
    /// </summary>
    private static bool IsPressAnimation(string? type) =>
        type is not null && type.StartsWith("Button", StringComparison.Ordinal) && type.Contains("Animation", StringComparison.Ordinal);

    /// <summary>
    /// Walks objects and arrays depth first and adds offenders to the shared list. The type must be
    /// exactly Button; ButtonWithText, for example, is not examined here.
    /// </summary>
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
                // A JSON null appears as a null node and has nothing below it, so it is skipped
                // before the recursion.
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
