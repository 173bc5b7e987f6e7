/*
 * Drives a zoomable, scrollable view with headless mouse input and checks its zoom limits and its
 * spring-back after a drag. The constructor puts a 1000 by 600 content root inside a 1280 by 720
 * view, fills the view and steps one frame. Each test then queues input on the backend and steps
 * the engine, since input takes effect only when a frame runs.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class ZoomableViewTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly ScrollableZoomableView _view;
    private readonly RectTransform _root;

    public ZoomableViewTests()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var obj = new SceneObject("Map", canvas.Transform, ui: true);
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(1280, 720);
        _root = (RectTransform)new SceneObject("Root", obj.Transform, ui: true).Transform;
        _root.SizeDelta = new Vector2(1000, 600);
        _view = obj.AddComponent<ScrollableZoomableView>();
        _view._scrollRoot = _root;
        _view.Fill(new Benthora.Void());
        _runtime.Engine.Step();
    }

    public void Dispose() => _runtime.Dispose();

    private Benthora.Engine.Backends.Headless.HeadlessBackend Backend => _runtime.Engine.Backend;

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(-0.9f, 1f)]
    public void The_wheel_zooms_within_the_limits(float wheel, float zoom)
    {
        // Six wheel frames are enough to run into the limit in either direction, so the zoom must
        // end exactly at 4 or at 1.
        for (var i = 0; i < 6; i++)
        {
            Backend.NextInput.Wheel = wheel;
            _runtime.Engine.Step();
        }

        Assert.Equal(zoom, _view._currentZoom);
        Assert.Equal(new Vector3(zoom), _root.LocalScale);
    }

    [Fact]
    public void The_content_follows_the_pointer_and_springs_back_at_2000_units_a_second_when_let_go_too_far_out()
    {
        Backend.Press(new Vector2(640, 360));
        _runtime.Engine.Step();
        // The pointer moves 1040 - 640 = 400 to the right, which the content must match.
        Backend.MoveTo(new Vector2(1040, 360));
        _runtime.Engine.Step(3);
        Assert.True(_view.scrolling);
        Assert.Equal(400f, _root.AnchoredPosition.X, 0);

        Backend.Release();
        var xs = new List<float>();
        // From 400 back to 150 is 250 units, about eight frames at 33.3 units each, so 30 frames
        // leave time to settle.
        for (var i = 0; i < 30; i++)
        {
            _runtime.Engine.Step();
            xs.Add(_root.AnchoredPosition.X);
        }

        // 15 % of the 1,000-unit width may stay out; the rest goes back at 2000 units a second
        Assert.Equal(2000f / 60f, xs[1] - xs[2], 1);
        Assert.Equal(150f, xs[^1], 1);
        Assert.Equal(0f, _root.AnchoredPosition.Y, 1);
    }
}
