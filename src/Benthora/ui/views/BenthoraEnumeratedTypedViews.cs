using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// The first place the view manager looks for a view's template: a table from view type to template, read from the
/// built-in resource "Benthora_Views" as {"default": name, "views": {"ViewType": template name}}.
/// </summary>
public sealed class BenthoraEnumeratedTypedViews : EnumeratedAssetBase<ViewType, SceneObject>
{
    public const string NAME_IN_RESOURCES = "Benthora_Views";

    /// <summary>
    /// Reads the table; entries whose template cannot be found are left out (logged). A missing or broken resource
    /// gives an empty table.
    /// </summary>
    /// <param name="builtIn">The built-in resources holding the table.</param>
    /// <param name="templates">Finds a template's root by name.</param>
    public static BenthoraEnumeratedTypedViews Load(BuiltInResources? builtIn, Func<string, SceneObject?> templates)
    {
        var table = new BenthoraEnumeratedTypedViews();
        if (builtIn?.Exists(NAME_IN_RESOURCES) != true)
        {
            LogUtils.LogErrorOnce("Couldn't load the view table " + NAME_IN_RESOURCES, "NoViewsSo");
            return table;
        }

        JsonObject? json;
        try
        {
            json = JsonNode.Parse(builtIn.LoadText(NAME_IN_RESOURCES) ?? "") as JsonObject;
        }
        catch (JsonException e)
        {
            LogUtils.LogError(NAME_IN_RESOURCES + " is not valid JSON: " + e.Message);
            return table;
        }

        if (json is null)
        {
            LogUtils.LogError(NAME_IN_RESOURCES + " is not a JSON object");
            return table;
        }

        table.defaultAsset = Template(json["default"], templates);
        foreach (var (type, template) in Sound.BuiltInAudio.ByEnum<ViewType, SceneObject?>(json["views"], node => Template(node, templates), NAME_IN_RESOURCES))
        {
            if (template is null)
            {
                // the table is read again whenever the content changes: say it once per type
                LogUtils.LogErrorOnce(() => $"{NAME_IN_RESOURCES}: the template of {type} is not in the content", "ViewsSo." + type);
            }
            else
            {
                table.Set(type, template);
            }
        }

        return table;
    }

    private static SceneObject? Template(JsonNode? node, Func<string, SceneObject?> templates) =>
        node is JsonValue value && value.TryGetValue<string>(out var name) && !string.IsNullOrEmpty(name) ? templates(name) : null;
}
