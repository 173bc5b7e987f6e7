using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class UnchangedFrameWindowTests
{
    private const int IdleFrames = 30;

    [Fact]
    public void An_idle_screen_is_not_drawn_again_and_the_first_frame_after_a_change_shows_it()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        var box = BoxOnIdleScreen(run, new Vector2(-300, 0), new Vector2(200, 200));
        var label = SceneParts.Place(box.Transform.Parent!, "Label", new Vector2(300, 0), new Vector2(500, 200)).AddComponent<Label>();
        label.Font = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        label.FontSize = 120;
        label.Color = new Color(1f, 1f, 1f);
        label.Text = "";
        run.Step(10);

        AssertIdle(run);
        Assert.True(run.Screenshot("idle-red")[340, 360].R > 200, "the box is not shown red after idling");

        // each change is drawn in the frame that follows it; a change to a part of the screen draws only that part again,
        // and what lies outside it is still shown as it was
        static bool TextShown(PngImage png) => png.Count(700, 260, 1200, 460, p => p.R > 200 && p.G > 200 && p.B > 200) > 2000;
        var changes = new (string Name, Action Change, Func<PngImage, bool> Shown, bool Partly)[]
        {
            ("colour", () => box.Color = new Color(0f, 1f, 0f), png => png[340, 360] is { G: > 200, R: < 60 }, true),
            ("text", () => label.Text = "WWW", TextShown, false),
            ("moved", () => box.RectTransform.AnchoredPosition = new Vector2(-500, 0), png => png[140, 360] is { G: > 200 } && png[340, 360].G < 60 && TextShown(png), true),
            ("coloured again", () => box.Color = new Color(0f, 0f, 1f), png => png[140, 360] is { B: > 200, G: < 60 } && png[340, 360].B < 60 && TextShown(png), true),
        };
        foreach (var (name, change, shown, partly) in changes)
        {
            change();
            var partlyDrawn = run.Backend.PartlyDrawnFrames;
            var partlyShown = run.Backend.PartlyShownFrames;
            run.App.Step();
            Assert.True(run.Backend.LastFrameDrawn, $"the frame after the {name} change was not drawn");
            Assert.True(shown(run.Screenshot("after-" + name)), $"the {name} change is not on the frame after it");

            // the window itself shows it too, what lies outside a part shown again as it was
            if (OperatingSystem.IsLinux())
            {
                var onScreen = ShownWindow.Read((int)run.Backend.ScreenSize.X, (int)run.Backend.ScreenSize.Y);
                Assert.NotNull(onScreen);
                Assert.True(shown(onScreen), $"the window does not show the {name} change");
            }

            if (partly)
            {
                Assert.Equal(partlyDrawn + 1, run.Backend.PartlyDrawnFrames);
                Assert.Equal(partlyShown + (run.Backend.CanShowInPart ? 1 : 0), run.Backend.PartlyShownFrames);
            }

            AssertIdle(run);
        }

        // a change wholly off the screen draws nothing; the box coming back onto it is drawn
        box.RectTransform.AnchoredPosition = new Vector2(-3000, 0);
        run.Step(2);
        AssertIdle(run);
        box.Color = new Color(0f, 1f, 0f);
        box.RectTransform.AnchoredPosition = new Vector2(-2000, 0);
        run.App.Step();
        Assert.False(run.Backend.LastFrameDrawn, "a frame changed only off the screen was drawn");
        AssertIdle(run);
        box.RectTransform.AnchoredPosition = new Vector2(-500, 0);
        run.App.Step();
        Assert.True(run.Backend.LastFrameDrawn, "the box coming back onto the screen was not drawn");
        Assert.True(run.Screenshot("back-on-screen")[140, 360] is { G: > 200, R: < 60 }, "the box is not shown green where it came back to");

        // frames that each change most of the screen go straight to the screen after the first of them; the frames after
        // them draw into the kept frame again (whole first), so what it holds is this frame and not one from before them
        for (var i = 0; i < 4; i++)
        {
            box.RectTransform.SizeDelta = new Vector2(3000 + (i * 20), 3000);
            run.App.Step();
            Assert.True(run.Backend.LastFrameDrawn, "a frame changing most of the screen was not drawn");
        }

        box.RectTransform.SizeDelta = new Vector2(200, 200);
        box.RectTransform.AnchoredPosition = new Vector2(-300, 0);
        box.Color = new Color(1f, 0f, 0f);
        run.App.Step();
        label.Color = new Color(0.9f, 0.9f, 0.9f);
        run.App.Step();
        label.Color = new Color(1f, 1f, 1f);
        run.App.Step();
        static bool AfterTheRun(PngImage png) => png[340, 360] is { R: > 200, G: < 60 } && png[140, 360].R < 60 && TextShown(png);
        Assert.True(AfterTheRun(run.Screenshot("after-the-run")), "the kept frame after a run of large changes is not this frame");
        if (OperatingSystem.IsLinux())
        {
            Assert.True(AfterTheRun(ShownWindow.Read((int)run.Backend.ScreenSize.X, (int)run.Backend.ScreenSize.Y)!), "the window after a run of large changes does not show this frame");
        }

        AssertIdle(run);
        box.RectTransform.AnchoredPosition = new Vector2(-500, 0);
        run.Step(2);

        // while something moves every frame is drawn
        box.TweenFillAmount(0.5f, 10f);
        box.Type = ImageType.Filled;
        var drawn = run.Backend.DrawnFrames;
        run.Step(IdleFrames);
        Assert.Equal(IdleFrames, run.Backend.DrawnFrames - drawn);
    }

    [Fact]
    public void Tall_draws_moving_apart_across_the_screen_are_drawn_each_in_its_own_region_with_the_pixels_of_a_whole_frame()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        // three tall beams spread over the screen over a backdrop: their joint bounds hold most of the screen, the three
        // apart under half of it
        var beamColour = new Color(1f, 1f, 0.6f, 0.5f);
        var backdrop = BoxOnIdleScreen(run, Vector2.Zero, new Vector2(1280, 720));
        backdrop.Color = new Color(0.1f, 0.2f, 0.4f);
        var beams = new[] { -450f, 0f, 450f }.Select(x =>
        {
            var beam = SceneParts.Place(backdrop.Transform.Parent!, "Beam", new Vector2(x, 0), new Vector2(200, 700)).AddComponent<Image>();
            beam.Color = beamColour;
            return beam;
        }).ToArray();
        run.Step(10);
        AssertIdle(run);

        for (var i = 0; i < beams.Length; i++)
        {
            beams[i].RectTransform.AnchoredPosition += new Vector2(3 + i, 0);
            beams[i].Color = new Color(1f, 0.8f - (0.2f * i), 0.6f, 0.6f);
        }

        var whole = AssertDrawnInPartAsWhole(run, "beams-moved");
        Assert.True(whole[542, 360] is { R: < 60, B: > 80 } && whole[546, 360] is { R: > 140, G: < 130 }, $"the middle beam's edge is not where it moved to ({whole[542, 360]}, {whole[546, 360]})");

        // a beam gone, and one back, between draws left as they were (a screen-wide change first keeps a frame again, as
        // the frame drawn whole to compare with went straight to the screen)
        void KeepAFrame()
        {
            backdrop.Color = new Color(0.1f, 0.2f, backdrop.Color.B == 0.4f ? 0.41f : 0.4f);
            run.App.Step();
            AssertIdle(run);
        }

        KeepAFrame();
        beams[1].Enabled = false;
        Assert.True(AssertDrawnInPartAsWhole(run, "beam-gone")[640, 360] is { R: < 60, B: > 80 }, "the beam taken away is still shown");
        KeepAFrame();
        beams[1].Enabled = true;
        Assert.True(AssertDrawnInPartAsWhole(run, "beam-back")[640, 360] is { R: > 140 }, "the beam put back is not shown");
    }

    [Theory]
    [InlineData(255, 1280f)]
    [InlineData(128, 1280f)]
    [InlineData(255, 600f)]
    public void A_region_drawn_again_over_a_picture_has_the_pixels_of_a_whole_frame_whether_the_picture_hides_it_or_not(int alpha, float pictureWidth)
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        // a picture from the left edge, opaque or see-through, and a box moving over it from past its right edge
        var picture = BoxOnIdleScreen(run, new Vector2((pictureWidth - 1280f) / 2f, 0f), new Vector2(pictureWidth, 720));
        picture.Color = Color.White;
        picture.Sprite = new Sprite("picture", Texture2D.FromPng("picture", SolidPng(16, 16, [255, 200, 40, (byte)alpha]))!, 0, 0, 16, 16);
        var box = SceneParts.Place(picture.Transform.Parent!, "Moving", new Vector2(-20f, 0f), new Vector2(120, 120)).AddComponent<Image>();
        box.Color = new Color(0.9f, 0.1f, 0.1f);
        run.Step(10);
        AssertIdle(run);

        box.RectTransform.AnchoredPosition -= new Vector2(60f, 0f);
        var whole = AssertDrawnInPartAsWhole(run, $"over-picture-{alpha}-{pictureWidth}");
        Assert.False(whole[650, 360] is { R: > 200, G: < 60 }, $"the box is still shown where it was ({whole[650, 360]})");
    }

    // a PNG of one colour (RGBA) throughout
    private static byte[] SolidPng(int width, int height, byte[] rgba)
    {
        var rows = new byte[height * (1 + (width * 4))];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                rgba.CopyTo(rows, (y * (1 + (width * 4))) + 1 + (x * 4));
            }
        }

        using var packed = new MemoryStream();
        using (var zlib = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest))
        {
            zlib.Write(rows);
        }

        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits a channel
        header[9] = 6; // colour with alpha
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        foreach (var (type, data) in new[] { ("IHDR", header), ("IDAT", packed.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var chunk = new byte[4 + data.Length];
            System.Text.Encoding.ASCII.GetBytes(type, chunk);
            data.CopyTo(chunk, 4);
            var length = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
            png.Write(length);
            png.Write(chunk);
            var crc = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(chunk));
            png.Write(crc);
        }

        return png.ToArray();
    }

    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFF_FFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB8_8320u : crc >> 1;
            }
        }

        return ~crc;
    }

    // the next frame is drawn in part, and it, and the window, show the pixels that frame drawn whole shows
    private static PngImage AssertDrawnInPartAsWhole(WindowRun run, string name)
    {
        var partly = run.Backend.PartlyDrawnFrames;
        run.App.Step();
        Assert.Equal(partly + 1, run.Backend.PartlyDrawnFrames);
        var inPart = run.Screenshot(name + "-in-part");
        var shown = OperatingSystem.IsLinux() ? ShownWindow.Read((int)run.Backend.ScreenSize.X, (int)run.Backend.ScreenSize.Y) : null;
        run.Backend.SkipUnchangedFrames = false;
        run.App.Step();
        run.Backend.SkipUnchangedFrames = true;
        var whole = run.Screenshot(name + "-whole");
        Assert.Equal(0, Differing(inPart, whole));
        if (shown is not null)
        {
            Assert.Equal(0, Differing(shown, whole));
        }

        return whole;
    }

    private static int Differing(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var differ = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                differ += a[x, y] == b[x, y] ? 0 : 1;
            }
        }

        return differ;
    }

    [Fact]
    public void Frames_run_unpaced_for_a_load_are_drawn_at_most_at_the_paced_rate_and_the_last_change_shows_once_paced_again()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        run.App.TargetFrameRate = 60;
        var box = BoxOnIdleScreen(run, new Vector2(-300, 0), new Vector2(200, 200));
        run.Step(3);

        // a screen that changes every frame, as a loading view does, while the frames run as fast as they can
        run.App.LiftFrameCap(TimeSpan.FromMinutes(5));
        var drawn = run.Backend.DrawnFrames;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        const int Frames = 400;
        for (var i = 0; i < Frames; i++)
        {
            box.Color = new Color(i % 2, 0f, 1f - (i % 2));
            run.App.Step();
        }

        var seconds = clock.Elapsed.TotalSeconds;
        var drawnUnpaced = run.Backend.DrawnFrames - drawn;
        Assert.InRange(drawnUnpaced, 1, (int)(seconds * 60) + 2);

        // with the cap back the next change is drawn in the frame after it
        run.App.RestoreFrameCap();
        box.Color = new Color(0f, 1f, 0f);
        run.App.Step();
        Assert.True(run.Backend.LastFrameDrawn, "the frame after the cap came back was not drawn");
        Assert.True(run.Screenshot("paced-again")[340, 360] is { G: > 200, R: < 60, B: < 60 }, "the last change is not on the screen");
    }

    [Fact]
    public void An_immediate_mode_window_opened_over_an_idle_screen_is_drawn_whole_and_is_gone_once_closed()
    {
        using var run = WindowRun.Open();
        if (run is null)
        {
            return;
        }

        var box = BoxOnIdleScreen(run, Vector2.Zero, new Vector2(4000, 4000));
        var open = false;
        var window = new Benthora.Engine.Inspector.InspectorWindow("Window", 1.5f);
        run.App.GuiPass += () =>
        {
            if (open)
            {
                window.Draw(Benthora.Engine.Inspector.InspectorGui.Of(run.App), g => g.Label("over the game"));
            }
        };
        run.Step(10);
        AssertIdle(run);

        // the window's panel covers what the canvases drew under it, on an idle screen too
        open = true;
        run.Step(3);
        Assert.True(run.Backend.LastFrameDrawn, "a frame with the window shown was not drawn");
        var shot = run.Screenshot("open");
        var area = window.Area(new Vector2(shot.Width, shot.Height));
        var inside = shot[(int)area.Center.X, (int)area.Center.Y];
        Assert.True(inside.R < 250 || inside.G > 100, $"the window's panel is not drawn over the red screen ({inside})");

        open = false;
        run.Step(3);
        var after = run.Screenshot("gone")[(int)area.Center.X, (int)area.Center.Y];
        Assert.True(after is { R: > 200, G: < 60 }, $"the closed window is still on the screen ({after})");
        AssertIdle(run);
    }

    /// <summary>Once two drawn frames agree, the frames after them are shown again undrawn.</summary>
    private static void AssertIdle(WindowRun run)
    {
        var drawn = run.Backend.DrawnFrames;
        var skipped = run.Backend.SkippedFrames;
        run.Step(IdleFrames);
        Assert.True(run.Backend.DrawnFrames - drawn <= 2, $"{run.Backend.DrawnFrames - drawn} of {IdleFrames} idle frames were drawn");
        Assert.Equal(IdleFrames - (run.Backend.DrawnFrames - drawn), run.Backend.SkippedFrames - skipped);
    }

    // a red box on a canvas of its own, on a screen that is never drawn again only for having been still a while
    private static Image BoxOnIdleScreen(WindowRun run, Vector2 place, Vector2 size)
    {
        run.Backend.LongestUndrawn = TimeSpan.FromHours(1);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var box = SceneParts.Place(canvas.Transform, "Box", place, size).AddComponent<Image>();
        box.Color = new Color(1f, 0f, 0f);
        return box;
    }
}
