using System.Numerics;
using Benthora.Engine.UI;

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

        Assert.Equal(expected, scaler.ScaleFactorFor(new Vector2(width, height)), 4);
    }
}
