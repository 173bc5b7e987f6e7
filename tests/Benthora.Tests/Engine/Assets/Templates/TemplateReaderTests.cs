/*
 * Checks how template JSON is turned into scene objects, components and values, and how bad input
 * is handled. TemplateTestContext.Read parses a text under the name "Test" and returns null when
 * the whole template fails, while ErrorText collects what was logged. Panel is the well-formed
 * sample, read as a template and then copied; the small builders at the end produce the broken and
 * the oversized inputs. An error in the structure loses the template, and an error in one value
 * loses that value.
 */
using System.Numerics;
using System.Text;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Tests.Engine.Assets.Templates;

/// <summary>
/// Shares its xUnit collection with TemplateLibraryTests, so the two do not run in parallel.
/// </summary>
[Collection(TemplateTestContext.Collection)]
public class TemplateReaderTests
{
    /// <summary>
    /// References are paths from the template's root, wherever the component sits: the button on
    /// Close names "Close" to reach its own object. The type of the field decides what is taken
    /// there, such as the object, its RectTransform or a component, and "#Label" names the
    /// component outright.
    /// </summary>
    private const string Panel = """
        {
          "name": "Panel", "tag": "Window",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "pivot": [0, 1], "anchoredPosition": [5, -6], "sizeDelta": [-10, -20] },
          "components": [
            { "type": "PanelView", "values": {
                "title": "Header/Title", "closeButton": "Close#Button", "body": "Body", "header": "Header",
                "icons": ["Header", "Close"], "labels": ["Header/Title#Label", "Body"],
                "count": 3, "money": 5000000000, "speed": 1.5, "ratio": 0.25, "caption": "Hi", "open": true,
                "tint": "#2F80C880", "offset": [1, 2], "shift": [1, 2, 3], "padding": [24, 24, 16, 8], "mode": "Sliced",
                "Settable": "set" } }
          ],
          "children": [
            { "name": "Header", "components": [ { "type": "Image", "values": { "Color": "#FF0000" } } ],
              "children": [ { "name": "Title", "components": [ { "type": "Label", "values": { "Text": "Title", "FontSize": 30, "HorizontalAlignment": "Center" } } ] } ] },
            { "name": "Body", "active": false, "scale": [2, 2], "rotation": 90,
              "components": [ { "type": "Label", "enabled": false, "values": { "Text": "Body text" } } ] },
            { "name": "Close", "components": [ { "type": "Image" }, { "type": "Button", "values": { "TargetGraphic": "Close" } } ] }
          ]
        }
        """;

    [Fact]
    public void Reads_objects_components_and_values()
    {
        using var t = new TemplateTestContext();
        var root = t.Read(Panel)!.Root;

        // Checked first, because a skipped value would show up here with its reason.
        Assert.Equal("", t.ErrorText);
        Assert.True(root.IsTemplate);
        Assert.Equal("Window", root.Tag);
        var rect = Assert.IsType<RectTransform>(root.Transform);
        // Each number differs from its neighbours where it can, so swapped axes or members would
        // show.
        Assert.Equal((Vector2.Zero, Vector2.One, new Vector2(0, 1), new Vector2(5, -6), new Vector2(-10, -20)),
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta));
        Assert.Equal(["Header", "Body", "Close"], rect.Children.Select(c => c.SceneObject.Name));

