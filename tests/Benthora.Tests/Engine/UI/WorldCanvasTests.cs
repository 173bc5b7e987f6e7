/*
 * Tests a canvas placed in the world instead of on the screen: how its units map to pixels and
 * back, and how it ranks against screen canvases for drawing and hits. WorldCanvas builds the
 * shared subject, a canvas with a mask image over all of it, and each test then scales it and
 * steps the app before reading results.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class WorldCanvasTests
{
    [Fact]
    public void A_world_canvas_maps_world_units_through_the_main_camera()
    {
        using var ui = new UiTestApp(1280, 720);
        var camera = new SceneObject(ui.App, "Main Camera", null, false) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        // Camera and canvas share x 2 and y 1, so the canvas origin lands in the middle of the
        // screen although neither stands at the world's origin.
        camera.Transform.LocalPosition = new Vector3(2f, 1f, -10f);
        var canvas = WorldCanvas(ui, sortOrder: 0);
        canvas.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        ui.App.Step();

        // 720 pixels show 10 world units: 72 pixels a unit, 0.72 a canvas unit
        Assert.Equal(0.72f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(640f, 360f), canvas.CanvasToScreen(Vector2.Zero));
        // 100 canvas units are 72 pixels: 640 + 72 = 712 across, and 360 - 72 = 288 because screen
        // y runs down.
        Assert.Equal(new Vector2(712f, 288f), canvas.CanvasToScreen(new Vector2(100f, 100f)));
        var back = canvas.ScreenToCanvas(new Vector2(712f, 288f));
        Assert.Equal(100f, back.X, 3);
        Assert.Equal(100f, back.Y, 3);
    }

    [Fact]
    public void A_full_screen_cover_on_a_world_canvas_blocks_hits_to_lower_screen_canvases_and_draws_after_them()
    {
        using var ui = new UiTestApp(1280, 720);
        var clicks = 0;
        UiTestApp.ButtonBox(ui.AddCanvas("Screen", sortOrder: 0), "Button", 600, 300, 200, 100, () => clicks++);
        var world = WorldCanvas(ui, sortOrder: 5);
        // At this scale the canvas is 19.2 x 10.8 world units, more than the view's 17.8 x 10, so
        // no part of the screen is left uncovered.
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        ui.App.Step();

        Assert.Equal(["Screen", "World"], ui.App.UI.Canvases.Select(c => c.SceneObject.Name));
        // The button's centre is at canvas (700, 350), which is 720 - 350 = 370 on screen, so the
        // point lies on both button and mask.
        var hit = ui.App.UI.Raycast(new Vector2(700, 370));
        Assert.Equal("Mask", hit?.SceneObject.Name);
        ui.Backend.Click(new Vector2(700, 370));
        ui.App.Step();
        ui.App.Step();
        Assert.Equal(0, clicks);

        // with the mask off, the button below takes the click
        hit!.SceneObject.SetActive(false);
        ui.Backend.Click(new Vector2(700, 370));
        ui.App.Step();
        ui.App.Step();
        Assert.Equal(1, clicks);
    }

    // A canvas 1920 x 1080 units in the world with a mask image over all of it (no camera: the view is 10 units high at the origin).
    private static Canvas WorldCanvas(UiTestApp ui, int sortOrder)
    {
        var canvas = ui.AddCanvas("World", sortOrder);
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = new Vector2(1920f, 1080f);
        var mask = new SceneObject("Mask", canvas.Transform, ui: true).AddComponent<Image>();
        var rect = mask.RectTransform;
        // Anchors on opposite corners with no extra size make the mask follow its parent's
        // rectangle.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        // Almost transparent, yet the mask must still take hits.
        mask.Color = Color.Black.WithAlpha(0.01f);
        return canvas;
    }
}
