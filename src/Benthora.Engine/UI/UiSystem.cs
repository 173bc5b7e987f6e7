using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// The canvases and cameras of the running engine and the pointer handling on them. Hits are tested from the
/// canvas with the highest sort order down and, within a canvas, from the last sibling to the first (children
/// before their parent), honouring raycast targets, canvas groups and inactive objects. A click is a press and
/// a release over the same handler.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineApp _app;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Camera> _cameras = [];
    private long _sequence;
    private bool _orderDirty;
    private IPointerClickHandler? _pressed;

    internal UiSystem(EngineApp app)
    {
        _app = app;
    }

    public EngineApp App => _app;

    /// <summary>The enabled canvases, lowest sort order first (the drawing order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfDirty();
            return _canvases;
        }
    }

    /// <summary>Measures label text; the windowed backend installs one that uses the real fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedWidthTextMeasurer.Instance;

    /// <summary>The click handler the pointer went down on, while the pointer is held.</summary>
    public IPointerClickHandler? PressedHandler => _pressed;

    /// <summary>Fits every root canvas to the current screen size.</summary>
    public void RefreshCanvases()
    {
        SortIfDirty();
        var screen = _app.Backend.ScreenSize;
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].FitToScreen(screen);
        }
    }

    /// <summary>The top-most graphic under a screen point (pixels, origin top-left) that takes hits, or null.</summary>
    public Graphic? Raycast(Vector2 screenPosition)
    {
        SortIfDirty();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                continue;
            }

            var hit = RaycastTree(canvas, canvas.Transform, canvas.ScreenToCanvas(screenPosition));
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The first enabled click handler on the object of a graphic or its ancestors.</summary>
    public static IPointerClickHandler? FindClickHandler(Graphic? graphic)
    {
        for (var t = graphic?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IPointerClickHandler handler and Behaviour { IsActiveAndEnabled: true })
                {
                    return handler;
                }
            }
        }

        return null;
    }

    internal Camera? FindCamera(string tag)
    {
        foreach (var camera in _cameras)
        {
            if (camera.IsAlive && camera.Tag == tag)
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The colour a frame starts from: the camera of the lowest canvas that has one, else any enabled camera.</summary>
    internal Color? ClearColor()
    {
        SortIfDirty();
        foreach (var canvas in _canvases)
        {
            if (canvas.Camera is { IsActiveAndEnabled: true } camera)
            {
                return camera.BackgroundColor;
            }
        }

        return _cameras.Count > 0 ? _cameras[0].BackgroundColor : null;
    }

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddCanvas(Canvas canvas)
    {
        canvas.Sequence = ++_sequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>Runs hit testing and clicks for this frame's input.</summary>
    internal void ProcessInput()
    {
        RefreshCanvases();
        var input = _app.Input;
        if (input.PointerDown)
        {
            var handler = FindClickHandler(Raycast(input.PointerPosition));
            _pressed = handler is { CanBeClicked: true } ? handler : null;
        }

        if (input.PointerUp)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed is not null && ReferenceEquals(FindClickHandler(Raycast(input.PointerPosition)), pressed))
            {
                pressed.OnPointerClick();
            }
        }
    }

    private static Graphic? RaycastTree(Canvas canvas, Transform node, Vector2 point)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || !CanvasGroup.BlocksRaycastsOn(obj))
        {
            return null;
        }

        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastTree(canvas, node.GetChild(i), point);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (node is not RectTransform rect)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic && canvas.GetCanvasRect(rect).Contains(point))
            {
                return graphic;
            }
        }

        return null;
    }

    private void SortIfDirty()
    {
        if (!_orderDirty)
        {
            return;
        }

        _orderDirty = false;
        _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
    }
}
