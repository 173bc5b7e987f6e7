/*
 * Checks the conversions between screen pixels, viewport fractions, world positions and a
 * rectangle's local points, and that changing a pivot or a parent can leave a rectangle where it
 * is. The tests start from one scene, a box centred at canvas (200, 100) under a canvas scaled by
 * 2, and own the app that Build returns, so they dispose it. Screen y runs down while canvas and
 * viewport y run up, so the expected values contain a flip as well as the scale.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class ScreenSpaceTests
{
    // a canvas scaled by 2 on a 1280 x 720 screen (reference 640 x 360): one canvas unit is two pixels
    private static (UiTestApp Ui, Canvas Canvas, RectTransform Box) Build()
    {
        var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        canvas.SceneObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(640, 360);
        ui.App.Step();
        var box = (RectTransform)UiTestApp.Box(canvas, "Box", 100, 50, 200, 100).Transform;
        // The position places the pivot, so with the pivot moved to the middle the position has to
        // be set again to name the box's centre.
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = new Vector2(200, 100); // centre at canvas (200, 100) from the bottom-left
        return (ui, canvas, box);
    }

    [Theory]
    [InlineData(400, 520, 0, 0)] // the centre: canvas (200, 100) is pixel (400, 720 - 200)
    [InlineData(200, 620, -100, -50)] // bottom-left corner
    [InlineData(600, 420, 100, 50)] // top-right corner
    [InlineData(0, 720, -200, -100)] // the screen's bottom-left, outside the box
    public void A_screen_point_lands_at_its_place_in_a_rectangle(float sx, float sy, float lx, float ly)
    {
        var (ui, _, box) = Build();
        using var _ = ui;
        Assert.True(ScreenSpace.ScreenToLocalPoint(box, new Vector2(sx, sy), out var local));
        Assert.Equal(new Vector2(lx, ly), local);
        // The edges count as inside: both corner rows lie exactly on the box's border, at 100 and
        // 50 from its centre, and must be contained.
        Assert.Equal(Math.Abs(lx) <= 100 && Math.Abs(ly) <= 50, ScreenSpace.Contains(box, new Vector2(sx, sy)));
    }

    [Fact]
    public void World_positions_go_to_screen_pixels_and_pixels_to_the_viewport()
    {
        var (ui, canvas, box) = Build();
        using var _ = ui;
        Assert.Equal(new Vector2(400, 520), ScreenSpace.WorldToScreenPoint(box));
        Assert.Equal(new Vector2(400, 520), ScreenSpace.WorldToScreenPoint(canvas, box.Position));
        Assert.Same(canvas, ScreenSpace.CanvasOf(box));
        // 320 / 1280 is 0.25, and y is flipped: 1 - 180 / 720 is 0.75. A screen of zero size gives
        // zero instead of a division by zero.
        Assert.Equal(new Vector2(0.25f, 0.75f), ScreenSpace.ScreenToViewportPoint(new Vector2(1280, 720), new Vector2(320, 180)));
        Assert.Equal(Vector2.Zero, ScreenSpace.ScreenToViewportPoint(Vector2.Zero, new Vector2(320, 180)));

        // With no parent there is no canvas to convert through, so the call reports failure and
        // leaves a zero point.
        var loose = (RectTransform)new Benthora.Engine.Scenes.SceneObject(ui.App, "Loose", null, ui: true).Transform;
        Assert.False(ScreenSpace.ScreenToLocalPoint(loose, Vector2.Zero, out var none));
        Assert.Equal(Vector2.Zero, none);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.25f, 0.8f)]
    public void Moving_the_pivot_keeps_the_rectangle_where_it_is(float px, float py)
    {
        var (ui, _, box) = Build();
        using var _ = ui;
        // The uneven scale makes the pivot's shift count in scaled units: going from the middle to
        // (0, 0) is (-100, -50) locally but (-150, -25) after scaling, and only that offset keeps
        // the rectangle still.
        box.LocalScale = new Vector3(1.5f, 0.5f, 1f);
        var before = box.WorldRect;
        box.SetPivotKeepPosition(new Vector2(px, py));
        Assert.Equal(new Vector2(px, py), box.Pivot);
        AssertSameRect(before, box.WorldRect);
    }

    [Fact]
    public void Moving_a_rectangle_under_a_scaled_stretched_parent_keeps_its_place_and_size_on_screen()
    {
        var (ui, canvas, box) = Build();
        using var _ = ui;
        var parent = (RectTransform)UiTestApp.Box(canvas, "Panel", 300, 20, 250, 300).Transform;
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var holder = (RectTransform)UiTestApp.Box(parent, "Holder", 10, 10, 0, 0).Transform;
        holder.StretchToParent();
        var before = box.WorldRect;

        box.SetParent(holder);
        Assert.Same(holder, box.Parent);
        AssertSameRect(before, box.WorldRect);

        // The panel's scale of 2 had to be made up for on the way in, so coming back must also
        // restore a local scale of exactly one, not just the same rectangle.
        box.SetParent(canvas.Transform);
        AssertSameRect(before, box.WorldRect);
        Assert.Equal(Vector3.One, box.LocalScale);

        box.SetParent(holder, keepWorldPosition: false); // local values kept: it moves
        Assert.NotEqual(before, box.WorldRect);
    }

    private static void AssertSameRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
