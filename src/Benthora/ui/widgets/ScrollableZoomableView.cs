using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Content the player pans with the pointer and zooms with the mouse wheel between a minimum and a maximum zoom; let
/// go too far out, it springs back. The desktop has no multi-touch, so there is no pinch.
/// </summary>
public class ScrollableZoomableView : InnerView<Void>
{
    /// <summary>Units per second of the spring back.</summary>
    public const float SpringSpeed = 2000f;

    public RectTransform? _scrollRoot;
    public float _minZoom = 1f;
    public float _maxZoom = 4f;
    public float _currentZoom = 1f;
    public float _mouseWheelSensitivity = 1f;
    public float maxExitSpace = 0.15f;
    public Vector2 startingAnchoredPosition;

    [NotCloned]
    public bool scrolling;

    [NotCloned]
    private bool _isPinching;

    [NotCloned]
    private Vector2 _startScrollCenterPosition;

    [NotCloned]
    private Benthora.Engine.Graphics.Camera? _camera;

    public override void Fill(Void data)
    {
        _camera = ViewService?.FindUICamera();
        Collector.DisconnectAll();
        base.Fill(data);
        if (_scrollRoot is null)
        {
            return;
        }

        _scrollRoot.SetPivotKeepPosition(new Vector2(0.5f, 0.5f));
        _scrollRoot.AnchoredPosition = startingAnchoredPosition;
        _currentZoom = 1f;
    }

    /// <summary>A screen point in the root's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        _scrollRoot is not null && ScreenSpace.ScreenToLocalPoint(_scrollRoot, screen, out var local) ? local : Vector2.Zero;

    /// <summary>The distance of two screen points in the root's local space.</summary>
    public float Distance(Vector2 a, Vector2 b) => Vector2.Distance(ScreenToLocal(a), ScreenToLocal(b));

    protected override void Update()
    {
        var root = _scrollRoot;
        if (root is null)
        {
            return;
        }

        var input = App.Input;
        _isPinching = false;
        if (input.Wheel != 0f)
        {
            _currentZoom = Math.Clamp(_currentZoom * (1f + input.Wheel * _mouseWheelSensitivity), _minZoom, _maxZoom);
            _isPinching = true;
            PivotUnder(root, input.PointerPosition);
        }

        var scale = root.LocalScale.X;
        if (_isPinching)
        {
            scrolling = false;
        }
        else if (input.PointerHeld)
        {
            var local = ScreenToLocal(input.PointerPosition);
            if (!scrolling)
            {
                _startScrollCenterPosition = local;
                scrolling = true;
            }
            else
            {
                root.AnchoredPosition += (local - _startScrollCenterPosition) * scale;
            }
        }
        else
        {
            scrolling = false;
            root.SetPivotKeepPosition(new Vector2(0.5f, 0.5f));
            var c = ScreenToLocal(App.Backend.ScreenSize * 0.5f);
            var e = root.Size * maxExitSpace * scale;
            var dx = c.X < 0f ? Math.Min(0f, e.X + c.X) : Math.Max(0f, c.X - e.X);
            var dy = c.Y < 0f ? Math.Min(0f, e.Y + c.Y) : Math.Max(0f, c.Y - e.Y);
            if (dx != 0f || dy != 0f)
            {
                var target = root.AnchoredPosition + new Vector2(dx, dy);
                root.AnchoredPosition = SpeedLerp.Toward(root.AnchoredPosition, target, SpringSpeed, App.Time.DeltaTime, out _);
            }
        }

        root.LocalScale = new Vector3(_currentZoom);
    }

    /// <summary>Moves the root's pivot to the point under a screen position, keeping the root where it is on screen.</summary>
    private void PivotUnder(RectTransform root, Vector2 screen)
    {
        var size = root.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var local = ScreenToLocal(screen);
        root.SetPivotKeepPosition((size * root.Pivot + local) / size);
    }
}
