/*
 * Exercises the legacy view tree at two levels. The geometry, child list and text list tests build
 * views against a small context with a fixed screen size and need no engine. The last test draws a
 * group in the GUI pass of a headless engine and drives it through simulated clicks and typing.
 * There the order matters: the drawing handler is attached first, then frames are stepped so that
 * controls exist, and only then are they searched for and pressed.
 */
using System.Numerics;
using Benthora.Engine.Inspector;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI.Legacy;
using Benthora.Visual;

namespace Benthora.Tests.UI.Legacy;

/// <summary>The legacy views' geometry, child lists and text list, and a tree of them drawn and pressed on a headless engine.</summary>
public sealed class LegacyViewTests
{
    /// <summary>
    /// Supplies the two things views ask of their context. Only "tlabel" has a style, so any other
    /// name exercises the null result.
    /// </summary>
    private sealed class Context(Vector2 screen) : ILegacyUIContext
    {
        public Vector2 ScreenSize { get; } = screen;

        public LegacyGUIStyle? GetStyle(string styleName) => styleName == "tlabel" ? new LegacyGUIStyle("tlabel", 12f) : null;
    }

    [Fact]
    public void A_size_in_fractions_is_a_share_of_the_parent_and_a_size_in_pixels_is_itself()
    {
        var context = new Context(new Vector2(1280, 720));
        var parent = new LegacyGUIGroup(null, context) { Size = new LegacyGUIPoint(400, 200) };
        var child = new LegacyGUIBox(null, context)
        {
            Size = new LegacyGUIPoint(0.5f, 0.25f, LegacyGUIUnit.Percents),
            Position = new LegacyGUIPoint(0.1f, 0.5f, LegacyGUIUnit.Percents),
        };
        parent.AddChildren(child);

        // 0.5 of 400 is 200 and 0.25 of 200 is 50; the position follows in the same way, 0.1 of
        // 400 being 40 and 0.5 of 200 being 100.
        Assert.Equal((200f, 50f), (child.PixelWidth, child.PixelHeight));
        Assert.Equal(new Rect(40, 100, 200, 50), child.PixelRect);
        Assert.Equal(new Rect(0, 0, 400, 200), parent.PixelRect);

        // without a parent the screen is the reference
        var alone = new LegacyGUILabel(null, context) { Size = new LegacyGUIPoint(0.5f, 1f, LegacyGUIUnit.Percents) };
        // Half of 1280 is 640, and the full height is 720.
        Assert.Equal((640f, 720f), (alone.PixelWidth, alone.PixelHeight));
    }

    /// <summary>
    /// A view has one parent at a time, so adding it elsewhere must also take it out of the old
    /// list, or it would be held by two groups.
    /// </summary>
    [Fact]
    public void A_child_moved_to_another_parent_leaves_the_first_and_a_search_by_name_stops_at_the_first_container()
    {
        var context = new Context(new Vector2(800, 600));
        var first = new LegacyGUIGroup(null, context);
        var second = new LegacyGUIGroup(null, context);
        var label = new LegacyGUILabel(null, context) { Name = "title" };
        first.AddChildren(label);
        second.AddChildren(label);
        Assert.Empty(first.Children);
        Assert.Same(second, label.Parent);

        var inner = new LegacyGUIGroup(null, context);
        inner.AddChildren(new LegacyGUIButton(null, context) { Name = "deep" });
        var root = new LegacyGUIGroup(null, context);
        var shallow = new LegacyGUILabel(null, context) { Name = "deep" };
        root.AddChildren([shallow, inner]);
        // The label named "deep" comes before inner and ends the search although it is no button,
        // so the button inside inner isn't reached.
        Assert.Null(root.GetChildren<LegacyGUIButton>("deep"));
        Assert.NotNull(root.GetChildren<LegacyGUILabel>("deep"));
        var nested = new LegacyGUIGroup(null, context);
        nested.AddChildren([inner, new LegacyGUIButton(null, context) { Name = "late" }]);
        Assert.NotNull(nested.GetChildren<LegacyGUIButton>("deep"));
        // The search enters inner first and returns its answer even when that is null, so the
        // later sibling "late" isn't found.
        Assert.Null(nested.GetChildren<LegacyGUIButton>("late"));

        // Only shallow is left because adding inner to nested moved it out of root.
        Assert.Equal([shallow], root.Children);
        root.ClearChildren();
        Assert.Empty(root.Children);
        Assert.Null(shallow.Parent);
    }

