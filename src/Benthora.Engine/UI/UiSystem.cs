using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// The canvases and cameras of the running engine and the pointer handling on them. Hits are tested from the
/// canvas with the highest sort order down and, within a canvas, from the last sibling to the first (children
/// before their parent), honouring raycast targets, canvas groups, masks and inactive objects. A click is a press and
/// a release over the same handler.
/// </summary>
public sealed class UiSystem
{
    private readonly EngineApp _app;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Camera> _cameras = [];
    private long _sequence;
    private bool _orderDirty;
    private readonly PointerEventData _pointer = new();
    private IPointerClickHandler? _pressed;
    private bool _pressBlocked;
    private SceneObject? _pressHit;
    private SceneObject? _dragObject;
    private SceneObject? _hover;
    private InputField? _focused;
    private SceneObject? _selected;
    private Vector2 _lastPosition;
    private bool _hasPress;

    // the last hit test: its answer holds while the tree is unchanged and the point lies where it did in every canvas
    private readonly List<Vector2> _rayPoints = [];
    private Graphic? _rayHit;
    private long _rayChanges = -1;
    private long _changes;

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

    /// <summary>The click handler the pointer went down on, while the pointer is held and no drag began.</summary>
    public IPointerClickHandler? PressedHandler => _pressed;

    /// <summary>
    /// Whether pointer events are delivered at all. Switching it off ends the current press at the next frame
    /// (its up and the end of its drag are delivered, no click, no drop) and then ignores the pointer.
    /// </summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// While set, releases produce no clicks, nor does the release of a press that began while it was set. Press
    /// feedback is not blocked: down, up and drag events are still delivered and a button still shows its pressed
    /// sprite, so the player sees the tap but nothing happens.
    /// </summary>
    public bool TapsBlocked { get; set; }

    /// <summary>
    /// While set, an overlay drawn over the canvases (the developer inspector) takes the pointer and the keyboard: the
    /// canvases get no pointer events (a press in progress ends without a click) and no input field has focus.
    /// </summary>
    public bool InputCaptured { get; set; }

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The drawable size in pixels.</summary>
    public Vector2 ScreenSize => _app.Backend.ScreenSize;

    /// <summary>The part of the screen clear of notches and rounded corners, in pixels (origin bottom-left); the whole window on desktop.</summary>
    public Rect SafeArea
    {
        get
        {
            var size = ScreenSize;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>The input field that has keyboard focus, or null.</summary>
    public InputField? FocusedInput => !InputCaptured && _focused is { IsAlive: true, IsActiveAndEnabled: true } ? _focused : null;

    /// <summary>The control last selected in code (a toggle switched by its view), or null once it is gone.</summary>
    public SceneObject? SelectedObject => _selected is { IsAlive: true } ? _selected : null;

    /// <summary>Makes the object the selected control; null clears the selection.</summary>
    public void Select(SceneObject? selected) => _selected = selected;

    /// <summary>The pointer state of the current or last press (reused: copy it to keep it).</summary>
    public PointerEventData Pointer => _pointer;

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
        if (_rayChanges == _changes && SamePoints(screenPosition))
        {
            return _rayHit;
        }

        _rayPoints.Clear();
        Graphic? found = null;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas)
            {
                _rayPoints.Add(new Vector2(float.NaN));
                continue;
            }

            var point = canvas.ScreenToCanvas(screenPosition);
            _rayPoints.Add(point);
            if (found is null)
            {
                found = RaycastTree(canvas, canvas.Transform, point);
            }
        }

