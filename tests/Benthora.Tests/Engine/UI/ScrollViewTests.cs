/*
 * Drives a scroll view through simulated pointer and wheel input and checks where its content ends
 * up. Build makes a masked viewport over taller content, and Drag feeds the backend one pointer
 * position per frame, since input takes effect when the app steps. The tests cover the movement
 * rules, inertia, the wheel, normalized positions, and how scrolling shares the pointer with
 * buttons inside the content. The content's y grows as it moves up, from 0 at the top of the list
 * to 700 at its end.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class ScrollViewTests
{
    // the viewport covers canvas (100..500, 100..400), screen y = 720 - canvas y; the content is 1000 high, its top
    // at the viewport's top, so it scrolls vertically from 0 to 700
    private static readonly Vector2 Middle = new(300, 470);

    private static (UiTestApp Ui, ScrollView View, RectTransform Content) Build(ScrollMovementType movement, bool inertia)
    {
        var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var viewport = UiTestApp.ImageBox(canvas, "Viewport", 100, 100, 400, 300);
        viewport.SceneObject.AddComponent<RectMask>();
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = (RectTransform)UiTestApp.Box(viewport, "Content", 0, 0, 400, 1000).Transform;
        // Anchoring and pivoting the content at the viewport's top-left makes its position equal
        // the scroll offset: y is 0 at the top and grows as the list is scrolled down.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0, 1);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        view.Horizontal = false;
        view.MovementType = movement;
        view.Inertia = inertia;
        ui.App.Step();
        return (ui, view, content);
    }

    /// <summary>
    /// Presses at one point and moves in equal steps, one frame each. The button is still held on
    /// return, so callers can look at the content mid-drag and must release it themselves when the
    /// test needs that.
    /// </summary>
    private static void Drag(UiTestApp ui, Vector2 from, Vector2 by, int frames = 1)
    {
        ui.Backend.Press(from);
        ui.App.Step();
        for (var i = 1; i <= frames; i++)
        {
            ui.Backend.MoveTo(from + by * i / frames);
            ui.App.Step();
        }
    }

    // drags in screen pixels (negative y is up); the content's y while held and after release and a second
    [Theory]
    [InlineData(ScrollMovementType.Clamped, -200, 200, 200)]
    [InlineData(ScrollMovementType.Elastic, -200, 200, 200)]
    [InlineData(ScrollMovementType.Clamped, 100, 0, 0)]
    [InlineData(ScrollMovementType.Elastic, 100, -46.479, 0)]
    [InlineData(ScrollMovementType.Clamped, -900, 700, 700)]
    [InlineData(ScrollMovementType.Elastic, -900, 780.488, 700)]
    [InlineData(ScrollMovementType.Unrestricted, 100, -100, -100)]
    public void A_drag_moves_the_content_with_the_finger_within_the_movement_rule(ScrollMovementType movement, float dy, float held, float released)
    {
        var (ui, view, content) = Build(movement, inertia: false);
        using var _ = ui;
        Drag(ui, Middle, new Vector2(0, dy));
        Assert.True(view.IsDragging);
        // Clamped content stops at 0 or 700, while elastic content gives way less the further it
        // is pulled. An overshoot of 100 over the 300 high view shows as (1 - 1 / (100 * 0.55 /
        // 300 + 1)) * 300 = 46.479, and one of 200, from dragging 900 with 700 to go, shows as
        // 80.488.
        Assert.Equal(held, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0f, content.AnchoredPosition.X);

        ui.Backend.Release();
        // Inertia is off, so only the elastic spring may move the content now: it goes back to the
        // nearest end within these 60 frames, and unrestricted content stays out at -100.
        ui.Step(60);
        Assert.False(view.IsDragging);
        Assert.Equal(released, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Released_content_coasts_slowing_to_a_stop_and_zero_velocity_stops_it_at_once()
    {
        var (ui, view, content) = Build(ScrollMovementType.Clamped, inertia: true);
        using var _ = ui;
        // Five frames of 20 pixels give the view a movement to take its speed from; the content
        // follows the pointer up, so the velocity is positive.
        Drag(ui, Middle, new Vector2(0, -100), frames: 5);
        ui.Backend.Release();
        ui.App.Step();
        var atRelease = content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 100f, $"velocity {view.Velocity.Y}");

        var speeds = new List<float>();
        // The frame limit keeps a velocity that never reaches zero from hanging the test; the
        // assertion after the loop then fails instead.
        for (var i = 0; i < 600 && view.Velocity != Vector2.Zero; i++)
        {
            ui.App.Step();
            speeds.Add(view.Velocity.Y);
        }

        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.True(content.AnchoredPosition.Y > atRelease + 50f);
        Assert.True(speeds.Zip(speeds.Skip(1)).All(p => p.Second <= p.First), "the speed only falls");

        view.Velocity = new Vector2(0, 600);
        ui.App.Step();
        var moving = content.AnchoredPosition.Y;
        Assert.True(moving > atRelease + 50f);
        // Zeroing the velocity must leave nothing to coast on, so ten more frames may not change
        // the position at all.
        view.Velocity = Vector2.Zero;
        ui.Step(10);
        Assert.Equal(moving, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_by_the_sensitivity_and_clamped_content_stops_at_the_ends()
    {
        var (ui, view, content) = Build(ScrollMovementType.Clamped, inertia: false);
        using var _ = ui;
        var changes = new List<Vector2>();
        view.OnValueChanged.AddListener(changes.Add);
        ui.Backend.MoveTo(Middle);
        ui.Backend.NextInput.Wheel = -2; // towards the player: further down the list
        ui.App.Step();
        // Two notches move 80 units, 40 a notch. The event carries the normalized position, 1 at
        // the top and 0 at the bottom, so 80 of 700 is reported as about 0.886, and only once.
        Assert.Equal(80f, content.AnchoredPosition.Y);
        Assert.Equal(1f - 80f / 700f, Assert.Single(changes).Y, 0.0001f);

        // Five notches back are worth 200 units, more than the 80 there are, so the content has to
        // stop at 0.
        ui.Backend.NextInput.Wheel = 5;
        ui.App.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);

        ui.Backend.MoveTo(new Vector2(900, 100)); // outside the view: the wheel is not for it
        ui.Backend.NextInput.Wheel = -2;
        ui.App.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Normalized_position_reads_and_moves_the_content()
    {
        var (ui, view, content) = Build(ScrollMovementType.Elastic, inertia: true);
        using var _ = ui;
        Assert.Equal(1f, view.VerticalNormalizedPosition, 0.0001f);
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(700f, content.AnchoredPosition.Y, 0.01f);
        // Vertically (1 - 0.5) * 700 gives 350; the 0.3 is ignored because horizontal scrolling is
        // off.
        view.NormalizedPosition = new Vector2(0.3f, 0.5f);
        Assert.Equal(350f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0f, content.AnchoredPosition.X); // not a horizontal view
        view.ContentPosition = new Vector2(0, 140);
        Assert.Equal(0.8f, view.VerticalNormalizedPosition, 0.0001f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_the_list_scrolls_it_and_does_not_click_while_a_tap_does()
    {
        var (ui, view, content) = Build(ScrollMovementType.Clamped, inertia: false);
        using var _ = ui;
        var clicks = 0;
        var button = UiTestApp.ButtonBox(content, "Row", 0, 900, 400, 60, () => clicks++); // 40..100 below the top
        // The content's top is at canvas y 400, and 70 below it is the middle of the row;
        // subtracting from 720 turns that into screen y 390.
        var onButton = new Vector2(300, 720 - 400 + 70);
        ui.App.Step();

        Drag(ui, onButton, new Vector2(0, -50));
        // The row moved up 50 along with the pointer, so the release still happens over the
        // button. It is the drag that must cancel the click, not the place of the release.
        ui.Backend.Release();
        ui.App.Step();
        Assert.Equal(50f, content.AnchoredPosition.Y);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);

        ui.Click(onButton + new Vector2(0, -50)); // where the row is now
        Assert.Equal(1, clicks);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void Ending_the_drag_on_request_ignores_the_rest_of_it()
    {
        var (ui, view, content) = Build(ScrollMovementType.Clamped, inertia: false);
        using var _ = ui;
        Drag(ui, Middle, new Vector2(0, -100));
        view.EndDrag();
        // The pointer is still down here, so without the ended drag this move would take the
        // content on to 200.
        ui.Backend.MoveTo(Middle + new Vector2(0, -200));
        ui.App.Step();
        Assert.Equal(100f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_mask_keeps_hits_off_the_parts_of_the_content_outside_the_view()
    {
        var (ui, view, content) = Build(ScrollMovementType.Clamped, inertia: false);
        using var _ = ui;
        var clicks = 0;
        // The content's bottom is at canvas y 400 - 1000 = -600, and 630 above that is 30. The
        // view begins at 100, so the whole row is masked.
        UiTestApp.ButtonBox(content, "Row", 0, 630, 400, 60, () => clicks++); // canvas y 30..90, under the view's bottom
        ui.App.Step();
        Assert.Null(ui.App.UI.Raycast(new Vector2(300, 720 - 60)));
        ui.Click(new Vector2(300, 720 - 60));
        Assert.Equal(0, clicks);

        view.ContentPosition = new Vector2(0, 100); // now at canvas y 130..190
        ui.App.Step();
        Assert.Equal("Row", ui.App.UI.Raycast(new Vector2(300, 720 - 160))?.Name);
        ui.Click(new Vector2(300, 720 - 160));
        Assert.Equal(1, clicks);
    }
}