    /// <summary>
    /// Trimming happens before the add and only when the count is above MaxSize. Three old items
    /// aren't above 3, so the result is 3 + 1 = 4; four are cut to 2, and the new one makes 3.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 3)]
    public void A_text_list_with_at_most_3_keeps_4_after_3_and_trims_4_to_2_before_adding(int before, int after)
    {
        var scroll = new LegacyGUIScroll(null, new Context(new Vector2(800, 600))) { MaxSize = 3, ViewRectSize = new LegacyGUIPoint(300, 0) };
        for (var i = 0; i < before; i++)
        {
            // Adds to Children directly, bypassing the trimming in AddTextItem; that is how the
            // list can start with 4 items.
            scroll.Children.Add(new LegacyGUILabel(scroll, null) { Text = "old " + i });
        }

        scroll.AddTextItem("new");

        Assert.Equal(after, scroll.Children.Count);
        var added = Assert.IsType<LegacyGUILabel>(scroll.Children[^1]);
        // The width of 300 comes from ViewRectSize, not from the text.
        Assert.Equal(("new", "tlabel", 300f), (added.Text, added.StyleName, added.PixelWidth));
        Assert.True(Guid.TryParse(added.Name, out _));
        Assert.Equal(new Vector2(0, 1000000), scroll.ScrollPosition);
    }

    [Fact]
    public void A_button_drawn_in_a_group_calls_its_click_once_with_itself_when_pressed()
    {
        using var engine = new TestEngine();
        var context = new Context(engine.App.Backend.ScreenSize);
        var group = new LegacyGUIGroup(null, context) { Position = new LegacyGUIPoint(100, 100), Size = new LegacyGUIPoint(300, 200) };
        var clicked = new List<LegacyGUIButton>();
        // Click receives the button itself, so the list records both how often it was called and
        // with which button.
        var button = new LegacyGUIButton(null, context) { Text = "Send", Position = new LegacyGUIPoint(20, 20), Size = new LegacyGUIPoint(120, 40), Click = clicked.Add };
        var entered = new List<string>();
        var input = new LegacyGUIInput(null, context) { Name = "line", Position = new LegacyGUIPoint(20, 80), Size = new LegacyGUIPoint(200, 40), Enter = i => entered.Add(i.Text) };
        group.AddChildren([button, input]);
        // The handler draws the group anew in each GUI pass, inside an area as large as the
        // screen, so the area adds no offset to the positions.
        engine.App.GuiPass += () =>
        {
            var gui = InspectorGui.Of(engine.App);
            gui.BeginArea(new Rect(0, 0, engine.App.Backend.ScreenSize.X, engine.App.Backend.ScreenSize.Y));
            group.Draw(gui);
            gui.EndArea();
        };
        // Turns a wait of s into s * 60 frames, rounded up and at least one: 0.5 gives 30 frames,
        // and 0 still gives 1.
        var hands = new InspectorHands(engine.App, engine.Backend, s => engine.Step(Math.Max(1, (int)Math.Ceiling(s * 60))));
        // The group must have been drawn before Find can see its controls.
        engine.Step(2);

        var control = hands.Find("Send", GuiControlKind.Button);
        // The group's offset of 100 plus the button's own 20 gives 120 on both axes.
        Assert.Equal(new Rect(120, 120, 120, 40), control.Rect);
        hands.Click(control);
        Assert.Equal([button], clicked);

        hands.Click("line", GuiControlKind.TextField);
        hands.Type("hello");
        // Enter is set on the next input, so it takes the following step for the field to see it.
        engine.Backend.NextInput.Enter = true;
        engine.Step();
        Assert.Equal(["hello"], entered);
    }
}
