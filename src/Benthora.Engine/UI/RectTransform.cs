using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (fractions of the parent's rectangle),
/// a pivot (fraction of its own rectangle), the pivot's offset from the anchors, and the size beyond the anchors.
/// Its local position follows from these; setting the local position moves the anchored position.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;
    private Vector2 _sizeBeforeReparent;
    private Vector3 _scaleBeforeReparent;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2? _drivenSize;
    private Vector2 _size;

    // the canvas-space bounds last asked for, with the canvas and the matrix they were made for
    private Canvas? _boundsCanvas;
    private Matrix4x4 _boundsCanvasMatrix;
    private Rect _bounds;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetAndMark(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetAndMark(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetAndMark(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetAndMark(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetAndMark(ref _sizeDelta, value);
    }

    /// <summary>Set by a canvas on its own rectangle: the size it has on screen, in canvas units.</summary>
    internal Vector2? DrivenSize
    {
        get => _drivenSize;
        set => SetAndMark(ref _drivenSize, value);
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    public override Vector3 LocalPosition
    {
        get
        {
            if (DrivenSize is not null)
            {
                return new Vector3(AnchoredPosition, _z);
            }

            var xy = AnchorReference + AnchoredPosition;
            return new Vector3(xy, _z);
        }
        set
        {
            SetAndMark(ref _z, value.Z);
            var xy = new Vector2(value.X, value.Y);
            AnchoredPosition = DrivenSize is not null ? xy : xy - AnchorReference;
        }
    }

    /// <summary>Sets the size along one axis (0: width, 1: height) without moving the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect.Size;
        var delta = SizeDelta;
        if (axis == 0)
        {
            delta.X = size - (AnchorMax.X - AnchorMin.X) * parent.X;
        }
        else
        {
            delta.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y;
        }

        SizeDelta = delta;
    }

    /// <summary>Moves the pivot without moving the rectangle: the anchored position makes up for the change.</summary>
    public void SetPivotKeepPosition(Vector2 pivot)
    {
        var shift = (pivot - Pivot) * Size;
        var local = LocalPosition;
        var offset = Vector3.Transform(new Vector3(shift, 0f), Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation));
        Pivot = pivot;
        LocalPosition = local + offset;
    }

    /// <summary>The scale from this rectangle's local space to the root's space, per axis (rotation ignored).</summary>
    public Vector2 LossyScale2D
    {
        get
        {
            var m = LocalToWorld;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>Anchors stretched over the whole parent with no margins.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in the space of the hierarchy's root (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.Y + r.Height, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y + r.Height, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X + r.Width, r.Y, 0), m);
    }

    /// <summary>The rectangle in root space, assuming no rotation (the bounds of the corners otherwise).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y)), Vector2.Min(new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y)));
            var max = Vector2.Max(Vector2.Max(new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y)), Vector2.Max(new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Keeping the world position also keeps the size and scale on screen, whatever the new parent's size and scale.</summary>
    /// <summary>The bounds in a canvas's space, kept while neither this rectangle nor the canvas's matrix changes.</summary>
    internal Rect CanvasBounds(Canvas canvas, in Matrix4x4 canvasMatrix, in Matrix4x4 toCanvas)
    {
        var m = LocalToWorld;
        if (ReferenceEquals(_boundsCanvas, canvas) && !IsStaleBounds && _boundsCanvasMatrix == canvasMatrix)
        {
            return _bounds;
        }

        var local = Rect;
        m *= toCanvas;
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), m);
        _bounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        _boundsCanvas = canvas;
        _boundsCanvasMatrix = canvasMatrix;
        IsStaleBounds = false;
        return _bounds;
    }

    protected override void RefreshOwn()
    {
        // the parent is fresh here: its size is read without working anything out again
        IsStaleBounds = true;
        _size = _drivenSize ?? ((_anchorMax - _anchorMin) * (Parent is RectTransform p ? p._size : Vector2.Zero)) + _sizeDelta;
    }

    protected override void BeforeReparent(bool keepWorldPosition)
    {
        if (keepWorldPosition)
        {
            _sizeBeforeReparent = Size;
            var lossy = LossyScale2D;
            _scaleBeforeReparent = new Vector3(lossy, LocalScale.Z);
        }
    }

    protected override void AfterReparent(bool keepWorldPosition)
    {
        if (!keepWorldPosition || DrivenSize is not null)
        {
            return;
        }

        var parentScale = Parent is RectTransform p ? p.LossyScale2D : Vector2.One;
        if (parentScale.X > 0f && parentScale.Y > 0f)
        {
            LocalScale = new Vector3(_scaleBeforeReparent.X / parentScale.X, _scaleBeforeReparent.Y / parentScale.Y, _scaleBeforeReparent.Z);
        }

        // the pivot stays where it is, so a new size around it is the old rectangle
        SetSizeWithCurrentAnchors(0, _sizeBeforeReparent.X);
        SetSizeWithCurrentAnchors(1, _sizeBeforeReparent.Y);
    }

    private bool IsStaleBounds { get; set; } = true;

    private Rect ParentRect => Parent is RectTransform p ? p.Rect : default;

    private Vector2 AnchorReference
    {
        get
        {
            var parent = ParentRect;
            var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
            return parent.Min + anchor * parent.Size;
        }
    }

    internal override void CopyValuesTo(Transform clone)
    {
        if (clone is RectTransform r)
        {
            r.AnchorMin = AnchorMin;
            r.AnchorMax = AnchorMax;
            r.Pivot = Pivot;
            r.AnchoredPosition = AnchoredPosition;
            r.SizeDelta = SizeDelta;
            r._z = _z;
            r.LocalScale = LocalScale;
            r.LocalRotation = LocalRotation;
            return;
        }

        base.CopyValuesTo(clone);
    }
}
