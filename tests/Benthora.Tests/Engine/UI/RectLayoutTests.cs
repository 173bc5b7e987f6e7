/*
 * Checks how a UI rectangle's anchors, pivot, position and size delta turn into a final rectangle,
 * first in canvas units and then in screen pixels. The table-driven test builds a parent and child
 * under a fresh canvas and compares GetCanvasRect with the expected row within a small tolerance.
 * The resize test adds a scaler, changes the backend's screen size and runs a frame before reading
 * GetScreenRect. Canvas rectangles have y going up from the canvas's centre, while screen
 * rectangles have y going down from the top.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class RectLayoutTests
{
    // a 400x200 parent whose bottom-left corner is at canvas point (-200, -100): the canvas's centre is its centre
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        { "centred, pivot in the middle", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new(-50, -25, 100, 50) },
        { "centred, moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(30, -10), new(100, 50), new(-20, -35, 100, 50) },
        { "bottom-left anchor and pivot", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(40, 30), new(-190, -80, 40, 30) },
        { "top-right anchor and pivot", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(40, 30), new(150, 50, 40, 30) },
        { "top-right anchor, pivot in the middle", Vector2.One, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(40, 30), new(180, 85, 40, 30) },
        { "stretched over the parent", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(-200, -100, 400, 200) },
        { "stretched with 10 margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new(-190, -90, 380, 180) },
        { "stretched, pivot bottom-left, margins left 10 bottom 20", Vector2.Zero, Vector2.One, Vector2.Zero, new(10, 20), new(-10, -20), new(-190, -80, 390, 180) },
        { "stretched across, 40 high at the top", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 40), new(-200, 60, 400, 40) },
        { "left half", Vector2.Zero, new(0.5f, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(-200, -100, 200, 200) },
    };

    /// <summary>
    /// The size is the anchor span times the parent's size plus the size delta; the pivot point
    /// sits at the pivot's fraction between the anchors, moved by the position. For the row with
    /// margins left 10 and bottom 20, 400 - 10 by 200 - 20 gives 390 x 180, and the parent's corner
    /// (-200, -100) plus (10, 20) gives (-190, -80).
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rectangle_is_placed_by_its_anchors_pivot_position_and_size(
        string description, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Rect expected)
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var parent = (RectTransform)new SceneObject("Parent", canvas.Transform, ui: true).Transform;
        parent.SizeDelta = new Vector2(400, 200);
        var child = (RectTransform)new SceneObject("Child", parent, ui: true).Transform;
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = sizeDelta;

        var actual = canvas.GetCanvasRect(child);
        Assert.True(Near(expected, actual), $"{description}: expected {expected}, got {actual}");
    }

    [Fact]
    public void A_stretched_child_follows_the_screen_when_the_window_is_resized()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        canvas.SceneObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var bar = (RectTransform)new SceneObject("TopBar", canvas.Transform, ui: true).Transform;
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = Vector2.One;
        bar.Pivot = new Vector2(0.5f, 1);
        // The anchors span the width, so -24 makes the bar 24 units narrower than the canvas, and
        // the top pivot at -12 leaves 12 units above it. In pixels that is (1440 - 24) * 2 = 2832
        // wide, 64 * 2 = 128 high and 12 * 2 = 24 from the edges.
        bar.SizeDelta = new Vector2(-24, 64);
        bar.AnchoredPosition = new Vector2(0, -12);

        ui.Backend.ScreenSize = new Vector2(2880, 1440);
        ui.App.Step();

        // the height matches: scale 2, so the canvas is 1440 x 720 units and the bar keeps 12 units around it
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Rect(24, 24, 2832, 128), canvas.GetScreenRect(bar));
    }

    private static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) < 1e-3f && MathF.Abs(a.Y - b.Y) < 1e-3f && MathF.Abs(a.Width - b.Width) < 1e-3f && MathF.Abs(a.Height - b.Height) < 1e-3f;
}
