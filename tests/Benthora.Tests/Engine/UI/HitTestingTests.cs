/*
 * Checks which graphic a screen point hits, and when a press and release there becomes a button
 * click. Apart from the listener test at the end, which needs only a UiEvent, the tests build
 * their scene in a UiTestApp of their own. They then either ask App.UI.Raycast for the topmost
 * graphic, which needs no frame to run, or feed pointer input through frames and count the calls a
 * button's callback gets. The two enums name the ways in which a graphic can let hits through and
 * a button can refuse a click, so that one theory body covers them.
 */
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class HitTestingTests
{
    // screen pixels have the origin top-left; the boxes are placed from the bottom-left of a 1280x720 canvas
    private static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void The_canvas_with_the_highest_sort_order_is_hit_first_whatever_the_creation_order()
    {
        using var ui = new UiTestApp();
        // The canvas with the higher order is created first, so a result that followed creation
        // order would fail here.
        var upper = ui.AddCanvas("Upper", sortOrder: 10);
        var lower = ui.AddCanvas("Lower", sortOrder: 0);
        var upperImage = UiTestApp.ImageBox(upper, "UpperImage", 0, 0, 1280, 720);
        var lowerImage = UiTestApp.ImageBox(lower, "LowerImage", 0, 0, 1280, 720);

        Assert.Same(upperImage, ui.App.UI.Raycast(Middle));
        // The list runs from the lowest sort order to the highest, the reverse of the order in
        // which hits are looked for.
        Assert.Equal(new[] { lower, upper }, ui.App.UI.Canvases);

        // No frame runs between this change and the next Raycast, so a new sort order has to count
        // at once.
        lower.SortOrder = 20;
        Assert.Same(lowerImage, ui.App.UI.Raycast(Middle));
    }

    [Fact]
    public void Within_a_canvas_the_last_sibling_and_children_over_their_parent_are_hit_first()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var first = UiTestApp.ImageBox(canvas, "First", 0, 0, 1280, 720);
        var second = UiTestApp.ImageBox(canvas, "Second", 0, 0, 1280, 720);
        // The child covers canvas x 0..100 and y 0..100, which is screen y 620..720. The point
        // (50, 670) below therefore lies inside it, and (150, 670) is over its parent alone.
        var child = UiTestApp.ImageBox(first, "ChildOfFirst", 0, 0, 100, 100);

        // Sibling order weighs more than depth: Second comes after First and so lies over
        // everything inside First.
        Assert.Same(second, ui.App.UI.Raycast(Middle));

        // Hits are now tried as child, First, Second, because a subtree stays together when
        // siblings change places.
        second.Transform.SetAsFirstSibling();
        Assert.Same(first, ui.App.UI.Raycast(Middle));
        Assert.Same(child, ui.App.UI.Raycast(new Vector2(50, 670)));
        Assert.Same(first, ui.App.UI.Raycast(new Vector2(150, 670)));
    }

    public enum PassThrough
    {
        RaycastTargetOff,
        ObjectInactive,
        GraphicDisabled,
        GroupBlocksRaycastsOff,
        ParentGroupBlocksRaycastsOff,
    }

    [Theory]
    [InlineData(PassThrough.RaycastTargetOff)]
    [InlineData(PassThrough.ObjectInactive)]
    [InlineData(PassThrough.GraphicDisabled)]
    [InlineData(PassThrough.GroupBlocksRaycastsOff)]
    [InlineData(PassThrough.ParentGroupBlocksRaycastsOff)]
    public void Hits_pass_through_what_does_not_take_them_to_the_canvas_below(PassThrough how)
    {
        using var ui = new UiTestApp();
        var lower = ui.AddCanvas("Lower", 0);
        var upper = ui.AddCanvas("Upper", 1);
        var below = UiTestApp.ImageBox(lower, "Below", 0, 0, 1280, 720);
        // The extra level gives the parent-group case an object above the image on which to put
        // its CanvasGroup.
        var holder = UiTestApp.Box(upper, "Holder", 0, 0, 1280, 720);
        var top = UiTestApp.ImageBox(holder.Transform, "Top", 0, 0, 1280, 720);
        // Shows that the upper image takes the hit beforehand, so that the result at the end can
        // only come from the change made in the switch.
        Assert.Same(top, ui.App.UI.Raycast(Middle));

        switch (how)
        {
            case PassThrough.RaycastTargetOff:
                top.RaycastTarget = false;
                break;
            case PassThrough.ObjectInactive:
                top.SceneObject.SetActive(false);
                break;
            case PassThrough.GraphicDisabled:
                top.Enabled = false;
                break;
            case PassThrough.GroupBlocksRaycastsOff:
                // The group sits on the image's own object here; the next case puts it one level
                // up, where it must act on descendants too.
                top.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case PassThrough.ParentGroupBlocksRaycastsOff:
                holder.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        Assert.Same(below, ui.App.UI.Raycast(Middle));
    }

    [Fact]
    public void A_click_on_a_button_fires_once_and_a_click_beside_it_not_at_all()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = 0;
        UiTestApp.ButtonBox(canvas, "Button", 100, 100, 200, 60, () => clicks++);

        // The button spans canvas x 100..300 and y 100..160, so its centre is (200, 130), which is
        // screen y 720 - 130 = 590.
        ui.Click(new Vector2(200, 720 - 130));
        // One more frame without new input shows that the click isn't reported a second time.
        ui.App.Step();
        Assert.Equal(1, clicks);

        // Canvas y 300 is well above the button's top edge at 160, so the count must stay at 1.
        ui.Click(new Vector2(200, 720 - 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_scripted_pointer_stands_in_for_the_backend_s_held_down_across_frames_and_clicks_when_let_go()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = 0;
        UiTestApp.ButtonBox(canvas, "Button", 100, 100, 200, 60, () => clicks++);
        var pointer = new Benthora.Engine.Input.ScriptedPointer();
        ui.App.ScriptedPointer = pointer;

        // the backend's own pointer is ignored meanwhile
        ui.Click(new Vector2(200, 720 - 130));
        // The position is right on the button, so a count of 0 means the backend's pointer didn't
        // get through.
        Assert.Equal(0, clicks);

        pointer.Press(new Vector2(200, 720 - 130));
        ui.Step(30);
        // After 30 frames the press is no longer new: PointerDown holds only for the frame in
        // which the press began, PointerHeld for as long as it lasts.
        Assert.True(ui.App.Input.PointerHeld && !ui.App.Input.PointerDown);
        Assert.Equal(0, clicks);
        pointer.Release();
        // The release takes effect in the next frame, which both ends the hold and fires the
        // click.
        ui.Step();
        Assert.Equal((1, false), (clicks, ui.App.Input.PointerHeld));
        ui.Step(5);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_on_a_label_inside_a_button_clicks_the_button()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = 0;
        var button = UiTestApp.ButtonBox(canvas, "Button", 100, 100, 200, 60, () => clicks++);
        // The caption covers the whole button and takes raycasts, so the label is what gets hit,
        // and the click has to find the button by going up through the parents.
        UiTestApp.Box(button, "Caption", 0, 0, 200, 60).AddComponent<Label>().RaycastTarget = true;

        ui.Click(new Vector2(200, 720 - 130));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = 0;
        UiTestApp.ButtonBox(canvas, "Left", 0, 0, 100, 100, () => clicks++);
        UiTestApp.ButtonBox(canvas, "Right", 200, 0, 100, 100, () => clicks++);

        // Both points are at canvas y 50. The press falls on Left (x 0..100) and the release, a
        // frame later, on Right (x 200..300), so neither button gets both halves of a click.
        ui.Backend.NextInput.PointerPosition = new Vector2(50, 670);
        ui.Backend.NextInput.Down = true;
        ui.App.Step();
        ui.Backend.NextInput.PointerPosition = new Vector2(250, 670);
        ui.Backend.NextInput.Up = true;
        ui.App.Step();

        Assert.Equal(0, clicks);
    }

    public enum Blocked
    {
        ButtonNotInteractable,
        ButtonDisabled,
        ButtonObjectInactive,
        ParentGroupNotInteractable,
        DisabledWhilePressed,
    }

    [Theory]
    [InlineData(Blocked.ButtonNotInteractable)]
    [InlineData(Blocked.ButtonDisabled)]
    [InlineData(Blocked.ButtonObjectInactive)]
    [InlineData(Blocked.ParentGroupNotInteractable)]
    [InlineData(Blocked.DisabledWhilePressed)]
    public void A_button_that_cannot_be_used_is_not_clicked(Blocked how)
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        // The panel fills the canvas from its corner, so the button's position inside it is also
        // its position on the canvas.
        var panel = UiTestApp.Box(canvas, "Panel", 0, 0, 1280, 720);
        var clicks = 0;
        var button = UiTestApp.ButtonBox(panel.Transform, "Button", 100, 100, 200, 60, () => clicks++);
        var at = new Vector2(200, 720 - 130);

        switch (how)
        {
            case Blocked.ButtonNotInteractable:
                button.Interactable = false;
                break;
            case Blocked.ButtonDisabled:
                button.Enabled = false;
                break;
            case Blocked.ButtonObjectInactive:
                button.SceneObject.SetActive(false);
                break;
            case Blocked.ParentGroupNotInteractable:
                panel.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case Blocked.DisabledWhilePressed:
                // The click is spread over frames: the first Step delivers the press, and the
                // button is switched off before the second Step delivers the release.
                ui.Backend.Click(at);
                ui.App.Step();
                button.Interactable = false;
                ui.App.Step();
                Assert.Equal(0, clicks);
                // Returns early because the shared click below would start a fresh press, which is
                // the ButtonNotInteractable case again.
                return;
        }

        ui.Click(at);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_non_interactable_group_still_blocks_the_button_on_the_canvas_below()
    {
        using var ui = new UiTestApp();
        var lower = ui.AddCanvas("Lower", 0);
        var upper = ui.AddCanvas("Upper", 1);
        var clicks = 0;
        UiTestApp.ButtonBox(lower, "Below", 0, 0, 1280, 720, () => clicks++);
        var cover = UiTestApp.ImageBox(upper, "Cover", 0, 0, 1280, 720);
        // Interactable and BlocksRaycasts are separate: a group that is not interactable still
        // catches the pointer, so the button below gets nothing until BlocksRaycasts is turned off
        // as well.
        cover.SceneObject.AddComponent<CanvasGroup>().Interactable = false;

        ui.Click(Middle);
        Assert.Equal(0, clicks);

        cover.SceneObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        ui.Click(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_culled_subtree_takes_no_hits_while_it_stays_active_and_is_hit_again_once_drawn()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var clicks = 0;
        var below = UiTestApp.ImageBox(canvas, "Below", 0, 0, 1280, 720);
        var holder = UiTestApp.ImageBox(canvas, "Holder", 0, 0, 1280, 720);
        // The button spans x 540..740 and y 310..410, so its centre is exactly Middle.
        UiTestApp.ButtonBox(holder, "Button", 540, 310, 200, 100, () => clicks++);

        // Culling takes a subtree out of hit testing without deactivating it. The holder stays
        // active in the hierarchy, and its child reports the culling it inherits.
        holder.Transform.Culled = true;
        Assert.Same(below, ui.App.UI.Raycast(Middle));
        ui.Click(Middle);
        Assert.Equal(0, clicks);
        Assert.True(holder.SceneObject.ActiveInHierarchy);
        Assert.True(holder.Transform.GetChild(0).CulledInHierarchy);

        holder.Transform.Culled = false;
        ui.Click(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Screen_pixels_map_to_canvas_units_with_the_scale_factor_and_y_flipped()
    {
        using var ui = new UiTestApp(2560, 1440);
        var canvas = ui.AddCanvas("Canvas");
        canvas.SceneObject.AddComponent<CanvasScaler>();
        // The scale factor is read only after a frame, in which the scaler fits the canvas to the
        // screen: 2560 x 1440 pixels at a factor of 2 make 1280 x 720 units.
        ui.App.Step();
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(1280, 720), canvas.RectTransform.Size);

        // a box in the top-left corner of the canvas is in the top-left corner of the screen
        var corner = UiTestApp.ImageBox(canvas, "TopLeft", 0, 620, 100, 100);
        Assert.Same(corner, ui.App.UI.Raycast(new Vector2(10, 10)));
        // This pixel is in the bottom-left corner, where there is no graphic. If y were not
        // flipped, the box would be found here instead of at (10, 10).
        Assert.Null(ui.App.UI.Raycast(new Vector2(10, 1430)));
        // The box is 100 units wide and high, so at factor 2 it takes up 200 x 200 pixels from the
        // screen's top-left corner.
        Assert.Equal(new Rect(0, 0, 200, 200), canvas.GetScreenRect(corner.RectTransform));

        // Canvas coordinates start in the middle of the canvas. For the top-right pixel, x is 2560
        // / 2 - 640 = 640 and y is (1440 - 0) / 2 - 360 = 360.
        var point = canvas.ScreenToCanvas(new Vector2(2560, 0));
        Assert.Equal(new Vector2(640, 360), point);
        Assert.Equal(new Vector2(2560, 0), canvas.CanvasToScreen(point));
    }

    [Fact]
    public void Click_listeners_can_be_removed_and_a_failing_one_does_not_stop_the_rest()
    {
        var calls = new List<string>();
        var onClick = new UiEvent();
        // Kept in a variable because RemoveListener needs an equal delegate to find the entry; a
        // second lambda with the same body would not match.
        Action first = () => calls.Add("first");
        onClick.AddListener(first);
        onClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        onClick.AddListener(() => calls.Add("last"));

        using (var log = new LogCapture())
        {
            // Invoke must not throw: it catches the listener's exception, logs it as an error and
            // goes on to the next listener.
            onClick.Invoke();
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("listener fault"));
        }

        Assert.Equal(["first", "last"], calls);

        onClick.RemoveListener(first);
        calls.Clear();
        onClick.Invoke();
        Assert.Equal(["last"], calls);

        onClick.RemoveAllListeners();
        onClick.Invoke();
        Assert.Equal(0, onClick.ListenerCount);
        // The list was not cleared after the previous Invoke, so the single "last" is from then
        // and the emptied event has added nothing.
        Assert.Equal(["last"], calls);
    }
}
