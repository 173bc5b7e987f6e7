using System.Numerics;
using Benthora.Engine.Backends.Raylib;

namespace Benthora.Tests.Engine.Rendering;

public class FrameSignatureTests
{
    private static readonly Vector2[] Quad = [new(100, 50), new(300, 50), new(300, 700), new(100, 700)];

    public static TheoryData<string, float, int, bool> Drifts => new()
    {
        { "still", 0f, 0, true },
        { "under a pixel", 0.9f, 0, true },
        { "a pixel", 1f, 0, false },
        { "a few 255ths of alpha", 0f, 4, true },
        { "more alpha", 0f, 5, false },
        { "back the other way", -1.5f, 0, false },
    };

    [Theory]
    [MemberData(nameof(Drifts))]
    public void A_loose_draw_counts_as_the_same_while_its_corners_and_alpha_stay_within_reach(string what, float far, int alpha, bool same)
    {
        var drawn = Frame(new LoosePoses(), 0f, 200);
        var next = Frame(new LoosePoses(), far, (byte)(200 + alpha));
        Assert.True(same == next.SameAs(drawn), what);
    }

    [Fact]
    public void Loose_draws_differ_in_number_or_when_no_loose_list_is_kept()
    {
        var drawn = Frame(new LoosePoses(), 0f, 200);

        var another = Frame(new LoosePoses(), 0f, 200);
        another.AddLoose(Quad[0], Quad[1], Quad[2], Quad[3], 200);
        Assert.False(another.SameAs(drawn), "one more sprite");

        // without a loose list the pose is folded exactly
        var exact = FrameSignature.Start;
        exact.AddLoose(Quad[0], Quad[1], Quad[2], Quad[3], 200);
        var nudged = FrameSignature.Start;
        nudged.AddLoose(Quad[0], Quad[1], Quad[2] + new Vector2(0.1f, 0f), Quad[3], 200);
        Assert.False(nudged.SameAs(exact), "an exact fold took a nudge as the same");
    }

    /// <summary>A frame of one sprite whose far corners sway sideways by <paramref name="far"/> pixels.</summary>
    private static FrameSignature Frame(LoosePoses loose, float far, byte alpha)
    {
        var signature = FrameSignature.StartInto(loose);
        signature.AddLoose(Quad[0], Quad[1], Quad[2] + new Vector2(far, 0f), Quad[3] + new Vector2(far, 0f), alpha);
        return signature;
    }
}
