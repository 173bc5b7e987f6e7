/*
 * Exercises the ways other code reaches the UI: show commands pushed to the command service, an
 * alert raised by a service, configured store links, and hit tests on canvases. The view tests
 * install probe templates first, then push a request, advance time with Run and read the outcome
 * back from ViewService. The hit-test cases build scene objects directly and call Engine.Step
 * before asking what lies under a pointer.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Net;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

public sealed class ViewCommandTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    private ViewService Views => _runtime.Get<ViewService>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_show_command_opens_its_view_after_the_whole_seconds_of_its_delay_with_the_data_wrapped_and_removes_the_other()
    {
        using var _ = ViewProbes.Install(_runtime, ViewType.RewardWindowView, ViewType.TechnicalWorkWindowView);
        ViewType.RewardWindowView.PushShowCommand("the reward", delay: 0.5f);

        // The delay of 0.5 counts as one whole second: after 0.75 s the view must still be
        // missing, and after 1.25 s in total it must be open.
        _runtime.Run(0.75);
        Assert.Null(Views.GetView(ViewType.RewardWindowView));
        _runtime.Run(0.5);
        Assert.Equal("the reward", Views.GetView(ViewType.RewardWindowView)?.ViewData?.UserData);

        var closed = new List<ViewType>();
        Views.ClosedViewStream.Listen(closed.Add);
        // The second argument names the view to take away. Listening starts only after the reward
        // window is open, so the list holds just what this command closes.
        new ShowViewCommand(ViewType.TechnicalWorkWindowView, ViewType.RewardWindowView).PushToCommandService();
        _runtime.Run(0.1);

        Assert.Equal([ViewType.RewardWindowView], closed);
        Assert.Equal([ViewType.TechnicalWorkWindowView], Views.TypedViewInstances.Keys);
    }

    [Fact]
    public void An_alert_from_a_service_opens_the_alert_window_with_its_text_title_and_close_action()
    {
        using var _ = ViewProbes.Install(_runtime, ViewType.AlertWindowView);
        var closed = false;
        _runtime.Get<ServerService>().ShowAlertWindow("No fuel", "Warning", () => closed = true);
        _runtime.Run(0.1);

        // Invoking OnCloseAction by hand proves that the caller's callback travelled with the
        // data; closing the window itself is not exercised.
        var data = Assert.IsType<AlertWindowData>(Views.GetView(ViewType.AlertWindowView)?.ViewData?.UserData);
        Assert.Equal(("No fuel", "Warning"), (data.Desc, data.TitleText));
        data.OnCloseAction?.Invoke();
        Assert.True(closed);
    }

    [Theory]
    [InlineData("https://store.example/benthora", true)]
    [InlineData("http://store.example/benthora", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_configured_https_links_are_opened(string url, bool opened)
    {
        var launched = new List<string>();
        // Replacing the launcher with the list's Add records the address instead of opening it, so
        // a refused link shows as false plus an empty list.
        _runtime.Engine.App.UrlLauncher = launched.Add;
        GameRegistry.Of(_runtime.Engine.App).Configuration.Links = new GameLinks { StorePageUrl = url };

        Assert.Equal(opened, BenthoraUtils.OpenGamePage());
        Assert.Equal(opened ? [url] : [], launched);
    }

    [Fact]
    public void The_raycast_of_a_pointer_event_lists_the_object_under_it()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var target = new SceneObject("target", canvas.Transform, ui: true);
        target.AddComponent<Image>();
        _runtime.Engine.Step();
        var app = _runtime.Engine.App;
        var centre = canvas.CanvasToScreen(((RectTransform)target.Transform).WorldRect.Center);

        Assert.Equal([target], BenthoraUtils.GetRayCastObject(app.UI, new PointerEventData { Position = centre }));
        Assert.Empty(BenthoraUtils.GetRayCastObject(app.UI, new PointerEventData { Position = new Vector2(1, 1) }));
    }

    [Fact]
    public void Each_canvas_s_hit_test_finds_only_its_own_controls_and_the_view_manager_hands_them_out()
    {
        UiCanvases.EnsureCreated();
        var views = _runtime.Get<ViewService>();
        SceneObject Target(Benthora.Engine.Scenes.Transform canvas)
        {
            var target = new SceneObject("target", canvas, ui: true);
            // Anchors from zero to one with no size delta stretch the target over its whole
            // canvas. Both targets therefore lie under the same pointer, and only the choice of
            // hit tester can tell them apart.
            var rect = (RectTransform)target.Transform;
            (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
            target.AddComponent<Image>();
            return target;
        }

        var onScreen = Target(views.ScreenCanvas!.Transform);
        var onWindow = Target(views.WindowCanvas!.Transform);
        _runtime.Engine.Step();
        var pointer = new PointerEventData { Position = new Vector2(640, 360) };

        // Asked through the app-wide UI, the overlap resolves to the window canvas's target alone.
        Assert.Equal([onWindow], BenthoraUtils.GetRayCastObject(_runtime.Engine.App.UI, pointer));
        Assert.Equal([onScreen], BenthoraUtils.GetRayCastObject(views.ScreenHitTester, pointer));
        Assert.Equal([onWindow], BenthoraUtils.GetRayCastObject(views.WindowHitTester, pointer));
        Assert.Same(views.WindowCanvas.GetComponent<CanvasHitTester>(), views.WindowHitTester);
        Assert.Null(views.LoadingView);
    }
}
