/*
 * Checks that scrolling is wired up in the shipped templates: every scroll view needs its event
 * handler, and a grid inside one must name that handler. The test starts one recursive walk per
 * template whose root is a JSON object. The walks add their findings to one shared list, so a
 * failing run reports all faults with file and path instead of stopping at the first.
 */
using System.Text.Json.Nodes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Widgets;

public sealed class ShippedListsTests
{
    [Fact]
    public void Every_list_of_the_shipped_windows_ticks_while_dragged_and_its_grid_hears_a_touch_on_it()
    {
        var faults = new List<string>();
        foreach (var (file, tree) in ShippedTemplates.Trees())
        {
            if (tree is JsonObject obj)
            {
                Collect(obj, "", null, file, faults);
            }
        }

        Assert.Empty(faults);
    }

    // a scroll view needs its event handler; a grid inside one names the handler of the nearest
    private static void Collect(JsonObject node, string path, string? scroll, string file, List<string> faults)
    {
        var components = (node["components"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];
        var types = components.Select(c => (string?)c["type"]).ToList();
        if (types.Contains("ScrollView"))
        {
            if (!types.Contains("ScrollRectangleEventHandler"))
            {
                faults.Add(file + ": " + path + " has no scroll handler");
            }

            // The root has an empty path and is called "."; deeper nodes use their child names
            // joined by slashes. Only this node's grids and descendants see the new value, so
            // siblings keep the outer scroll view.
            scroll = path.Length == 0 ? "." : path;
        }

        foreach (var grid in components.Where(c => (string?)c["type"] == "ExpandableGrid"))
        {
            if (scroll is not null && (string?)grid["values"]?["scrollHandler"] != scroll)
            {
                faults.Add(file + ": the grid at " + path + " does not name the handler of " + scroll);
            }
        }

        foreach (var child in (node["children"] as JsonArray)?.OfType<JsonObject>() ?? [])
        {
            Collect(child, (path.Length == 0 ? "" : path + "/") + (string?)child["name"], scroll, file, faults);
        }
    }
}
