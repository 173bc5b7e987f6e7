/*
 * Runs the inspector's immediate-mode controls inside a real window of a headless engine and works
 * them with simulated pointer and keyboard input. Each test puts its panel into _content, which
 * the window calls on each GUI pass, and keeps the panel's state in captured locals that the
 * controls take in and hand back. Frames must be stepped before Hands can find a control, because
 * controls exist through being drawn. Hands then clicks, types and reads texts by label, stepping
 * the engine itself, while finer cases feed the backend directly and step by hand.
 */
using Benthora.Engine.Inspector;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.Visual;

namespace Benthora.Tests.Engine.Inspector;

/// <summary>The immediate-mode toolkit in a window of a headless engine, pressed and typed into through the headless input.</summary>
public sealed class InspectorGuiTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly InspectorWindow _window = new("Test Window", 1.5f);
    /// <summary>
    /// Empty until a test replaces it. The constructor's handler reads the field anew on each pass,
    /// so a panel set later is still drawn.
    /// </summary>
    private Action<InspectorGui> _content = _ => { };

    public InspectorGuiTests()
    {
        _engine.App.GuiPass += () => _window.Draw(InspectorGui.Of(_engine.App), g => _content(g));
        // Hands asks for waits in seconds, turned here into frames at 60 a second, rounded up and
        // at least one: 0.02 s is 1.2 frames and so 2, and 0 s is still 1.
        Hands = new InspectorHands(_engine.App, _engine.Backend, s => _engine.Step(Math.Max(1, (int)Math.Ceiling(s * 60))));
    }

    private InspectorHands Hands { get; }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_button_answers_a_press_and_release_over_it_once_and_a_confirmed_one_only_on_yes()
    {
        int plain = 0, confirmed = 0;
        _content = g =>
        {
            // Button returns true in the pass that sees the click, so adding up the answers shows
            // a click counted twice as well as one missed.
            plain += g.Button("Press me") ? 1 : 0;
            confirmed += g.Button("Delete", "✕", "Really delete?") ? 1 : 0;
        };
        _engine.Step(2);

        Hands.Click("Press me", GuiControlKind.Button);
        Assert.Equal(1, plain);

        // The first click on Delete just opens the question, and No closes it without an answer to
        // the panel. Two clicks on Delete and one Yes therefore count as 1.
        Hands.Click("Delete", GuiControlKind.Button);
        Assert.True(Hands.Shows("Really delete?"));
        Hands.Click("No", GuiControlKind.Button);
        Assert.False(Hands.Shows("Really delete?"));
        Hands.Click("Delete", GuiControlKind.Button);
        Hands.Click("Yes", GuiControlKind.Button);
        Assert.Equal((1, 1), (plain, confirmed));

        // a press that leaves the button before it is let go is no click
        var button = Hands.Find("Press me", GuiControlKind.Button);
        _engine.Backend.Press(button.Rect.Center);
        _engine.Step();
        // The pointer is 200 pixels below the button's centre when it lets go, so the count stays
        // at the 1 from the earlier click.
        _engine.Backend.MoveTo(button.Rect.Center + new System.Numerics.Vector2(0, 200));
        _engine.Backend.Release();
        _engine.Step(2);
        Assert.Equal(1, plain);
    }

    [Fact]
    public void Fields_toggles_selectors_and_foldouts_keep_what_was_done_to_them()
    {
        var text = "abc";
        var number = 7;
        var on = false;
        var open = false;
        var kind = GuiControlKind.Text;
        _content = g =>
        {
            // The returned value is stored and passed in again on the next pass. Dropping the
            // assignment would undo each edit.
            text = g.TextField("Name", text);
            number = g.IntField("Count", number);
            on = g.Toggle("Switch", on);
            kind = g.EnumSelector("Kind", kind);
            open = g.Foldout("More", open);
            if (open)
            {
                g.Label("Inside");
            }
        };
        _engine.Step(2);

        Hands.Click("Name", GuiControlKind.TextField);
        // The click gives the field the keyboard. Backspace turns abc into ab, and the typed xy
        // makes abxy.
        _engine.Backend.NextInput.Backspace = true;
        _engine.Step();
        Hands.Type("xy");
        Assert.Equal("abxy", text);

        // a number field leaves the number while its text is no number
        Hands.Click("Count", GuiControlKind.TextField);
        _engine.Backend.NextInput.Backspace = true;
        _engine.Step();
        // The text goes from 7 to empty, then to a lone minus and at last to -12. The first two
        // can't be read as a number, so 7 stands until the digits arrive.
        Hands.Type("-");
        Assert.Equal(7, number);
        Hands.Type("12");
        Assert.Equal(-12, number);

        Hands.Click("Switch", GuiControlKind.Toggle);
        Hands.Click(">", GuiControlKind.Button);
        Hands.Click("More", GuiControlKind.Foldout);
        Assert.True(on && open && Hands.Shows("Inside"));
        Assert.Equal(GuiControlKind.Button, kind);
        // The first step back returns from Button to Text, the second goes past the start of the
        // enum and comes round to its last value.
        Hands.Click("<", GuiControlKind.Button);
        Hands.Click("<", GuiControlKind.Button);
        Assert.Equal(Enum.GetValues<GuiControlKind>()[^1], kind);
    }

    [Fact]
    public void A_list_selector_steps_through_its_options_and_an_integer_slider_keeps_its_drag_while_its_label_shows_the_value()
    {
        var picked = -1;
        var cells = 2;
        _content = g =>
        {
            // This selector works on the values themselves, not on their positions: three steps
            // from -1 give 3, 7 and, round the end, -1 again.
            picked = g.Selector("Pick", picked, [-1, 3, 7], v => v < 0 ? "none" : "item " + v);
            // The first argument names the slider for the toolkit and stays fixed while the label
            // changes during the drag. The label is built before the new value is returned, so it
            // shows a change one pass later.
            cells = g.IntSlider("cells", "Dist " + (cells * 100) + " m", cells, 0, 20, 120f);
        };
        _engine.Step(2);

        Assert.True(Hands.Shows("none") && Hands.Shows("Dist 200 m"));
        Hands.Click(">", GuiControlKind.Button);
        Hands.Click(">", GuiControlKind.Button);
        Assert.True(picked == 7 && Hands.Shows("item 7"));
        Hands.Click(">", GuiControlKind.Button);
        Assert.Equal(-1, picked);

        // dragged from the track's start to its end, the value moves on every frame though the label changes with it
        var track = Hands.Find(c => c.Kind == GuiControlKind.Slider, "the slider").Rect;
        _engine.Backend.Press(new System.Numerics.Vector2(track.X + 1, track.Center.Y));
        _engine.Step();
        Assert.Equal(0, cells);
        // Half the track stands for half the range, 10 of 0 to 20.
        _engine.Backend.MoveTo(new System.Numerics.Vector2(track.X + track.Width / 2, track.Center.Y));
        _engine.Step();
        Assert.Equal(10, cells);
        _engine.Backend.MoveTo(new System.Numerics.Vector2(track.X + track.Width, track.Center.Y));
        // Move and release come in the same frame, and the value must still take the last
        // position. The second step lets the label catch up to 2000 m.
        _engine.Backend.Release();
        _engine.Step(2);
        Assert.True(cells == 20 && Hands.Shows("Dist 2000 m"));
    }

    [Fact]
    public void A_picture_keeps_its_sprite_s_proportions_inside_its_square_and_a_missing_sprite_leaves_the_square_empty()
    {
        var sheet = new Benthora.Engine.Graphics.Texture2D("sheet", [], 64, 64);
        _content = g =>
        {
            g.BeginLine();
            // The sprite covers 40 by 20 of the sheet, so it must be drawn twice as wide as high.
            g.Picture(new Benthora.Engine.Graphics.Sprite("wide", sheet, 0, 0, 40, 20));
            g.Picture(null);
            g.Label("after");
            g.EndLine();
        };
        _engine.Step(2);

        // A missing sprite registers no picture control, which is why a single one is found though
        // Picture is called twice.
        var picture = Assert.Single(Hands.Controls, c => c.Kind == GuiControlKind.Picture);
        Assert.Equal("wide", picture.Label);
        Assert.Equal(2f, picture.Rect.Width / picture.Rect.Height, 3);
        var label = Hands.Controls.Single(c => c.Label == "after").Rect;
        // the empty square still takes its place on the line
        Assert.True(label.X >= picture.Rect.X + 2 * picture.Rect.Width, $"the label at {label.X} sits over the second square");
    }

    [Fact]
    public void The_json_viewer_opens_nested_encoded_json_as_a_tree_folds_by_the_pointer_and_filters_its_texts()
    {
        InspectorGui.Of(_engine.App).TextFilter = t => t.Replace("s3cret", "***", StringComparison.Ordinal);
        // The value of data is a string that itself holds JSON. In the viewer braces give the
        // number of members and brackets the number of elements, so result shows {1}, data {2} and
        // items [2].
        var viewer = new JsonViewer("""{"result":{"code":200},"data":"{\"items\":[1,2],\"key\":\"s3cret\"}"}""");
        var broken = new JsonViewer("{not json");
        _content = g =>
        {
            viewer.Draw(g);
            broken.Draw(g);
        };
        _engine.Step(2);

        // the root is open, its members folded; the text member holding JSON is a tree of its own
        Assert.True(Hands.Shows("\"result\" {1}") && Hands.Shows("\"data\" {2}"), string.Join(" | ", Hands.Texts()));
        // A folded branch draws none of its members, so this text appears only after the click
        // below.
        Assert.False(Hands.Shows("\"code\": 200"));
        Hands.Click("\"result\" {1}", GuiControlKind.Foldout);
        Hands.Click("\"data\" {2}", GuiControlKind.Foldout);
        Assert.True(Hands.Shows("\"code\": 200") && Hands.Shows("\"items\" [2]"), string.Join(" | ", Hands.Texts()));
        Assert.True(Hands.Shows("\"key\": \"***\""), string.Join(" | ", Hands.Texts()));
        // The secret sits inside the encoded string, so this also covers text that was unpacked by
        // the viewer and not just the outer document.
        Assert.DoesNotContain(Hands.Texts(), t => t.Contains("s3cret", StringComparison.Ordinal));

        // a text that is not JSON is said so and shown as it is
        Assert.Contains(Hands.Texts(), t => t.StartsWith("Not JSON", StringComparison.Ordinal));
        Assert.Contains(Hands.Texts(), t => t.Contains("{not json", StringComparison.Ordinal));
    }

    [Fact]
    public void A_list_selector_steps_in_from_none_wraps_around_and_gives_none_for_an_empty_list()
    {
        string[] names = ["Kelp", "Rock"];
        var picked = -1;
        var empty = 5;
        _content = g =>
        {
            // This overload works on an index and a count, where -1 stands for no choice.
            picked = g.Selector("Group", names.Length, picked, i => names[i]);
            // With no options even a stale index of 5 comes back as -1, and the label function has
            // nothing to name.
            empty = g.Selector("Nothing", 0, empty, i => "never");
        };
        _engine.Step(2);
        Assert.Equal(-1, empty);
        Assert.Equal(2, Hands.Controls.Count(c => c.Label == "None"));

        // Both selectors draw arrows with the same labels. First picks those of Group because it
        // is drawn first.
        Hands.Click(Hands.Controls.First(c => c.Label == ">"));
        Assert.Equal((0, true), (picked, Hands.Shows("Kelp")));
        // From index 0 a step back wraps to 1, the last name, and a step forward from there
        // returns to 0.
        Hands.Click(Hands.Controls.First(c => c.Label == "<"));
        Assert.Equal((1, true), (picked, Hands.Shows("Rock")));
        Hands.Click(Hands.Controls.First(c => c.Label == ">"));
        Assert.Equal(0, picked);
    }

    /// <summary>
    /// A list row that can also be opened as a panel. Count appears in brackets and AttentionText
    /// behind a warning sign, and a null leaves its part out.
    /// </summary>
    private sealed record Entry(string DisplayName, int? Count = null, string? AttentionText = null) : IInspectorListEntry, IInspectable
    {
        /// <summary>
        /// Counts clicks on Edit across passes, since the list holds the same instance throughout.
        /// As a field of a record it takes part in equality.
        /// </summary>
        public int Edits;

        public bool Inspect(InspectorGui gui)
        {
            gui.Label("Panel of " + DisplayName);
            Edits += gui.Button("Edit") ? 1 : 0;
            // True from the first edit onwards, not just in the pass with the click.
            return Edits > 0;
        }
    }

    [Fact]
    public void A_list_pages_its_rows_opens_an_entry_by_its_enter_button_and_goes_back()
    {
        // Eleven entries in pages of four give 1-4, 5-8 and 9-11, so two steps forward reach the
        // last page.
        var entries = Enumerable.Range(1, 11).Select(i => new Entry("Entry " + i, i == 2 ? 5 : null, i == 3 ? "broken" : null)).ToList();
        var meta = new InspectorListSettings("Things", 4);
        _content = g => g.List(meta, entries);
        _engine.Step(2);

        Assert.True(Hands.Shows("Things [11]") && Hands.Shows("1-4 of 11") && Hands.Shows("(5)") && Hands.Shows("⚠ broken"));
        Assert.False(Hands.Shows("Entry 5"));
        Hands.Click(">", GuiControlKind.Button);
        Hands.Click(">", GuiControlKind.Button);
        Assert.True(Hands.Shows("9-11 of 11") && Hands.Shows("Entry 11"));

        Hands.Enter(t => t == "Entry 10", "the tenth row");
        Assert.True(Hands.Shows("Panel of Entry 10") && !Hands.Shows("Entry 9"));
        Hands.Click("Edit", GuiControlKind.Button);
        // Entry 10 sits at index 9, as the names count from 1.
        Assert.Equal(1, entries[9].Edits);
        Hands.Click("Back", GuiControlKind.Button);
        // Going back clears the open index to -1 and returns to the page that was left, not to the
        // first.
        Assert.True(Hands.Shows("Entry 9") && meta.Open == -1);
    }

    [Fact]
    public void A_long_body_scrolls_with_the_wheel_and_a_row_out_of_sight_takes_no_press()
    {
        var pressed = -1;
        _content = g =>
        {
            for (var i = 0; i < 60; i++)
            {
                if (g.Button("Row " + i))
                {
                    pressed = i;
                }
            }
        };
        _engine.Step(2);
        // Rows beyond the window are still listed among the controls, with a rectangle but marked
        // as not visible.
        var last = Hands.Controls.Single(c => c.Label == "Row 59");
        Assert.False(last.Visible);

        // a press where the row would be, below the window's bottom, reaches nothing
        _engine.Backend.Click(last.Rect.Center);
        _engine.Step(3);
        Assert.Equal(-1, pressed);

        // Hands brings the row into view before pressing it, which pushes Row 0 out at the top.
        Hands.Click("Row 59", GuiControlKind.Button);
        Assert.Equal(59, pressed);
        Assert.False(Hands.Controls.Single(c => c.Label == "Row 0").Visible);
    }

    [Fact]
    public void Every_text_drawn_or_copied_goes_through_the_filter_and_a_hint_stays_closed_until_shown_again()
    {
        var gui = InspectorGui.Of(_engine.App);
        gui.TextFilter = t => t.Replace("s3cret", "***", StringComparison.Ordinal);
        _content = g =>
        {
            g.CopyableText("Key", "the s3cret key");
            g.OneTimeHint("tip", "Mind the s3cret");
        };
        _engine.Step(2);

        Assert.True(Hands.Shows("the *** key") && Hands.Shows("Mind the ***"));
        Assert.DoesNotContain(gui.DrawnTexts, t => t.Text!.Contains("s3cret", StringComparison.Ordinal));
        Hands.Click("Copy", GuiControlKind.Button);
        // The clipboard gets the filtered text too, so copying can't bring back what the drawing
        // hides.
        Assert.Equal("the *** key", _engine.Backend.ClipboardText);

        Hands.Click("OK", GuiControlKind.Button);
        Assert.False(Hands.Shows("Mind the ***"));
        // The hint is known by its key, not its text. OK keeps it closed until ShowHint is called
        // with that key.
        gui.ShowHint("tip");
        _engine.Step();
        Assert.True(Hands.Shows("Mind the ***"));
    }

    [Fact]
    public void A_panel_that_fails_shows_why_is_logged_once_and_the_window_goes_on()
    {
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        var fail = true;
        _content = g =>
        {
            g.Button("Before");
            g.Indent();
            g.BeginScroll("inner", 100);
            g.BeginLine();
            if (fail)
            {
                // Thrown while an indent, a scroll area and a line are still open, so the window
                // must recover from unfinished layout before it can go on drawing.
                throw new InvalidOperationException("no data yet");
            }

            g.EndLine();
            g.EndScroll();
        };
        _engine.Step(5);

        Assert.True(Hands.Shows("The panel failed: no data yet") && Hands.Shows("Before"));
        // Five frames fail in the same way and one error is logged. What was drawn before the
        // throw stays, with the message added.
        Assert.Single(log.Errors);
        fail = false;
        // One frame without the failure is enough for the message to go.
        _engine.Step();
        Assert.False(Hands.Shows("The panel failed: no data yet"));
    }

    [Fact]
    public void While_an_overlay_takes_the_input_the_canvases_get_no_clicks()
    {
        var clicks = 0;
        var canvasObject = new Benthora.Engine.Scenes.SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var buttonObject = new Benthora.Engine.Scenes.SceneObject("Button", canvasObject.Transform);
        buttonObject.AddComponent<Image>();
        buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        _engine.Step();
        // The position is read after a frame has run with the new objects in place.
        var centre = canvasObject.GetComponent<Canvas>()!.GetScreenRect((RectTransform)buttonObject.Transform).Center;

        _engine.App.UI.InputCaptured = true;
        _engine.Backend.Click(centre);
        _engine.Step(3);
        Assert.Equal(0, clicks);

        _engine.App.UI.InputCaptured = false;
        _engine.Backend.Click(centre);
        _engine.Step(3);
        // A total of 1 also shows that the click made during the capture was dropped, not kept for
        // later.
        Assert.Equal(1, clicks);
    }
}
