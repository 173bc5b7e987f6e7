using System.IO.Compression;
using Benthora.Engine.Assets;
using Benthora.Engine.Platform;
using Benthora.UI;

namespace Benthora.Tests.Testing;

/// <summary>Gives the view manager a bundle of probe templates, one per view type, with a close button each.</summary>
public static class ViewProbes
{
    /// <summary>Installs the templates and wires the view manager; dispose the result after the test.</summary>
    public static ContentBundle Install(RuntimeFixture runtime, params ViewType[] types) =>
        Install(runtime, types.Select(t => (t, Template(t))).ToArray());

    public static ContentBundle Install(RuntimeFixture runtime, params (ViewType Type, string Json)[] templates) =>
        Install(runtime, Path.Combine(Path.GetTempPath(), "benthora-no-resources"), templates.Select(t => (t.Type.ToString(), t.Json)).ToArray());

    /// <summary>As the form by type, with templates of any name and the built-in resources in <paramref name="builtInDir"/>.</summary>
    public static ContentBundle Install(RuntimeFixture runtime, string builtInDir, params (string Name, string Json)[] templates)
    {
        var zip = TestZip.Build(CompressionLevel.Fastest,
            templates.Select(t => ("Assets/Bundles/Templates/" + t.Name + ".template.json", t.Json)).ToArray());
        Assert.True(ContentBundle.TryOpen(new MemoryStream(zip), "probe views", out var bundle));
        var registry = ViewTemplates.CreateRegistry();
        registry.Register<ProbeView>();
        var views = runtime.Get<ViewService>();
        views.UseBundle(bundle, new BuiltInResources(builtInDir), registry);
        views.FillTypedView();
        return bundle;
    }

    /// <summary>A full-screen probe of the type; <paramref name="backKey"/> binds its close button to the back key.</summary>
    public static string Template(ViewType type, bool backKey = false, int depth = 0) => $$"""
        {
          "name": "{{type}}",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [
            { "type": "CanvasGroup" },
            { "type": "ProbeView", "values": { "Kind": "{{type}}", "BackKey": {{(backKey ? "true" : "false")}}, "DefaultViewDepth": {{depth}},
              "closeButton": "Close", "interactableContent": "." } }
          ],
          "children": [
            { "name": "Close", "rect": { "sizeDelta": [60, 60] }, "components": [ { "type": "Image" }, { "type": "Button" } ] }
          ]
        }
        """;
}
