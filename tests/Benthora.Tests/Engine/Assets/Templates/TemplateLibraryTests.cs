/*
 * Checks how a template library finds templates by name, binds the templates, rigs and art they
 * refer to, and makes copies of them. Content comes from small in-memory bundles set up through
 * TemplateTestContext, from a folder of built-in resources, or from the built bundle of the class
 * fixture. Get returns the shared template and Instantiate makes a copy of it in the scene. The
 * tests tell the two apart by object identity, and read ErrorText to see what was logged.
 */
using Benthora.Engine.Assets;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Assets.Templates;

/// <summary>
/// Test classes that name the same xUnit collection do not run at the same time, so this class and
/// TemplateReaderTests take turns.
/// </summary>
[Collection(TemplateTestContext.Collection)]
public class TemplateLibraryTests(AuthoredRigsFixture content) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// The smallest nested template with a component on its root, so it can be bound as an object
    /// and as a Label.
    /// </summary>
    private const string Cell = """{ "name": "Cell", "components": [ { "type": "Label", "values": { "Text": "cell" } } ] }""";

    [Fact]
    public void Nested_templates_are_bound_by_name_and_instantiated_later()
    {
        using var t = new TemplateTestContext();
        var library = t.Library(
            ("Assets/Bundles/Templates/Grid.template.json", """
                { "name": "Grid", "components": [ { "type": "PanelView", "values": {
                    "cellPrefab": { "template": "Cell" },
                    "title": { "template": "Cell" },
                    "effectPrefabs": [ { "template": "Cell" }, { "template": "Effects/Spark.prefab" } ] } } ] }
                """),
            ("Assets/Bundles/Templates/Cell.template.json", Cell),
            ("Assets/Bundles/Effects/Spark.prefab", """{ "name": "Spark" }"""));

        var grid = library.Get("Grid")!;
        var cell = library.Get("Cell")!;
        // Cell is named three times in Grid and listed once.
        Assert.Equal(["Cell", "Effects/Spark.prefab"], grid.NestedTemplates);
        // The bare name and the path below Assets/Bundles/ lead to one cached template, not to two
        // loads.
        Assert.Same(cell, library.Get("Templates/Cell.template.json"));

        var copy = t.Engine.App.Instantiate(grid.Root);
        var view = copy.GetComponent<PanelView>()!;
        // Copying the grid does not copy what it nests: the copy still points at the shared Cell
        // template, which the view can instantiate when it needs one.
        Assert.Same(cell.Root, view.cellPrefab);
        // The same reference form gives a component when the field asks for one: title is a Label,
        // so it gets the Label on Cell's root.
        Assert.Same(cell.Root.GetComponent<Label>(), view.title);
        Assert.Equal([cell.Root, library.Get("Effects/Spark.prefab")!.Root], view.effectPrefabs);

        var made = t.Engine.App.Instantiate(view.cellPrefab!, copy.Transform);
        // The template stays a template, and the object made from it is live in the scene.
        Assert.True(made.ActiveInHierarchy);
        Assert.Equal("cell", made.GetComponent<Label>()!.Text);
        Assert.True(cell.Root.IsTemplate);
        Assert.Equal("", t.ErrorText);
    }

    /// <summary>
    /// Self nests itself, A and B nest each other, and Broken names a template that does not exist.
    /// The log spells out the whole chain, ending with the name it began with.
    /// </summary>
    [Theory]
    [InlineData("Self", "cycle: Assets/Bundles/Templates/Self.template.json → Assets/Bundles/Templates/Self.template.json")]
    [InlineData("A", "A.template.json → Assets/Bundles/Templates/B.template.json → Assets/Bundles/Templates/A.template.json")]
    [InlineData("Broken", "nested template 'Missing' is not available")]
    public void A_cycle_or_a_missing_nested_template_fails_the_template(string name, string logged)
    {
        using var t = new TemplateTestContext();
        var library = t.Library(
            ("Assets/Bundles/Templates/Self.template.json", Nest("Self", "Self")),
            ("Assets/Bundles/Templates/A.template.json", Nest("A", "B")),
            ("Assets/Bundles/Templates/B.template.json", Nest("B", "A")),
            ("Assets/Bundles/Templates/Broken.template.json", Nest("Broken", "Missing")));

        Assert.Null(library.Get(name));
        // Instantiate has to give null for a failed template as well, and not half a window.
        Assert.Null(library.Instantiate(name));
        Assert.Contains(logged, t.ErrorText);
        Assert.Contains($"Template '{name}' is not loaded", t.ErrorText);

        // a failure is cached: asking again logs nothing new
        t.Log.Clear();
        Assert.Null(library.Get(name));
        Assert.Equal("", t.ErrorText);
    }

    /// <summary>
    /// The first five names break the naming rules and are refused, even where a tidied form would
    /// lead to Cell. The last two are well formed but match nothing, and get a different message.
    /// </summary>
    [Theory]
    [InlineData("../Templates/Cell.template.json", "refused")]
    [InlineData("Templates\\Cell.template.json", "refused")]
    [InlineData("Cell\u0007", "refused")]
    [InlineData("/Assets/Bundles/Templates/Cell.template.json", "refused")]
    [InlineData("", "refused")]
    [InlineData("Nothing", "not in the content")]
    [InlineData("Templates/Nothing", "not in the content")]
    public void Unsafe_or_unknown_names_find_nothing(string name, string logged)
    {
        using var t = new TemplateTestContext();
        var library = t.Library(("Assets/Bundles/Templates/Cell.template.json", Cell));

        Assert.Null(library.Get(name));
        Assert.Contains(logged, t.ErrorText);
        Assert.False(t.ErrorText.Contains('\u0007'), "control characters are escaped in the log");
        // A refused name leaves the library usable: the good name is still found.
        Assert.NotNull(library.Get("Cell"));
    }

    /// <summary>
    /// A key is a single name, stricter than a template path: the slash that Get accepts in
    /// "Templates/Cell.template.json" is refused here.
    /// </summary>
    [Theory]
    [InlineData("001_guppi", true)]
    [InlineData("Monsters/001_guppi", false)]
    [InlineData("..", false)]
    [InlineData("a\\b", false)]
    [InlineData("a\nb", false)]
    [InlineData("", false)]
    public void Server_keys_are_checked(string key, bool safe) => Assert.Equal(safe, TemplateLibrary.IsSafeKey(key));

    [Fact]
    public void Built_in_templates_are_found_by_path_when_the_bundle_has_none()
    {
        using var t = new TemplateTestContext();
        using var folder = new TempDirectory();
        folder.Write("Prefabs/UI/CheatView.json", """{ "name": "CheatView" }""");
        // With null for the bundle, the built-in folder is the one source left. The name is the
        // file's path below that folder without ".json".
        var library = new TemplateLibrary(t.Engine.App, t.Registry, null, new BuiltInResources(folder.Path));

        Assert.Equal("CheatView", library.Instantiate("Prefabs/UI/CheatView")!.Name);
        Assert.Null(library.Get("Prefabs/UI/Other"));
    }

    [Fact]
    public void The_sample_window_from_the_built_bundle_has_its_texts_button_and_art()
    {
        using var t = new TemplateTestContext();
        var library = new TemplateLibrary(t.Engine.App, t.Registry, content.Bundle);
        var canvas = new SceneObject(t.Engine.App, "Canvas", null, ui: true).AddComponent<Canvas>();

        // The window needs a canvas above it, and a step of the engine before its state is checked
        // and clicked.
        var window = library.Instantiate("SampleWindow", canvas.Transform)!;
        t.Engine.Step();

        Assert.Equal("", t.ErrorText);
        Assert.True(window.ActiveInHierarchy);
        Assert.Equal(["Sonar report", "Something large moves below the hull.\nKeep the lights low and stay on course.", "Close"],
            window.GetComponentsInChildren<Label>().Select(l => l.Text));
        Assert.All(window.GetComponentsInChildren<Label>(), l => Assert.NotNull(l.Font));
        var button = window.Find("Window/CloseButton")!.GetComponent<Button>()!;
        // The button's target is the Image on its own object in this copy, so the reference was
        // carried over from the template.
        Assert.Same(window.Find("Window/CloseButton")!.GetComponent<Image>(), button.TargetGraphic);
        // Images without a sprite are left out; the others must come in this order.
        Assert.Equal(["panel_light", "window_header", "button_primary"],
            window.GetComponentsInChildren<Image>().Where(i => i.Sprite is not null).Select(i => i.Sprite!.Name));

        // The click point follows from the layout: (720 - 360) / 2 = 180 up to the window's bottom
        // edge, 40 more to the button and 30 into it. Screen y runs down from the top, which makes
        // it 720 - 250 = 470.
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // the 640×360 window sits in the middle of the 1280×720 screen, its button 40 above the window's bottom edge
        t.Engine.Backend.Click(new System.Numerics.Vector2(640, 720 - (180 + 40 + 30)));
        t.Engine.Step(2);
        // Exactly one, so a click that is reported twice fails as well as one that is lost.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_rig_named_by_a_template_is_read_once_shared_by_the_copies_and_plays_in_each()
    {
        using var t = new TemplateTestContext();
        const string Rig = """
            { "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ],
              "animations": { "start": { "duration": 0.5 }, "loop": { "duration": 1 } } }
            """;
        // One template holds the good and the bad references together, to show that a bad rig
        // costs its own graphic the skeleton and nothing more. The root uses the short name and
        // the child "Short" the full one.
        var library = t.Library(
            ("Assets/Bundles/Animations/Small.rig.json", Rig),
            ("Assets/Bundles/Animations/Broken.rig.json", "{ \"bones\": 3 }"),
            ("Assets/Bundles/Templates/Effect.template.json", """
                { "name": "Effect", "rect": {}, "components": [ { "type": "SkeletonGraphic", "values": {
                    "SkeletonData": "Animations/Small.rig.json", "StartingAnimation": "loop" } } ],
                  "children": [
                    { "name": "Short", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": "Assets/Bundles/Animations/Small.rig.json" } } ] },
                    { "name": "Empty", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": null } } ] },
                    { "name": "Missing", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": "Animations/None.rig.json" } } ] },
                    { "name": "Bad", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": "Animations/Broken.rig.json" } } ] },
                    { "name": "Outside", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": "../Small.rig.json" } } ] },
                    { "name": "Number", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": 4 } } ] } ] }
                """));

        var template = library.Get("Effect")!;
        var rig = template.Root.GetComponent<SkeletonGraphic>()!.SkeletonData;
        Assert.NotNull(rig);
        Assert.Equal(["start", "loop"], rig.Animations.Select(a => a.Name));
        // Both spellings lead to the same rig object, so the file is parsed into one shared
        // instance.
        Assert.Same(rig, template.Root.Find("Short")!.GetComponent<SkeletonGraphic>()!.SkeletonData);
        // "Empty" asks for no rig with an explicit null. The other four fail in different ways and
        // end up the same, with the component kept and its rig null.
        foreach (var name in new[] { "Empty", "Missing", "Bad", "Outside", "Number" })
        {
            Assert.Null(template.Root.Find(name)!.GetComponent<SkeletonGraphic>()!.SkeletonData);
        }

        // Each message gives the path of the object, the component and the member, so the author
        // can find the bad value in a large template.
        Assert.Contains("Effect/Missing#SkeletonGraphic: SkeletonData: rig 'Animations/None.rig.json' is not in the content", t.ErrorText, StringComparison.Ordinal);
        Assert.Contains("Effect/Bad#SkeletonGraphic: SkeletonData: rig 'Animations/Broken.rig.json'", t.ErrorText, StringComparison.Ordinal);
        Assert.Contains("Effect/Outside#SkeletonGraphic: SkeletonData: '../Small.rig.json' is not a rig asset name", t.ErrorText, StringComparison.Ordinal);
        Assert.Contains("Effect/Number#SkeletonGraphic: SkeletonData: expected a string", t.ErrorText, StringComparison.Ordinal);

        // every copy poses its own skeleton from the shared rig
        var canvas = new SceneObject(t.Engine.App, "Canvas", null, ui: true).AddComponent<Canvas>();
        var first = library.Instantiate("Effect", canvas.Transform)!.GetComponent<SkeletonGraphic>()!;
        var second = library.Instantiate("Effect", canvas.Transform)!.GetComponent<SkeletonGraphic>()!;
        t.Engine.Step();
        Assert.Same(rig, first.SkeletonData);
        // The rig is shared but the playing state is not, otherwise one effect would restart or
        // change all the others.
        Assert.NotSame(first.AnimationState, second.AnimationState);
        Assert.Equal("loop", first.AnimationState!.GetCurrent(0)!.Animation.Name);
        first.AnimationState.SetAnimation(0, "start", false);
        // Switching the first copy to "start" leaves the second on the "loop" it began with.
        Assert.Equal("loop", second.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void Libraries_over_one_bundle_share_its_fonts_sheets_and_rigs()
    {
        using var t = new TemplateTestContext();
        var canvas = new SceneObject(t.Engine.App, "Canvas", null, ui: true).AddComponent<Canvas>();
        // ToArray matters: the query would otherwise run again for the fonts and for the sheets,
        // and build new windows each time.
        var windows = Enumerable.Range(0, 2)
            .Select(_ => new TemplateLibrary(t.Engine.App, t.Registry, content.Bundle).Instantiate("SampleWindow", canvas.Transform)!)
            .ToArray();
        t.Engine.Step();

        var fonts = windows.Select(w => w.GetComponentsInChildren<Label>().Select(l => l.Font).ToArray()).ToArray();
        // OfType drops the nulls that come from images without a sprite.
        var sheets = windows.Select(w => w.GetComponentsInChildren<Image>().Select(i => i.Sprite?.Texture).OfType<Benthora.Engine.Graphics.Texture2D>().ToArray()).ToArray();
        // Two empty lists would compare equal, so there must be something to compare.
        Assert.NotEmpty(sheets[0]);
        // Compared by reference, because two separately loaded fonts could look equal and still
        // cost memory twice.
        Assert.Equal(fonts[0], fonts[1], ReferenceEqualityComparer.Instance);
        Assert.Equal(sheets[0], sheets[1], ReferenceEqualityComparer.Instance);
        // Loading the atlas directly gives the same texture, so the sharing hangs on the bundle
        // and not on the library.
        Assert.Same(SpriteAtlas.Load(content.Bundle, "SpriteAtlas/UiAtlas.spriteatlas")!.Texture, sheets[0][0]);

        var zip = TestZip.Build(System.IO.Compression.CompressionLevel.Fastest,
            ("Assets/Bundles/Animations/Small.rig.json", """{ "bones": [ { "name": "root" } ], "animations": { "idle": { "duration": 1 } } }"""),
            ("Assets/Bundles/Templates/Effect.template.json",
                """{ "name": "Effect", "components": [ { "type": "SkeletonGraphic", "values": { "SkeletonData": "Animations/Small.rig.json" } } ] }"""));
        Assert.True(ContentBundle.TryOpen(new MemoryStream(zip), "rig bundle", out var bundle));
        // The out variable is wrapped in a using here, so the bundle closes after the rigs are
        // compared.
        using (bundle)
        {
            // Two new libraries over the same bundle, each loading Effect for itself.
            var rigs = Enumerable.Range(0, 2)
                .Select(_ => new TemplateLibrary(t.Engine.App, t.Registry, bundle).Get("Effect")!.Root.GetComponent<SkeletonGraphic>()!.SkeletonData)
                .ToArray();
            Assert.NotNull(rigs[0]);
            Assert.Same(rigs[0], rigs[1]);
        }
    }

    /// <summary>
    /// Builds a template with one PanelView whose cellPrefab names another template. With two
    /// dollar signs, double braces insert a value and single ones stay JSON.
    /// </summary>
    private static string Nest(string name, string nested) =>
        $$"""{ "name": "{{name}}", "components": [ { "type": "PanelView", "values": { "cellPrefab": { "template": "{{nested}}" } } } ] }""";
}
