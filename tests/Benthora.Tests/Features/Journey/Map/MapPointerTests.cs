/*
 * Checks the geometry and fading of the map's edge pointer with plain numbers, without an engine
 * runtime.
 */
using System.Numerics;
using Benthora.Features.Journey;

namespace Benthora.Tests.Features.Journey.Map;

public sealed class MapPointerTests
{
    /// <summary>
    /// The border spans x from -4 to 4 and y from -2 to 2 around the origin.
    /// </summary>
    private static readonly Vector2 C = Vector2.Zero;
    private static readonly Vector2 Bl = new(-4, -2);
    private static readonly Vector2 Tl = new(-4, 2);
    private static readonly Vector2 Tr = new(4, 2);
    private static readonly Vector2 Br = new(4, -2);

    /// <summary>
    /// The nearer side decides: towards (8, 8) the line reaches y = 2 at x = 2, before x = 4, so
    /// the point is (2, 2).
    /// </summary>
    [Theory]
    [InlineData(10, 0, 4, 0)]
    [InlineData(-8, 0, -4, 0)]
    [InlineData(0, 6, 0, 2)]
    [InlineData(0, -4, 0, -2)]
    [InlineData(8, 8, 2, 2)]
    public void A_target_outside_the_border_is_pointed_at_where_the_line_from_the_centre_leaves_it(float tx, float ty, float px, float py)
    {
        var p = MapPointer.EdgePoint(C, Bl, Tl, Tr, Br, new Vector2(tx, ty));

        Assert.NotNull(p);
        Assert.Equal(px, p.Value.X, 3);
        Assert.Equal(py, p.Value.Y, 3);
    }

    [Fact]
    public void A_target_inside_the_border_gives_no_point() =>
        Assert.Null(MapPointer.EdgePoint(C, Bl, Tl, Tr, Br, new Vector2(1, 1)));

    /// <summary>
    /// Alpha is the distance minus 1.5, held between 0 and 1, so 2 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(1.5f, 0f)]
    [InlineData(0.2f, 0f)]
    public void The_pointer_fades_in_between_one_and_a_half_and_two_and_a_half_units_beyond_the_border(float distance, float alpha) =>
        Assert.Equal(alpha, MapPointer.AlphaAt(distance), 3);
}
