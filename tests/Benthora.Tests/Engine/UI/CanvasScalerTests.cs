/*
 * Checks how CanvasScaler turns a screen size into a scale factor, first by calling the
 * calculation directly and then through a running canvas. The expected values rest on a reference
 * size of 1280 by 720, with a match of 0 following the width and 1 the height.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 1f, 0.5f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(2560, 360, 0.5f, 1f)] // twice as wide, half as high: the blend keeps the reference scale
    [InlineData(0, 720, 0.5f, 1f)]
    public void The_scale_factor_follows_the_matched_side_of_the_screen(int width, int height, float match, float expected)
    {
        var scaler = new CanvasScaler { MatchWidthOrHeight = match };

        // For 2560 by 360 the sides give 2 and 0.5. A plain average would be 1.25; the expected 1
        // needs a blend of their logarithms. A width of 0 has no logarithm to blend and is
        // expected to give 1.
        Assert.Equal(expected, scaler.ScaleFactorFor(new Vector2(width, height)), 4);
    }

    [Fact]
    public void A_match_switched_at_run_time_applies_from_the_next_frame_and_the_safe_area_is_the_whole_screen()
    {
        using var ui = new UiTestApp(2560, 720);
        var canvas = ui.AddCanvas("Canvas");
        var scaler = canvas.SceneObject.AddComponent<CanvasScaler>();
        ui.App.Step();
        // With the match not set the width decides: 2560 / 1280 is 2.
        Assert.Equal(2f, canvas.ScaleFactor);

        // a screen more than twice as wide as high matches the height
        scaler.MatchWidthOrHeight = 1f;
        ui.App.Step();
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(new Vector2(2560, 720), canvas.RectTransform.Size);
        Assert.Equal(new Rect(0, 0, 2560, 720), ui.App.UI.SafeArea);
        Assert.Equal(new Vector2(2560, 720), ui.App.UI.ScreenSize);
    }
}
