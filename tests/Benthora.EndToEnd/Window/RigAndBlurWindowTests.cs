using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class RigAndBlurWindowTests
{
    private const int Stripe = 40;

    [Fact]
    public void A_rig_draws_its_sprites_and_a_captured_screen_shows_blurred_behind_it()
    {
        using var run = WindowRun.Open(withBundle: true);
        if (run is null)
        {
            return;
        }

        // black and white stripes over the whole screen; the bottom half is covered by a backdrop of the blurred capture
        var stripes = Canvas(run.App, "Stripes", 0);
        for (var x = 0; x < 1280 / Stripe; x++)
        {
            Box(stripes, new Vector2(x * Stripe, 0), new Vector2(Stripe, 720)).Color = x % 2 == 0 ? Color.White : Color.Black;
        }

        var top = Canvas(run.App, "Popup", 5);
        var backdrop = Box(top, Vector2.Zero, new Vector2(1280, 360));
        backdrop.Material = new Material(BuiltInShaders.ScreenBackdrop);
        backdrop.SceneObject.SetActive(false);
        var banner = new SceneObject("Banner", top.Transform, ui: true).AddComponent<SkeletonGraphic>();
        banner.SkeletonData = SkeletonJson.Load(run.Bundle!, "Animations/Banner.rig.json");
        banner.StartingAnimation = "idle";
        banner.MatchRigSize();
        banner.RectTransform.AnchoredPosition = new Vector2(0, 200);
        run.Step(3);

        var rendering = run.App.Rendering;
        var grab = rendering.GetScreenCaptureTexture();
        var captured = false;
        rendering.RequestScreenCapture(grab, () => captured = true);
        run.App.Step();
        Assert.True(captured);

        RenderTexture a = new(640, 360, "a"), b = new(640, 360, "b");
        var material = new Material(BuiltInShaders.Copy);
        rendering.Blit(grab, a, material);
        material.Shader = BuiltInShaders.Blur;
        for (var i = 0; i < 4; i++)
        {
            rendering.DrawFullScreenQuad(a, b, material);
            (a, b) = (b, a);
            run.App.Step();
        }

        rendering.Globals.SetTexture(BuiltInShaders.ScreenEffectTexture, a);
        backdrop.SceneObject.SetActive(true);
        run.Step(2);
        var png = run.Screenshot("rig-blur");
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // the banner's ribbon (header blue) and star (coin yellow) are drawn in its rectangle
        var ribbon = png.Count(320, 60, 960, 260, p => p.B > 150 && p.R < 90 && p.G is > 90 and < 170);
        var star = png.Count(320, 60, 960, 260, p => p.R > 200 && p.G > 160 && p.B < 120);
        Assert.True(ribbon > 10_000, $"only {ribbon} ribbon pixels");
        Assert.True(star > 300, $"only {star} star pixels");

        // above, the stripes are sharp; below, the capture shows them blurred, in greys between black and white
        var sharpGreys = png.Count(0, 300, 1280, 340, IsGrey);
        var blurredGreys = png.Count(0, 380, 1280, 700, IsGrey);
        var blurredBlack = png.Count(0, 380, 1280, 700, p => p.R < 15 && p.G < 15 && p.B < 15);
        Assert.True(sharpGreys < 1_000, $"{sharpGreys} grey pixels among the sharp stripes");
        Assert.True(blurredGreys > 40_000, $"only {blurredGreys} grey pixels in the blurred half");
        Assert.True(blurredBlack > 20_000, $"the blurred half lost its stripes ({blurredBlack} dark pixels)");
    }

    [Theory]
    [InlineData(false)] // armed before the frame: the frame is drawn into a texture and copied
    [InlineData(true)] // armed in the GUI pass of a frame drawn to the screen: the back buffer is copied
    public void A_capture_shows_the_screen_upright_and_opaque(bool armedInGuiPass)
    {
        using var run = WindowRun.Open(withBundle: true);
        if (run is null)
        {
            return;
        }

        // red over blue, the red half translucent so the drawn alpha is below 1 there
        var scene = Canvas(run.App, "Scene", 0);
        Box(scene, new Vector2(0, 360), new Vector2(1280, 360)).Color = new Color(1f, 0f, 0f, 0.6f);
        Box(scene, Vector2.Zero, new Vector2(1280, 360)).Color = new Color(0f, 0f, 1f, 1f);
        run.Step(2);

        var rendering = run.App.Rendering;
        var grab = rendering.GetScreenCaptureTexture();
        var captured = false;
        void Arm() => rendering.RequestScreenCapture(grab, () => captured = true);
        void ArmOnce()
        {
            run.App.GuiPass -= ArmOnce;
            Arm();
        }

        if (armedInGuiPass)
        {
            run.App.GuiPass += ArmOnce;
        }
        else
        {
            Arm();
        }

        run.App.Step();
        Assert.True(captured);

        // the capture alone on screen, drawn over white: any alpha below 1 would let the white through
        scene.SceneObject.SetActive(false);
        var shown = Canvas(run.App, "Shown", 1);
        Box(shown, Vector2.Zero, new Vector2(1280, 720)).Color = Color.White;
        var backdrop = Box(shown, Vector2.Zero, new Vector2(1280, 720));
        backdrop.Material = new Material(BuiltInShaders.ScreenBackdrop);
        rendering.Globals.SetTexture(BuiltInShaders.ScreenEffectTexture, grab);
        run.Step(2);
        var png = run.Screenshot(armedInGuiPass ? "capture-late" : "capture-early");

        var (r, g, b) = png[640, 180];
        Assert.True(r is > 140 and < 170 && g < 10 && b < 10, $"top {png[640, 180]}");
        Assert.Equal((0, 0, 255), ((int)png[640, 540].R, (int)png[640, 540].G, (int)png[640, 540].B));
    }

    private static bool IsGrey((byte R, byte G, byte B) p) => p.R is > 40 and < 215 && Math.Abs(p.R - p.G) < 12 && Math.Abs(p.R - p.B) < 12;

    internal static Canvas Canvas(EngineApp app, string name, int order)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = order;
        canvas.SceneObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    // An image placed from the canvas's bottom-left corner, in canvas units (y up).
    internal static Image Box(Canvas canvas, Vector2 position, Vector2 size)
    {
        var image = new SceneObject("Box", canvas.Transform, ui: true).AddComponent<Image>();
        var rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return image;
    }
}
