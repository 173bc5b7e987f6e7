using System.Numerics;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.UI;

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
        var drawn = Frame(new FrameDraws(), 0f, 200);
        var next = Frame(new FrameDraws(), far, (byte)(200 + alpha));
        Assert.True(same == next.SameAs(drawn), what);
    }

    [Fact]
    public void Loose_draws_differ_in_number_or_when_no_loose_list_is_kept()
    {
        var drawn = Frame(new FrameDraws(), 0f, 200);

        var another = Frame(new FrameDraws(), 0f, 200);
        another.AddLoose(Quad[0], Quad[1], Quad[2], Quad[3], 200);
        Assert.False(another.SameAs(drawn), "one more sprite");

        // without a loose list the pose is folded exactly
        var exact = FrameSignature.Start;
        exact.AddLoose(Quad[0], Quad[1], Quad[2], Quad[3], 200);
        var nudged = FrameSignature.Start;
        nudged.AddLoose(Quad[0], Quad[1], Quad[2] + new Vector2(0.1f, 0f), Quad[3], 200);
        Assert.False(nudged.SameAs(exact), "an exact fold took a nudge as the same");
    }

    [Fact]
    public void The_damage_of_a_frame_covers_a_changed_draw_where_it_was_and_where_it_is_and_nothing_else()
    {
        var screen = new Vector2(1280, 720);
        var regions = new List<Rect>();
        var before = Draws(new Rect(100, 100, 50, 50), new Rect(600, 300, 40, 40));
        var after = Draws(new Rect(110, 100, 50, 50), new Rect(600, 300, 40, 40));

        Assert.True(FrameDraws.Damage(before, after, screen, regions));
        var region = Assert.Single(regions);
        Assert.True(region.X <= 100 && region.Y <= 100 && region.X + region.Width >= 160 && region.Y + region.Height >= 150, $"{region}");
        Assert.False(region.Overlaps(new Rect(600, 300, 40, 40)), "the still draw was taken in");

        // a draw more or one fewer, between draws left as they were, changes only where it lies
        foreach (var (was, @is, where) in new[]
        {
            (Draws(new Rect(100, 100, 50, 50), new Rect(600, 300, 40, 40)), Draws(new Rect(100, 100, 50, 50), new Rect(900, 500, 30, 30), new Rect(600, 300, 40, 40)), new Rect(900, 500, 30, 30)),
            (Draws(new Rect(100, 100, 50, 50), new Rect(900, 500, 30, 30), new Rect(600, 300, 40, 40)), Draws(new Rect(100, 100, 50, 50), new Rect(600, 300, 40, 40)), new Rect(900, 500, 30, 30)),
            (Draws(new Rect(100, 100, 50, 50), new Rect(600, 300, 40, 40)), Draws(new Rect(100, 100, 50, 50), new Rect(600, 300, 40, 40), new Rect(0, 0, 5, 5)), new Rect(0, 0, 5, 5)),
        })
        {
            Assert.True(FrameDraws.Damage(was, @is, screen, regions));
            var only = Assert.Single(regions);
            Assert.True(only.X <= where.X && only.Y <= where.Y && only.X + only.Width >= where.X + where.Width && only.Y + only.Height >= where.Y + where.Height, $"{only} misses {where}");
            Assert.False(only.Overlaps(new Rect(100, 100, 50, 50)) || only.Overlaps(new Rect(600, 300, 40, 40)), $"{only} took in a draw left as it was");
        }

        // a draw more that also moves the one after it: both places of that one are taken in
        Assert.True(FrameDraws.Damage(Draws(new Rect(100, 100, 50, 50), new Rect(600, 300, 40, 40)), Draws(new Rect(100, 100, 50, 50), new Rect(900, 500, 30, 30), new Rect(620, 300, 40, 40)), screen, regions));
        Assert.Contains(regions, r => r.X <= 600 && r.X + r.Width >= 660 && r.Y <= 300);

        // a clip more, or a clip moved, and the frame is drawn whole
        var withClip = new FrameDraws();
        var added = FrameSignature.StartInto(withClip);
        added.AddLoose(new(100, 100), new(150, 100), new(150, 150), new(100, 150), 255);
        added.EndClip(new Rect(0, 0, 10, 10));
        added.AddLoose(new(600, 300), new(640, 300), new(640, 340), new(600, 340), 255);
        Assert.False(FrameDraws.Damage(before, withClip, screen, regions));
        var clipped = new FrameDraws();
        var clip = FrameSignature.StartInto(clipped);
        clip.AddLoose(new(0, 0), new(1, 0), new(1, 1), new(0, 1), 255);
        clip.EndClip(new Rect(0, 0, 10, 10));
        var moved = new FrameDraws();
        var other = FrameSignature.StartInto(moved);
        other.AddLoose(new(0, 0), new(1, 0), new(1, 1), new(0, 1), 255);
        other.AddLoose(new(0, 0), new(1, 0), new(1, 1), new(0, 1), 255);
        Assert.False(FrameDraws.Damage(clipped, moved, screen, regions));

        // most of the screen changed: drawn whole
        Assert.False(FrameDraws.Damage(Draws(new Rect(0, 0, 1280, 720)), Draws(new Rect(1, 0, 1280, 720)), screen, regions));

        // a change wholly off the screen changes no pixel; one with no known place is drawn whole
        Assert.True(FrameDraws.Damage(Draws(new Rect(-300, 100, 50, 50)), Draws(new Rect(-200, 100, 50, 50)), screen, regions));
        Assert.Empty(regions);
        Assert.True(FrameDraws.Damage(Draws(new Rect(1300, 100, 50, 50)), Draws(new Rect(1250, 100, 50, 50)), screen, regions));
        Assert.NotEmpty(regions);
        Assert.False(FrameDraws.Damage(Draws(new Rect(100, 100, 50, 50)), Draws(new Rect(float.NaN, 100, 50, 50)), screen, regions));
    }

    [Fact]
    public void Changes_far_apart_are_drawn_in_regions_of_their_own_and_at_most_a_few_regions_hold_every_change()
    {
        var screen = new Vector2(1280, 720);
        var regions = new List<Rect>();

        // three tall draws moving a little: their joint bounds hold most of the screen, each one's own old and new place together well under it
        Rect[] beams = [new(100, 0, 200, 700), new(540, 0, 200, 700), new(980, 0, 200, 700)];
        Assert.True(FrameDraws.Damage(Draws(beams), Draws([.. beams.Select(b => b with { X = b.X + 3 })]), screen, regions));
        Assert.Equal(3, regions.Count);
        foreach (var beam in beams)
        {
            Assert.Single(regions, r => r.X <= beam.X && r.X + r.Width >= beam.X + beam.Width + 3 && r.Y <= beam.Y && r.Y + r.Height >= beam.Height);
        }

        // many small changes are joined, nearest first, into a few regions that still hold each of them
        var dots = Enumerable.Range(0, 12).Select(i => new Rect(50 + (i % 4 * 300), 60 + (i / 4 * 250), 20, 20)).ToArray();
        Assert.True(FrameDraws.Damage(Draws(dots), Draws([.. dots.Select(d => d with { Y = d.Y + 5 })]), screen, regions));
        Assert.InRange(regions.Count, 1, FrameDraws.MostRegions);
        Assert.All(dots, d => Assert.Contains(regions, r => r.X <= d.X && r.Y <= d.Y && r.X + r.Width >= d.X + d.Width && r.Y + r.Height >= d.Y + d.Height + 5));
        Assert.True(regions.Sum(r => r.Width * r.Height) < 0.2f * screen.X * screen.Y, "far-apart dots were joined into most of the screen");

        // a rig's worth of drifting sprites in one corner: still a few regions, each sprite in one of them
        var sprites = Enumerable.Range(0, 120).Select(i => new Rect(20 + (i % 12 * 15), 30 + (i / 12 * 12), 10, 8)).ToArray();
        Assert.True(FrameDraws.Damage(Draws(sprites), Draws([.. sprites.Select(d => d with { X = d.X + 2 })]), screen, regions));
        Assert.InRange(regions.Count, 1, FrameDraws.MostRegions);
        Assert.All(sprites, d => Assert.Contains(regions, r => r.X <= d.X && r.Y <= d.Y && r.X + r.Width >= d.X + d.Width + 2 && r.Y + r.Height >= d.Y + d.Height));

        // changes that apart still cover most of the screen draw the frame whole
        Rect[] wide = [new(0, 0, 600, 720), new(680, 0, 600, 720)];
        Assert.False(FrameDraws.Damage(Draws(wide), Draws([.. wide.Select(w => w with { Y = w.Y + 1 })]), screen, regions));
    }

    /// <summary>A frame of plain sprites, one loose draw for each rectangle.</summary>
    private static FrameDraws Draws(params Rect[] rects)
    {
        var draws = new FrameDraws();
        var signature = FrameSignature.StartInto(draws);
        foreach (var r in rects)
        {
            signature.AddLoose(r.Min, new Vector2(r.Max.X, r.Y), r.Max, new Vector2(r.X, r.Max.Y), 255);
        }

        return draws;
    }

    /// <summary>A frame of one sprite whose far corners sway sideways by <paramref name="far"/> pixels.</summary>
    private static FrameSignature Frame(FrameDraws loose, float far, byte alpha)
    {
        var signature = FrameSignature.StartInto(loose);
        signature.AddLoose(Quad[0], Quad[1], Quad[2] + new Vector2(far, 0f), Quad[3] + new Vector2(far, 0f), alpha);
        return signature;
    }
}
