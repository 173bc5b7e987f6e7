using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Lets the player move a content rectangle inside a viewport by dragging and with the mouse wheel, on the axes
/// allowed. The content must be a child of the viewport. Released, the content keeps moving with its
/// <see cref="Velocity"/>, slowing by <see cref="DecelerationRate"/> (the share of speed left after one second); content
/// past the edges springs back (elastic) or is held at them (clamped). The drag handlers may be called directly by
/// components that forward drags. Movement runs in the late update on unscaled time.
/// </summary>
public sealed class ScrollView : Behaviour, IRectComponent, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1f;

    [NotCloned]
    private Vector2 _pointerStart;

    [NotCloned]
    private Vector2 _contentStart;

    [NotCloned]
    private Vector2 _previousPosition;

    [NotCloned]
    private Rect _previousContentBounds;

    [NotCloned]
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Roughly the seconds elastic content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed released content keeps after one second (0: stops at once).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Raised with the normalized position whenever the content moved or its bounds changed.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Content movement in canvas units per second; setting zero stops the inertia.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Whether a drag is moving the content now.</summary>
    public bool IsDragging { get; private set; }

    public RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>The content's anchored position, the value dragging changes.</summary>
    public Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content is not null)
            {
                SetContentPosition(value);
            }
        }
    }

    /// <summary>
    /// Where the view is on each axis: 0 shows the content's left or bottom edge, 1 its right or top edge. An axis
    /// on which the content fits in the view reads 0 (or 1 when the content sits above its start).
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>Stops the content where it is: no inertia left.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <summary>Ends the drag in progress, if any: further drag events of it are ignored and the content is left to inertia.</summary>
    public void EndDrag() => IsDragging = false;

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        // measured from the press, so the content point under the finger stays under it
        if (!ScreenSpace.ScreenToLocalPoint(ViewRect, eventData.PressPosition, out _pointerStart))
        {
            return;
        }

        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        if (!ScreenSpace.ScreenToLocalPoint(ViewRect, eventData.Position, out var pointer))
        {
            return;
        }

        var position = _contentStart + (pointer - _pointerStart);
        var offset = Overshoot(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect;
            if (offset.X != 0f)
            {
                position.X -= Resist(offset.X, view.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= Resist(offset.Y, view.Height);
            }
        }

        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null || !IsActiveAndEnabled)
        {
            return;
        }

        // wheel away from the player shows what lies above: the content moves down
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal)
        {
            delta = new Vector2(0f, Math.Abs(delta.X) > Math.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (Horizontal && !Vertical)
        {
            delta = new Vector2(Math.Abs(delta.Y) > Math.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += Overshoot(position - Content.AnchoredPosition);
        }

        SetContentPosition(position);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        var dt = App.Time.UnscaledDeltaTime;
        var offset = Overshoot(Vector2.Zero);
        if (!IsDragging && dt > 0f && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var speed = axis == 0 ? _velocity.X : _velocity.Y;
                var value = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovementType.Elastic && off != 0f)
                {
                    var target = value + off;
                    value = SpringBack(value, target, ref speed, dt);
                    if (Math.Abs(value - target) < 0.01f)
                    {
                        value = target;
                        speed = 0f;
                    }
                }
                else if (Inertia)
                {
                    speed *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (Math.Abs(speed) < StopSpeed)
                    {
                        speed = 0f;
                    }

                    value += speed * dt;
                }
                else
                {
                    speed = 0f;
                }

                if (axis == 0)
                {
                    position.X = value;
                    _velocity.X = speed;
                }
                else
                {
                    position.Y = value;
                    _velocity.Y = speed;
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                position += Overshoot(position - Content.AnchoredPosition);
            }

            SetContentPosition(position);
        }

        if (IsDragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, Math.Min(1f, dt * 10f));
        }

        var bounds = ContentBounds();
        if (Content.AnchoredPosition != _previousPosition || bounds != _previousContentBounds)
        {
            _previousPosition = Content.AnchoredPosition;
            _previousContentBounds = bounds;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    /// <summary>How much to move the content, after moving it by <paramref name="delta"/>, to bring its edges back to the view's (zero on an axis it may not move on).</summary>
    private Vector2 Overshoot(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var content = ContentBounds();
        var view = ViewRect.Rect;
        var result = Vector2.Zero;
        if (Horizontal)
        {
            result.X = AxisOvershoot(content.X + delta.X, content.Width, view.X, view.Width);
        }

        if (Vertical)
        {
            result.Y = AxisOvershoot(content.Y + delta.Y, content.Height, view.Y, view.Height);
        }

        return result;
    }

    private static float AxisOvershoot(float contentMin, float contentSize, float viewMin, float viewSize)
    {
        var contentMax = contentMin + contentSize;
        var viewMax = viewMin + viewSize;
        if (contentMin > viewMin)
        {
            return viewMin - contentMin;
        }

        return contentMax < viewMax ? viewMax - contentMax : 0f;
    }

    /// <summary>The content's rectangle in the view's space, grown to the view's size around the content pivot where it is smaller.</summary>
    private Rect ContentBounds()
    {
        if (Content is null)
        {
            return default;
        }

        var local = Content.Rect;
        var scale = new Vector2(Content.LocalScale.X, Content.LocalScale.Y);
        var at = new Vector2(Content.LocalPosition.X, Content.LocalPosition.Y);
        var view = ViewRect;
        if (!ReferenceEquals(Content.Parent, view) && Content.Parent is RectTransform parent)
        {
            // a content below an intermediate parent: its position seen from the view
            Matrix4x4.Invert(view.LocalToWorld, out var toView);
            var p = Vector3.Transform(Vector3.Transform(new Vector3(at, 0f), parent.LocalToWorld), toView);
            at = new Vector2(p.X, p.Y);
        }

        var min = at + local.Min * scale;
        var size = local.Size * scale;
        var viewSize = view.Rect.Size;
        var grow = Vector2.Max(Vector2.Zero, viewSize - size);
        min -= grow * Content.Pivot;
        return new Rect(min.X, min.Y, size.X + grow.X, size.Y + grow.Y);
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }

        var (contentMin, contentSize, viewMin, viewSize) = Extents(axis);
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var (contentMin, contentSize, viewMin, viewSize) = Extents(axis);
        var move = viewMin - value * (contentSize - viewSize) - contentMin;
        if (Math.Abs(move) < 0.001f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += move;
        }
        else
        {
            position.Y += move;
        }

        SetContentPosition(position);
    }

    /// <summary>Where the content and the view start on the axis (0 horizontal, 1 vertical), and how long they are.</summary>
    private (float ContentMin, float ContentSize, float ViewMin, float ViewSize) Extents(int axis)
    {
        var content = ContentBounds();
        var view = ViewRect.Rect;
        return axis == 0 ? (content.X, content.Width, view.X, view.Width) : (content.Y, content.Height, view.Y, view.Height);
    }

    /// <summary>Moves the content on the axes the view scrolls on.</summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
        }
    }

    /// <summary>The drag past an edge that survives the resistance: never more than the view's size, less the further it goes.</summary>
    private static float Resist(float overshoot, float viewSize)
    {
        // overshoot is the correction (edge minus content); the content keeps only part of the excess
        if (viewSize <= 0f)
        {
            return 0f;
        }

        var excess = Math.Abs(overshoot);
        var kept = (1f - 1f / (excess * 0.55f / viewSize + 1f)) * viewSize;
        return Math.Sign(overshoot) * kept;
    }

    /// <summary>A critically damped step of a value towards a target, taking about <see cref="Elasticity"/> seconds.</summary>
    private float SpringBack(float value, float target, ref float speed, float dt)
    {
        var time = Math.Max(0.0001f, Elasticity);
        var omega = 2f / time;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = value - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        return result;
    }
}