        // reading the rectangles may have worked stale ones out again, which changes nothing
        _rayChanges = _changes;
        _rayHit = found;
        return found;
    }

    /// <summary>Something that hit tests depend on changed: a transform, the order, activity, components or their settings.</summary>
    internal void TreeChanged() => _changes++;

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
        MarkOrderDirty();
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        _canvases.Remove(canvas);
        TreeChanged();
    }

    internal void MarkOrderDirty()
    {
        _orderDirty = true;
        TreeChanged();
    }

    /// <summary>
    /// Runs this frame's pointer input: enter and exit as the pointer moves over objects; then for a press, the down
    /// handler and the potential drag; while held, begin drag once the pointer is <see cref="DragThreshold"/> pixels
    /// from the press, then drag events; on release, the up handler, the click (unless a drag began or taps are
    /// blocked), and for a drag the drop on what lies under the pointer and the end of the drag. Each event goes to
    /// every enabled handler of its kind on the first object up the ancestor chain that has one.
    /// </summary>
    internal void ProcessInput()
    {
        RefreshCanvases();
        if (!Enabled || InputCaptured)
        {
            CancelPress();
            SetHover(null);
            return;
        }

        var input = _app.Input;
        var position = input.PointerPosition;
        var hit = Raycast(position);
        var hitObject = hit?.SceneObject;
        _pointer.Delta = new Vector2(position.X - _lastPosition.X, _lastPosition.Y - position.Y);
        _pointer.Position = position;
        _pointer.PointerEnter = hitObject;
        _lastPosition = position;
        SetHover(hitObject);
        if (input.PointerDown)
        {
            CancelPress();
            Press(hit, position);
        }
        else if (_hasPress && (input.PointerHeld || input.PointerUp) && _pointer.Delta != Vector2.Zero)
        {
            Move(position);
        }

        if (input.PointerUp && _hasPress)
        {
            Release(hit);
        }

        if (input.Wheel != 0f && FindHandlerObject<IScrollHandler>(hitObject) is { } scrolled)
        {
            _pointer.ScrollDelta = new Vector2(0f, input.Wheel);
            Execute<IScrollHandler>(scrolled, static (h, e) => h.OnScroll(e));
            _pointer.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>The first object from <paramref name="start"/> up its ancestors with an enabled handler of kind <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandlerObject<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T and Behaviour { IsActiveAndEnabled: true })
                {
                    return t.SceneObject;
                }
            }
        }

        return null;
    }

    /// <summary>Moves keyboard focus to an input field (null: none); the field that loses it ends its edit.</summary>
    internal void SetFocus(InputField? field)
    {
        if (ReferenceEquals(_focused, field))
        {
            return;
        }

        var previous = _focused;
        _focused = field;
        previous?.OnFocusLost();
    }

    private void Press(Graphic? hit, Vector2 position)
    {
        var hitObject = hit?.SceneObject;
        if (_focused is not null && !IsWithin(hitObject, _focused.SceneObject))
        {
            SetFocus(null);
        }

        _hasPress = true;
        _pressHit = hitObject;
        _pointer.PressPosition = position;
        _pointer.Dragging = false;
        _pointer.PointerDrag = null;
        var down = FindHandlerObject<IPointerDownHandler>(hitObject);
        var click = FindClickHandler(hit);
        _pressed = click is { CanBeClicked: true } ? click : null;
        _pressBlocked = TapsBlocked;
        _pointer.PointerPress = down ?? (click as Component)?.SceneObject;
        _dragObject = FindHandlerObject<IDragHandler>(hitObject);
        if (down is not null)
        {
            Execute<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        }

        if (_dragObject is not null)
        {
            Execute<IInitializePotentialDragHandler>(_dragObject, static (h, e) => h.OnInitializePotentialDrag(e));
        }
    }

    private void Move(Vector2 position)
    {
        if (_dragObject is null)
        {
            return;
        }

        if (!_pointer.Dragging)
        {
            if (Vector2.Distance(position, _pointer.PressPosition) < DragThreshold)
            {
                return;
            }

            // a drag is never also a click of what it started on
            _pointer.Dragging = true;
            _pointer.PointerDrag = _dragObject;
            _pressed = null;
            Execute<IBeginDragHandler>(_dragObject, static (h, e) => h.OnBeginDrag(e));
        }

        Execute<IDragHandler>(_dragObject, static (h, e) => h.OnDrag(e));
    }

    private void Release(Graphic? hit)
    {
        var up = FindHandlerObject<IPointerUpHandler>(_pressHit);
        if (up is not null)
        {
            Execute<IPointerUpHandler>(up, static (h, e) => h.OnPointerUp(e));
        }

        var pressed = _pressed;
        _pressed = null;
        if (pressed is not null && !TapsBlocked && !_pressBlocked && ReferenceEquals(FindClickHandler(hit), pressed))
        {
            pressed.OnPointerClick();
        }

        if (_pointer.Dragging && _dragObject is not null)
        {
            var drop = FindHandlerObject<IDropHandler>(hit?.SceneObject);
            if (drop is not null)
            {
                Execute<IDropHandler>(drop, static (h, e) => h.OnDrop(e));
            }

            Execute<IEndDragHandler>(_dragObject, static (h, e) => h.OnEndDrag(e));
        }

        ClearPress();
    }

    /// <summary>Ends a press without a click or a drop: its up and the end of its drag are still delivered.</summary>
    private void CancelPress()
    {
        if (!_hasPress)
        {
            return;
        }

        _pressed = null;
        var up = FindHandlerObject<IPointerUpHandler>(_pressHit);
        if (up is not null)
        {
            Execute<IPointerUpHandler>(up, static (h, e) => h.OnPointerUp(e));
        }

        if (_pointer.Dragging && _dragObject is not null)
        {
            Execute<IEndDragHandler>(_dragObject, static (h, e) => h.OnEndDrag(e));
        }

        ClearPress();
    }

    private void ClearPress()
    {
        _hasPress = false;
        _pressBlocked = false;
        _pressed = null;
        _pressHit = null;
        _dragObject = null;
        _pointer.Dragging = false;
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
    }

    private void SetHover(SceneObject? now)
    {
        var before = _hover is { IsAlive: true } ? _hover : null;
        if (ReferenceEquals(before, now))
        {
            return;
        }

        _hover = now;
        var exitBefore = FindHandlerObject<IPointerExitHandler>(before);
        if (exitBefore is not null && !ReferenceEquals(exitBefore, FindHandlerObject<IPointerExitHandler>(now)))
        {
            Execute<IPointerExitHandler>(exitBefore, static (h, e) => h.OnPointerExit(e));
        }

        var enterNow = FindHandlerObject<IPointerEnterHandler>(now);
        if (enterNow is not null && !ReferenceEquals(enterNow, FindHandlerObject<IPointerEnterHandler>(before)))
        {
            Execute<IPointerEnterHandler>(enterNow, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Execute<T>(SceneObject target, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler and Behaviour { IsActiveAndEnabled: true })
            {
                _pointer.Reset();
                try
                {
                    call(handler, _pointer);
                }
                catch (Exception e)
                {
                    EngineLog.Error($"A pointer handler ({typeof(T).Name}) on '{target.Name}' failed: {e}");
                }
            }
        }
    }

    private static bool IsWithin(SceneObject? obj, SceneObject ancestor)
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    private bool SamePoints(Vector2 screenPosition)
    {
        if (_rayPoints.Count != _canvases.Count)
        {
            return false;
        }

        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var point = canvas.IsActiveAndEnabled && canvas.IsRootCanvas ? canvas.ScreenToCanvas(screenPosition) : new Vector2(float.NaN);
            var cached = _rayPoints[_canvases.Count - 1 - i];
            if (point != cached && !(float.IsNaN(point.X) && float.IsNaN(cached.X)))
            {
                return false;
            }
        }

        return true;
    }

    internal static Graphic? RaycastTree(Canvas canvas, Transform node, Vector2 point)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy || node.Culled || !CanvasGroup.BlocksRaycastsOn(obj) || !RectMask.Passes(canvas, obj, point))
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
