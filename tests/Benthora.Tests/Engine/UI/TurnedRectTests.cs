/*
 * Checks the screen quad that a canvas reports for a rotated picture: its size, centre, angle and
 * turned flag, in pixels. Each test puts a picture inside an empty holder box, turns or scales
 * them, steps the app once and only then reads GetScreenQuad. Canvas y runs up from the bottom
 * while quad y runs down from the top, and a negative LocalRotationZ comes out as a positive,
 * clockwise angle.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class TurnedRectTests
{
    // A 32 x 16 picture turned about its centre, which stands at (100, 100) from the canvas's bottom-left corner.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-90f, 0f, 90f)]
    [InlineData(90f, 0f, -90f)]
    [InlineData(180f, 0f, 180f)]
    [InlineData(-45f, -45f, 90f)]
    public void A_turned_picture_keeps_its_own_size_and_centre_and_turns_clockwise_on_screen_for_a_negative_rotation(float parentTurn, float ownTurn, float clockwise)
    {
        using var ui = new UiTestApp(1280, 720);
        var canvas = ui.AddCanvas("Screen");
        var holder = UiTestApp.Box(canvas, "Holder", 100, 100, 0, 0);
        holder.Transform.LocalRotationZ = parentTurn;
        var arrow = UiTestApp.Box(holder.Transform, "Arrow", 0, 0, 32, 16);
        var rect = (RectTransform)arrow.Transform;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.LocalRotationZ = ownTurn;
        ui.Step();

        var quad = canvas.GetScreenQuad(rect);
        // Half a turn can be written as 180 or -180, so the angle is folded before it is compared.
        Assert.Equal(clockwise, NormalDegrees(quad.Degrees), 2);
        Assert.Equal(clockwise != 0f, quad.IsTurned);
        Assert.Equal(32f, quad.Size.X, 3);
        Assert.Equal(16f, quad.Size.Y, 3);
        Assert.Equal(100f, quad.Centre.X, 3);
        Assert.Equal(720f - 100f, quad.Centre.Y, 3);
    }

    [Fact]
    public void A_scaled_parent_scales_the_turned_size_and_the_canvas_scale_reaches_pixels()
    {
        using var ui = new UiTestApp(1280, 720);
        var canvas = ui.AddCanvas("Screen");
        canvas.SceneObject.AddComponent<CanvasScaler>();
        var holder = UiTestApp.Box(canvas, "Holder", 0, 0, 0, 0);
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var arrow = UiTestApp.Box(holder.Transform, "Arrow", 10, 10, 32, 16);
        arrow.Transform.LocalRotationZ = -90f;
        ui.Step();

        var quad = canvas.GetScreenQuad((RectTransform)arrow.Transform);
        Assert.Equal(64f * canvas.ScaleFactor, quad.Size.X, 2);
        Assert.Equal(32f * canvas.ScaleFactor, quad.Size.Y, 2);
        Assert.Equal(90f, quad.Degrees, 2);
    }

    /// <summary>
    /// The remainder keeps its sign, so one shift is enough: 270 becomes -90 and -180 becomes 180.
    /// The 0.001 margins keep rounding near half a turn on the positive side.
    /// </summary>
    private static float NormalDegrees(float degrees)
    {
        var d = degrees % 360f;
        return d > 180.001f ? d - 360f : d < -179.999f ? d + 360f : d;
    }
}
