/*
 * Checks long presses, double clicks and dragging an element out of a scrolling list. The press
 * tests send pointer input through the test app's backend, while the drag tests and one
 * double-click test call the handlers or the click event directly. Where timing matters,
 * AutoAdvanceSeconds fixes how long a frame lasts, so a duration is expressed as a number of
 * steps. DoubleClickButton and BuildDrag wire up the components, and listeners added by the tests
 * record which events came and in what order.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class GestureTests : IDisposable
{
    private readonly UiTestApp _ui = new();
    private readonly Canvas _canvas;

    public GestureTests() => _canvas = _ui.AddCanvas("Canvas");

    public void Dispose() => _ui.Dispose();

    // the button covers canvas (0..200, 0..100): screen y = 720 - canvas y
    private static readonly Vector2 OnButton = new(100, 670);

    [Fact]
    public void A_long_press_suppresses_the_click_that_ends_it_and_a_short_one_clicks()
    {
        // An eighth of a second is exact in binary, so four frames add up to precisely 0.5 s and
        // the test can stand right on the threshold.
        _ui.Backend.AutoAdvanceSeconds = 0.125;
        // Declared ahead because the click handler captures the variable, while the component can
        // only be added once the button exists. The handler has to ask ClickInvalidated itself
        // before it counts a click.
        LongClickComponent longClick = null!;
        var clicks = 0;
        var button = UiTestApp.ButtonBox(_canvas, "Button", 0, 0, 200, 100, () =>
        {
            if (!longClick.ClickInvalidated)
            {
                clicks++;
            }
        });
        longClick = button.SceneObject.AddComponent<LongClickComponent>();
        var events = new List<bool>();
        // Both streams write to one list, true from the beginning and false from the end, so the
        // checks cover their order as well as their number.
        longClick.BeginLongClick.Listen(events.Add);
        longClick.EndLongClick.Listen(events.Add);

        _ui.Backend.Press(OnButton);
        _ui.App.Step(5); // the press frame and exactly 0.5 s after it: not yet
        Assert.Empty(events);
        _ui.App.Step();
        Assert.Equal([true], events);
        _ui.Backend.Release();
        _ui.App.Step();
        Assert.Equal([true, false], events);
        Assert.Equal(0, clicks);
        // The mark outlives the release, so the click handler can still read it; the short click
        // that follows is what clears it.
        Assert.True(longClick.ClickInvalidated);

        _ui.Click(OnButton);
        Assert.Equal(1, clicks);
        Assert.False(longClick.ClickInvalidated);
    }

    [Fact]
    public void A_press_cut_by_hiding_its_view_ends_there_and_never_fires_when_the_view_shows_again()
    {
        _ui.Backend.AutoAdvanceSeconds = 0.125;
        var button = UiTestApp.ButtonBox(_canvas, "Button", 0, 0, 200, 100, () => { });
        var longClick = button.SceneObject.AddComponent<LongClickComponent>();
        var events = new List<bool>();
        longClick.BeginLongClick.Listen(events.Add);
        longClick.EndLongClick.Listen(events.Add);

        // hidden before the threshold: the release goes elsewhere
        _ui.Backend.Press(OnButton);
        _ui.App.Step(2);
        button.SceneObject.SetActive(false);
        _ui.Backend.Release();
        _ui.App.Step();
        button.SceneObject.SetActive(true);
        // Eight frames are a full second, twice the threshold, so a press that was still pending
        // would have fired.
        _ui.App.Step(8);
        Assert.Empty(events);

        // hidden during a long press: the long press ends
        _ui.Backend.Press(OnButton);
        // The press frame and five more make 0.625 s, which is past the threshold, so the long
        // press has begun before the view is hidden.
        _ui.App.Step(6);
        button.SceneObject.SetActive(false);
        // No frame is stepped after hiding: the end event comes from the deactivation itself. The
        // later release must not add a second one.
        Assert.Equal([true, false], events);
        _ui.Backend.Release();
        _ui.App.Step();
        button.SceneObject.SetActive(true);
        _ui.App.Step(8);
        Assert.Equal([true, false], events);
    }

    [Fact]
    public void Double_clicks_count_from_the_last_click_that_was_not_one()
    {
        _ui.Backend.AutoAdvanceSeconds = 0.05;
        var (button, dbl) = DoubleClickButton();
        var doubles = 0;
        dbl.DoubleClickStream.Listen(() => doubles++);
        // Keeps the first click from being paired with anything that happened at start-up.
        _ui.App.Step(20); // a pause of a second

        button.OnClick.Invoke(); // 0.0 s: resets the time
        _ui.App.Step(6);
        button.OnClick.Invoke(); // 0.3 s
        _ui.App.Step(3);
        // The click at 0.3 s was a double and did not restart the time. This one is still measured
        // from 0.0 s and counts as well, which makes two.
        button.OnClick.Invoke(); // 0.45 s
        Assert.Equal(2, doubles);
    }

    [Fact]
    public void A_double_click_still_counts_after_the_button_was_hidden_and_shown_again()
    {
        var (button, dbl) = DoubleClickButton();
        var doubles = 0;
        dbl.DoubleClickStream.Listen(() => doubles++);
        _ui.App.Step(40);

        button.SceneObject.SetActive(false);
        _ui.App.Step();
        button.SceneObject.SetActive(true);
        _ui.App.Step(40);
        _ui.Click(OnButton);
        _ui.App.Step(3);
        _ui.Click(OnButton);

        // Exactly one: a listener lost on hiding would give none, and one attached twice on
        // showing would give more.
        Assert.Equal(1, doubles);
    }

    // the button is wired before it is first enabled, as a template is
    private (Button Button, DoubleClickComponent Double) DoubleClickButton()
    {
        var button = UiTestApp.ButtonBox(_canvas, "Button", 0, 0, 200, 100, () => { });
        button.SceneObject.SetActive(false);
        var dbl = button.SceneObject.AddComponent<DoubleClickComponent>();
        dbl.DoubleClickBtn = button;
        button.SceneObject.SetActive(true);
        return (button, dbl);
    }

    /// <summary>
    /// BuildDrag allows only the direction to the right. 40 across and 10 up qualifies; with 50 up
    /// the move is mainly vertical and stays with the list; −40 points the wrong way.
    /// </summary>
    [Theory]
    [InlineData(40, 10, true)]
    [InlineData(40, 50, false)]
    [InlineData(-40, 0, false)]
    [InlineData(30, 0, false)] // strictly beyond the threshold
    public void Only_an_allowed_direction_past_the_threshold_starts_an_element_drag(float x, float y, bool element)
    {
        var (drag, scroll) = BuildDrag();

        // The test sends nothing to the scroll view, so its IsDragging can only come from the
        // component passing the drag on.
        drag.OnBeginDrag(new PointerEventData());
        drag.OnDrag(new PointerEventData { Delta = new Vector2(x, y) });

        Assert.Equal(element, drag.Dragging.value);
        Assert.Equal(!element, scroll.IsDragging); // an element drag ends the scroll view's own drag
        if (element)
        {
            Assert.Equal(Vector2.Zero, scroll.Velocity);
        }
    }

    [Fact]
    public void An_element_drag_stops_blocking_input_until_its_release_and_ends_once()
    {
        var (drag, scroll) = BuildDrag();
        var ends = 0;
        drag.EndDrag.Listen(_ => ends++);

        drag.OnBeginDrag(new PointerEventData());
        // The deltas add up: 20 is not yet past the threshold, and the second 20 makes 40.
        drag.OnDrag(new PointerEventData { Delta = new Vector2(20, 0) });
        drag.OnDrag(new PointerEventData { Delta = new Vector2(20, 0) }); // 40 in all
        Assert.False(drag.group!.BlocksRaycasts);
        // The total falls to −20, which would not start an element drag, but one already begun
        // goes on.
        drag.OnDrag(new PointerEventData { Delta = new Vector2(-60, 0) }); // never returns to scrolling
        Assert.True(drag.Dragging.value);
        drag.OnEndDrag(new PointerEventData());
        // The repeated release must not raise EndDrag again, as the count of 1 below checks.
        drag.OnEndDrag(new PointerEventData());

        Assert.True(drag.group.BlocksRaycasts);
        Assert.Equal(1, ends);
        Assert.False(scroll.IsDragging);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// The cell sits inside the content of a scroll view, so a drag on it can belong to either. The
    /// content is 800 high in a 400-high view, which gives the list something to scroll.
    /// </summary>
    private (DragComponent Drag, ScrollView Scroll) BuildDrag()
    {
        var list = UiTestApp.Box(_canvas, "List", 0, 0, 400, 400);
        var scroll = list.AddComponent<ScrollView>();
        var content = UiTestApp.Box(scroll, "Content", 0, 0, 400, 800);
        scroll.Content = (RectTransform)content.Transform;
        var cell = UiTestApp.Box(scroll.Content, "Cell", 0, 0, 100, 100);
        var drag = cell.AddComponent<DragComponent>();
        drag.dragAtRight = true;
        drag.group = cell.AddComponent<CanvasGroup>();
        // Runs one frame so that the new components are set up before a test calls their handlers.
        _ui.App.Step();
        return (drag, scroll);
    }
}
