/*
 * Checks how the UI canvases are created, ordered and shared, and how input is switched off for a
 * time. Each test drives a fresh RuntimeFixture: it calls the view service or the static canvas
 * and event system helpers, runs engine time where needed, then reads the scene objects back.
 * Objects are looked up with inactive ones included, so a duplicate that was merely switched off
 * would still fail the count.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Canvases;

public sealed class CanvasTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_scene_with_its_own_screen_and_window_canvases_keeps_the_first_ones_and_the_open_views_on_them()
    {
        using var _ = ViewProbes.Install(_runtime, ViewType.PlayerView, ViewType.RewardWindowView);
        var views = _runtime.Get<ViewService>();
        views.Show(ViewType.PlayerView);
        views.Show(ViewType.RewardWindowView);
        var screen = views.ScreenCanvas;
        var window = views.WindowCanvas;
        var app = _runtime.Engine.App;
        // The scene brings a second set of canvases and a second event system. The references
        // taken above must outlive the load, and the scene's own copies must be gone rather than
        // hidden.
        app.Scenes.Register("Harbour", _ =>
        {
            new SceneObject("ScreenCanvas").AddComponent<ScreenCanvas>();
            new SceneObject("WindowCanvas").AddComponent<WindowCanvas>();
            new SceneObject("EventSystem").AddComponent<EventSystemController>();
        });

        app.Scenes.Load("Harbour");
        _runtime.Run(0.1);

        Assert.Same(screen, Assert.Single(app.FindObjectsOfType<ScreenCanvas>(includeInactive: true)));
        Assert.Same(window, Assert.Single(app.FindObjectsOfType<WindowCanvas>(includeInactive: true)));
        Assert.Single(app.FindObjectsOfType<EventSystemController>(includeInactive: true));
        Assert.True(views.GetView(ViewType.PlayerView) is { IsAlive: true, Transform.Parent: var parent } && parent == screen!.Transform);
        Assert.True(views.GetView(ViewType.RewardWindowView) is { IsAlive: true });
    }

    [Fact]
    public void The_request_indicator_sits_once_on_the_most_top_canvas_and_shows_the_requests_in_flight()
    {
        UiCanvases.EnsureCreated();
        // The second call must find the first one's objects; otherwise Assert.Single below would
        // see two icons.
        UiCanvases.EnsureCreated();
        var icon = Assert.Single(_runtime.Engine.App.FindObjectsOfType<Benthora.Net.ServerWorkIcon>(includeInactive: true));
        Assert.IsType<LoadingCanvas>(icon.Transform.Parent!.SceneObject.GetComponent<UICanvas>());
        Assert.Equal(0f, icon.CanvasGroup!.Alpha);

        // Setting the counter updates the icon at once, with no frame run in between: two requests
        // give an alpha of 0.66 and zero requests hide it.
        Benthora.Net.ServerService.SendWebRequestCount.value = 2;
        Assert.Equal(0.66f, icon.CanvasGroup.Alpha, 3);
        Benthora.Net.ServerService.SendWebRequestCount.value = 0;
        Assert.Equal(0f, icon.CanvasGroup.Alpha);
    }

    [Fact]
    public void Overlapping_switch_offs_turn_input_on_after_the_first_ones_time()
    {
        UiCanvases.EnsureCreated();
        var ui = _runtime.Engine.App.UI;

        EventSystemController.OffEventSystemForSeconds(1);
        // The longer request does not extend the first. Input is still off at 0.9 s and back on at
        // 1.1 s, although three seconds were asked for here.
        EventSystemController.OffEventSystemForSeconds(3);
        _runtime.Run(0.9);
        Assert.False(ui.Enabled);
        _runtime.Run(0.2);
        Assert.True(ui.Enabled);

        EventSystemController.OffEventSystemForSeconds(3);
        // Reset ends a running switch-off immediately, without waiting for its three seconds.
        EventSystemController.Instance!.Reset();
        Assert.True(ui.Enabled);
    }

    [Theory]
    [InlineData(CanvasType.Screen, typeof(ScreenCanvas))]
    [InlineData(CanvasType.Window, typeof(WindowCanvas))]
    [InlineData(CanvasType.MostTop, typeof(LoadingCanvas))]
    [InlineData(CanvasType.Cheat, typeof(CheatCanvas))]
    public void Each_canvas_type_has_its_own_canvas_above_the_ones_before(CanvasType type, Type kind)
    {
        var views = _runtime.Get<ViewService>();
        var content = views.GetCanvasTransform(type);

        Assert.IsType(kind, content.SceneObject.GetComponent<UICanvas>());
        if (type > CanvasType.Screen)
        {
            // Compares with the neighbour just below, so the enum values must stay consecutive and
            // in stacking order from Screen upwards.
            Assert.True(content.SceneObject.GetComponent<Canvas>()!.SortOrder > views.GetCanvasTransform(type - 1).SceneObject.GetComponent<Canvas>()!.SortOrder);
        }
    }

    [Fact]
    public void An_unknown_canvas_type_is_refused()
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => _runtime.Get<ViewService>().GetCanvasTransform((CanvasType)7));
        Assert.Equal("canvasType", e.ParamName);
    }
}
