using System.Numerics;
using Benthora.Engine.Graphics;

namespace Benthora.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen in canvas units (screen pixels divided by the scale factor
/// of its <see cref="CanvasScaler"/>); a world-space canvas sits at its transform in world units and is seen through its camera.
/// Canvases of both kinds draw in the order of their sort order, higher on top, and within one canvas depth first, later
/// siblings on top. Canvas space has its origin at the canvas pivot, y up.
/// </summary>
public sealed class Canvas : Scenes.Behaviour, IRectComponent
{
    private int _sortOrder;
    private float _scaleFactor = 1f;
    private Vector2 _screenSize;
    private Matrix4x4 _inverseOf;
    private Matrix4x4 _toCanvas;
    private bool _hasInverse;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                if (IsAlive && IsActiveAndEnabled)
                {
                    App.UI.MarkOrderDirty();
                }
            }
        }
    }

    /// <summary>
    /// The camera the canvas is rendered through; for a screen-space canvas it gives the clear colour, a world-space canvas is
    /// seen through it (or through the main camera when none is set).
    /// </summary>
    public Camera? Camera { get; set; }

    public CanvasRenderMode RenderMode { get; set; }

    /// <summary>The extra vertex channels its graphics carry for materials that read them.</summary>
    public AdditionalCanvasShaderChannels AdditionalShaderChannels { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode != CanvasRenderMode.WorldSpace || !IsRootCanvas)
            {
                return _scaleFactor;
            }

            var m = Transform.LocalToWorld;
            return new Vector2(m.M11, m.M12).Length() * Camera.ViewPixelsPerUnit(ViewCamera?.OrthographicSize ?? DefaultViewSize, ScreenSize);
        }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The outermost canvas this one lies in (itself when it has no canvas above it).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var above = t.SceneObject.GetComponent<Canvas>();
                if (above is not null)
                {
                    root = above;
                }
            }

            return root;
        }
    }

    public bool IsRootCanvas => ReferenceEquals(RootCanvas, this);

    /// <summary>Order among canvases of the same sort order: later enabled draws on top.</summary>
    internal long Sequence { get; set; }

    /// <summary>A point in screen pixels (origin top-left) in canvas space.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var s = ScaleFactor;
        var origin = ScreenOrigin();
        return new Vector2((screen.X - origin.X) / s, (origin.Y - screen.Y) / s);
    }

    /// <summary>A point in canvas space in screen pixels (origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var s = ScaleFactor;
        var origin = ScreenOrigin();
        return new Vector2(origin.X + canvasPoint.X * s, origin.Y - canvasPoint.Y * s);
    }

    /// <summary>The bounds of a rectangle under this canvas in canvas space (rotation widens it to its bounds).</summary>
    public Rect GetCanvasRect(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(target, Transform))
        {
            return target.Rect;
        }

        var matrix = Transform.LocalToWorld;
        return target.CanvasBounds(this, matrix, ToCanvas(matrix));
    }

    // the inverse of the canvas's matrix, kept while the matrix stays
    private Matrix4x4 ToCanvas(in Matrix4x4 matrix)
    {
        if (!_hasInverse || matrix != _inverseOf)
        {
            Matrix4x4.Invert(matrix, out _toCanvas);
            _inverseOf = matrix;
            _hasInverse = true;
        }

        return _toCanvas;
    }

    /// <summary>The rectangle in screen pixels, origin top-left (X, Y is its top-left corner).</summary>
    public Rect GetScreenRect(RectTransform target)
    {
        var r = GetCanvasRect(target);
        var topLeft = CanvasToScreen(new Vector2(r.X, r.Y + r.Height));
        return new Rect(topLeft.X, topLeft.Y, r.Width * ScaleFactor, r.Height * ScaleFactor);
    }

    /// <summary>
    /// The rectangle as it stands on screen when it is turned: its centre in screen pixels (origin top-left), its own size
    /// in pixels and its turn in degrees, clockwise on screen (a rotation of −90 about z turns a picture a quarter clockwise).
    /// </summary>
    public ScreenQuad GetScreenQuad(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var m = target.LocalToWorld * ToCanvas(Transform.LocalToWorld);
        var local = target.Rect;
        var centre = CanvasToScreen(Vector2.Transform(local.Center, m));
        var across = new Vector2(m.M11, m.M12);
        var up = new Vector2(m.M21, m.M22);
        var s = ScaleFactor;
        var degrees = -MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        return new ScreenQuad(centre, new Vector2(across.Length() * local.Width * s, up.Length() * local.Height * s), degrees);
    }

    /// <summary>Fits the canvas to the screen: scale factor from its scaler, size in canvas units.</summary>
    internal void FitToScreen(Vector2 screenSize)
    {
        _screenSize = screenSize;
        if (!IsRootCanvas)
        {
            // a canvas inside another is laid out like any child and drawn as part of the outer one
            RectTransform.DrivenSize = null;
            _scaleFactor = RootCanvas.ScaleFactor;
            return;
        }

        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            // a world canvas keeps its own size; its scale comes from its transform and the camera
            RectTransform.DrivenSize = null;
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        var factor = scaler is { Enabled: true } ? scaler.ScaleFactorFor(screenSize) : 1f;
        _scaleFactor = float.IsFinite(factor) && factor > 0f ? factor : 1f;
        RectTransform.DrivenSize = screenSize / _scaleFactor;
    }

    protected override void OnEnable()
    {
        App.UI.AddCanvas(this);
        FitToScreen(App.Backend.ScreenSize);
    }

    protected override void OnDisable() => App.UI.RemoveCanvas(this);

    private const float DefaultViewSize = 5f;

    private Vector2 ScreenSize => _screenSize == Vector2.Zero && IsAlive ? App.Backend.ScreenSize : _screenSize;

    private Camera? ViewCamera => Camera is { IsAlive: true } own ? own : Camera.Main;

    // Where the canvas origin (its pivot) lies on screen.
    private Vector2 ScreenOrigin()
    {
        if (RenderMode == CanvasRenderMode.WorldSpace && IsRootCanvas)
        {
            var camera = ViewCamera;
            return Camera.ViewWorldToScreen(camera?.Transform.Position ?? Vector3.Zero, camera?.OrthographicSize ?? DefaultViewSize, Transform.Position, ScreenSize);
        }

        var offset = RectTransform.Pivot * RectTransform.Size * ScaleFactor;
        return new Vector2(offset.X, _screenSize.Y - offset.Y);
    }
}

/// <summary>A rectangle on screen: its centre (pixels, origin top-left), its own size and its clockwise turn in degrees.</summary>
public readonly record struct ScreenQuad(Vector2 Centre, Vector2 Size, float Degrees)
{
    /// <summary>Turned by more than a hundredth of a degree.</summary>
    public bool IsTurned => MathF.Abs(Degrees) > 0.01f && MathF.Abs(MathF.Abs(Degrees) - 360f) > 0.01f;
}