        var view = root.GetComponent<PanelView>()!;
        // 5,000,000,000 does not fit an int, so it proves that money is read as a long. 1.5 and
        // 0.25 are exact in binary and can be compared directly.
        Assert.Equal((3, 5_000_000_000L, 1.5f, 0.25, "Hi", true), (view.count, view.money, view.speed, view.ratio, view.caption, view.open));
        // The colour is written red, green, blue, alpha: the last pair, 80, is the alpha.
        Assert.Equal(Color.FromBytes(0x2F, 0x80, 0xC8, 0x80), view.tint);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new RectOffset(24, 24, 16, 8), ImageType.Sliced, "set"),
            (view.offset, view.shift, view.padding, view.mode, view.Settable));

        var title = root.Find("Header/Title")!.GetComponent<Label>()!;
        Assert.Equal(("Title", 30f, HorizontalAlignment.Center), (title.Text, title.FontSize, title.HorizontalAlignment));
        var body = root.Find("Body")!;
        Assert.False(body.ActiveSelf);
        Assert.False(body.GetComponent<Label>()!.Enabled);
        // The two scale numbers set x and y, and z stays 1. The comparer allows for rounding in
        // the transform.
        Assert.Equal((new Vector3(2, 2, 1), 90f), (body.Transform.LocalScale, body.Transform.LocalRotationZ), new ToleranceComparer());
        Assert.Equal(Color.FromHex("#FF0000"), root.Find("Header")!.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Internal_references_point_into_each_copy()
    {
        using var t = new TemplateTestContext();
        var template = t.Read(Panel)!.Root;
        var view = template.GetComponent<PanelView>()!;
        // Inside the template, references point at the template's own objects. The copy below has
        // to be turned round to its own.
        Assert.Same(template.Find("Header/Title")!.GetComponent<Label>(), view.title);

        var parent = new SceneObject(t.Engine.App, "Parent", null, ui: true);
        var copy = t.Engine.App.Instantiate(template, parent.Transform);
        var bound = copy.GetComponent<PanelView>()!;

        // The template itself is not live in the scene, but a copy placed under a parent is.
        Assert.True(copy.ActiveInHierarchy);
        Assert.Same(copy.Find("Header/Title")!.GetComponent<Label>(), bound.title);
        Assert.Same(copy.Find("Close")!.GetComponent<Button>(), bound.closeButton);
        // A reference from one child component to another is moved over too, not just those held
        // by the root.
        Assert.Same(copy.Find("Close")!.GetComponent<Image>(), bound.closeButton!.TargetGraphic);
        Assert.Same(copy.Find("Body"), bound.body);
        Assert.Same(copy.Find("Header")!.Transform, bound.header);
        Assert.Equal([copy.Find("Header")!.GetComponent<Image>()!, copy.Find("Close")!.GetComponent<Image>()!], bound.icons);
        Assert.Equal([copy.Find("Header/Title")!.GetComponent<Label>()!, copy.Find("Body")!.GetComponent<Label>()!], bound.labels!);
        // The copy needs a list of its own: with a shared one, adding an icon to one window would
        // change the template and its other copies.
        Assert.NotSame(view.icons, bound.icons);
    }

    /// <summary>
    /// The first row has neither a rect nor a UI component and keeps plain transforms. In the other
    /// two, one sign on the root is enough for the root and for the child below it.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "R", "children": [ { "name": "C" } ] }""", false)]
    [InlineData("""{ "name": "R", "rect": {}, "children": [ { "name": "C" } ] }""", true)]
    [InlineData("""{ "name": "R", "components": [ { "type": "Image" } ], "children": [ { "name": "C" } ] }""", true)]
    public void Objects_under_a_rect_or_a_ui_component_get_rect_transforms(string json, bool rect)
    {
        using var t = new TemplateTestContext();
        var root = t.Read(json)!.Root;

        Assert.Equal(rect, root.Transform is RectTransform);
        Assert.Equal(rect, root.Find("C")!.Transform is RectTransform);
    }

    /// <summary>
    /// The last column follows one rule. Without a known component type, a name or a readable
    /// structure there is nothing sound to build, so the template fails. A bad member, value or
    /// extra key is logged and skipped. The type rows with System names show that types are looked
    /// up in the registry and not by reflection, and the key "chidren" is misspelt on purpose.
    /// </summary>
    public static TheoryData<string, string, string, bool> BadInputs => new()
    {
        // name, template, the logged reason, whether the whole template fails
        { "unknown type", Wrap("""{ "type": "Spaceship" }"""), "'Spaceship' is not registered", true },
        { "system type", Wrap("""{ "type": "System.IO.File" }"""), "'System.IO.File' is not registered", true },
        { "assembly-qualified type", Wrap("""{ "type": "System.Diagnostics.Process, System" }"""), "is not registered", true },
        { "component without type", Wrap("""{ "values": {} }"""), "has no type name", true },
        { "object without name", """{ "children": [ { } ] }""", "has no name", true },
        { "name with a slash", """{ "name": "a/b" }""", "holds '/' or '#'", true },
        { "children not a list", """{ "name": "R", "children": {} }""", "'children' is not a list", true },
        { "malformed JSON", """{ "name": "R", """, "not valid JSON", true },
        { "not an object", "[1, 2]", "not a JSON object", true },
        { "unknown member", Values("\"nonsense\": 1"), "'nonsense' is not a settable member of PanelView", false },
        { "private member", Values("\"_secret\": 1"), "'_secret' is not a settable member", false },
        { "get-only property", Values("\"Secret\": 1"), "'Secret' is not a settable member", false },
        { "static field", Values("\"SharedCounter\": 1"), "'SharedCounter' is not a settable member", false },
        { "delegate field", Values("\"onClose\": \"R\""), "'onClose' is not a settable member", false },
        { "field of an outside type", Values("\"file\": \"/etc/passwd\""), "'file' is not a settable member", false },
        { "readonly field", Values("\"fixedValue\": 1"), "'fixedValue' is not a settable member", false },
        { "engine base member", Values("\"Name\": \"x\""), "'Name' is not a settable member", false },
        { "bad colour", Values("\"tint\": \"#12345\""), "tint: '#12345' is not a colour", false },
        { "colour without hash", Values("\"tint\": \"FFFFFF\""), "is not a colour", false },
        { "string for a number", Values("\"count\": \"3\""), "count: expected a whole number", false },
        { "fraction for an int", Values("\"count\": 1.5"), "count: expected a whole number", false },
        { "enum by number", Values("\"mode\": \"1\""), "mode: '1' is not a member of ImageType", false },
        { "short vector", Values("\"offset\": [1]"), "offset: expected [x, y]", false },
        { "missing reference path", Values("\"title\": \"Header/Nowhere\""), "title: no object at 'Header/Nowhere'", false },
        { "reference to the wrong kind", Values("\"closeButton\": \".\""), "has no Button", false },
        { "reference to an unregistered type", Values("\"title\": \".#System.String\""), "'System.String' is not a registered component type", false },
        { "one bad list item", Values("\"labels\": [\"Header/Title\", 3]"), "labels: item 1: expected a path", false },
        { "bad sprite form", SpriteValue("nocolon"), "is not a sprite \"AtlasName:spriteName\"", false },
        { "unresolved sprite", SpriteValue("UiAtlas:nothing"), "sprite 'UiAtlas:nothing' is not in the content", false },
        { "unknown object key", """{ "name": "R", "chidren": [] }""", "'chidren' is not an object entry", false },
        { "bad rect value", """{ "name": "R", "rect": { "pivot": "middle" } }""", "'pivot': expected [x, y]", false },
        { "enabled not a bool", Wrap("""{ "type": "Image", "enabled": 3 }"""), "only a behaviour has an enabled flag", false },
    };

    /// <summary>
    /// The error must name the template as well as the reason, whether or not the template
    /// survives.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_content_is_logged_and_handled(string name, string json, string reason, bool fails)
    {
        using var t = new TemplateTestContext();
        var asset = t.Read(json);

        // "is" binds tighter than "==", so this compares fails with the result of the null check.
        Assert.True(fails == asset is null, $"{name}: expected {(fails ? "a failed" : "a kept")} template");
        Assert.Contains("Template 'Test'", t.ErrorText);
        Assert.Contains(reason, t.ErrorText);
        // Values puts "count": 1 ahead of the member under test, so a kept panel must still have
        // 1, even where the bad member is a second "count". Rows without a PanelView fall back to
        // 1 and pass.
        if (!fails)
        {
            // the rest of the template is kept
            Assert.Equal(1, asset!.Root.GetComponent<PanelView>()?.count ?? 1);
        }
    }

    [Fact]
    public void Skipped_members_leave_the_others_set_and_the_log_names_the_path()
    {
        using var t = new TemplateTestContext();
        var asset = t.Read("""
            { "name": "Root", "children": [ { "name": "Inner", "components": [
              { "type": "PanelView", "values": { "count": 4, "tint": "red", "caption": "kept" } } ] } ] }
            """)!;

        var view = asset.Root.Find("Inner")!.GetComponent<PanelView>()!;
        // The bad tint stands between count and caption: it keeps its default, and reading goes on
        // to the member after it.
        Assert.Equal((4, "kept", default(Color)), (view.count, view.caption, view.tint));
        Assert.Contains("Template 'Test': Root/Inner#PanelView: tint: 'red' is not a colour", t.ErrorText);
    }

    [Fact]
    public void Limits_fail_the_whole_template()
    {
        using var t = new TemplateTestContext();

        // The root counts as level 1, so a chain of 64 is the deepest accepted. It nests 64
        // objects and 63 arrays, 127 JSON levels, which the JSON reader must allow for the
        // template's own limit to be the one that answers.
        Assert.Null(t.Read(Chain(65)));
        Assert.Contains("nested deeper than 64", t.ErrorText);
        Assert.NotNull(t.Read(Chain(64)));

        // The root and 4,095 children, 65,550 characters in all. The default text limit has to
        // leave room for this, or the count of objects would not be what is tested.
        var wide = Flat(4_096);
        Assert.NotNull(t.Read(wide));
        Assert.Null(t.Read(Flat(4_097)));
        Assert.Contains("more than 4096 objects", t.ErrorText);

        // One character under the length of a text that was accepted above, so the length alone
        // can be the reason.
        Assert.Null(t.Read(wide, new TemplateLimits(MaxTextLength: wide.Length - 1)));
        Assert.Contains($"longer than {wide.Length - 1} characters", t.ErrorText);

        // far deeper than the JSON reader allows: still a clean failure
        Assert.Null(t.Read(Chain(5_000)));
    }

    /// <summary>
    /// Puts one component, given as JSON, on an object named R that has nothing else.
    /// </summary>
    private static string Wrap(string component) => $$"""{ "name": "R", "components": [ {{component}} ] }""";

    /// <summary>A template whose PanelView has count 1 beside the members under test, and a Header/Title label to refer to.</summary>
    private static string Values(string members, string moreComponents = "") =>
        $$"""
        { "name": "R", "components": [ { "type": "PanelView", "values": { "count": 1, {{members}} } } {{moreComponents}} ],
          "children": [ { "name": "Header", "children": [ { "name": "Title", "components": [ { "type": "Label" } ] } ] } ] }
        """;

    /// <summary>
    /// The extra component starts with a comma because it is appended to the list after the
    /// PanelView. The caption is a harmless filler: Values writes a comma before its members, so it
    /// cannot take an empty text.
    /// </summary>
    private static string SpriteValue(string sprite) =>
        Values("\"caption\": \"x\"", $$""", { "type": "Image", "values": { "Sprite": "{{sprite}}" } }""");

    /// <summary>
    /// Nests objects one inside the other, with depth counting the root. A depth of 2 gives {
    /// "name": "n", "children": [ { "name": "n" } ] }. It is built with loops, so 5,000 levels do
    /// not strain the stack of the test.
    /// </summary>
    private static string Chain(int depth)
    {
        var text = new StringBuilder();
        for (var i = 0; i < depth; i++)
        {
            text.Append(i == 0 ? "{ \"name\": \"n\"" : ", \"children\": [ { \"name\": \"n\"");
        }

        // Each level but the root closes its object and the list around it. The root has no list,
        // so the last step writes a single brace.
        for (var i = 0; i < depth; i++)
        {
            text.Append(i == depth - 1 ? " }" : " } ]");
        }

        return text.ToString();
    }

    /// <summary>
    /// The root is one of the objects, so objects - 1 children are written. The count must be at
    /// least 1, as Repeat throws on a negative number.
    /// </summary>
    private static string Flat(int objects) =>
        "{ \"name\": \"r\", \"children\": [" + string.Join(",", Enumerable.Repeat("{ \"name\": \"c\" }", objects - 1)) + "] }";

    /// <summary>
    /// Compares a scale and an angle with a small margin: less than 0.0001 between the vectors and
    /// less than 0.001 between the angles.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<(Vector3, float)>
    {
        public bool Equals((Vector3, float) a, (Vector3, float) b) => Vector3.Distance(a.Item1, b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-3f;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearly equal floats would hash
        /// differently, so the hash is constant.
        /// </summary>
        public int GetHashCode((Vector3, float) obj) => 0;
    }
}
