using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Places its active children in one row or column inside its padding, <see cref="Spacing"/> apart, aligned by
/// <see cref="ChildAlignment"/>. With child size control it sets their sizes from their layout sizes (minimum, preferred,
/// then a share of the space left by flexible size; force expand makes every child flexible). It reports its own
/// layout sizes, so groups nest and a <see cref="ContentSizeFitter"/> can size it. It rebuilds in its late update when
/// marked, when a setting changed or when its children's sizes changed, and on demand through <see cref="Rebuild"/>.
/// Children are anchored to the group's top-left corner.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : Behaviour, IRectComponent, ILayoutElement
{
    [NotCloned]
    private readonly List<RectTransform> _children = [];

    [NotCloned]
    private readonly float[] _min = new float[2];

    [NotCloned]
    private readonly float[] _preferred = new float[2];

    [NotCloned]
    private readonly float[] _flexible = new float[2];

    private RectOffset _padding;
    private float _spacing;
    private TextAnchor _alignment;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth = true;
    private bool _expandHeight = true;

    [NotCloned]
    private bool _dirty = true;

    [NotCloned]
    private int _appliedHash;

    public RectOffset Padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool ChildControlWidth
    {
        get => _controlWidth;
        set => Change(ref _controlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _controlHeight;
        set => Change(ref _controlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _expandWidth;
        set => Change(ref _expandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _expandHeight;
        set => Change(ref _expandHeight, value);
    }

    public float MinWidth => _min[0];

    public float PreferredWidth => _preferred[0];

    public float FlexibleWidth => _flexible[0];

    public float MinHeight => _min[1];

    public float PreferredHeight => _preferred[1];

    public float FlexibleHeight => _flexible[1];

    /// <summary>The axis children follow each other along: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    /// <summary>Lays the children out again at the next late update.</summary>
    public void MarkForRebuild() => _dirty = true;

    public void CalculateLayoutInputHorizontal() => Calculate(0);

    public void CalculateLayoutInputVertical() => Calculate(1);

    public void SetLayoutHorizontal() => Place(0);

    public void SetLayoutVertical() => Place(1);

    /// <summary>Measures and places the children now: widths first, then heights (which may depend on the widths).</summary>
    public void Rebuild()
    {
        Calculate(0);
        FitSelf(0);
        Place(0);
        Calculate(1);
        FitSelf(1);
        Place(1);
        _dirty = false;
        _appliedHash = InputHash();
    }

    protected override void OnEnable() => _dirty = true;

    protected internal override void LateUpdate()
    {
        if (_dirty || InputHash() != _appliedHash)
        {
            Rebuild();
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    /// <summary>A summary of everything the layout depends on, to notice changes without a full rebuild.</summary>
    private int InputHash()
    {
        var hash = new HashCode();
        var rect = (RectTransform)Transform;
        hash.Add(rect.Size);
        CollectChildren();
        hash.Add(_children.Count);
        foreach (var child in _children)
        {
            hash.Add(child);
            for (var axis = 0; axis < 2; axis++)
            {
                hash.Add(LayoutUtility.GetMinSize(child, axis));
                hash.Add(LayoutUtility.GetPreferredSize(child, axis));
                hash.Add(LayoutUtility.GetFlexibleSize(child, axis));
                if (!Controls(axis))
                {
                    hash.Add(child.Size);
                }
            }
        }

        return hash.ToHashCode();
    }

    private void CollectChildren()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is RectTransform child && LayoutUtility.TakesPart(child))
            {
                _children.Add(child);
            }
        }
    }

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

    private float PaddingOn(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    private float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    /// <summary>0 at the start (left or top), ½ in the middle, 1 at the end of an axis.</summary>
    private float AlignmentOn(int axis)
    {
        var index = (int)_alignment;
        return (axis == 0 ? index % 3 : index / 3) * 0.5f;
    }

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = axis == 0 ? child.Size.X : child.Size.Y;
            flexible = 0f;
        }

        if (Expands(axis))
        {
            flexible = Math.Max(flexible, 1f);
        }
    }

    private void Calculate(int axis)
    {
        CollectChildren();
        foreach (var child in _children)
        {
            // nested groups measure themselves first
            child.SceneObject.GetComponent<HorizontalOrVerticalLayoutGroup>()?.Calculate(axis);
        }

        CollectChildren();
        var along = axis == MainAxis;
        float min = 0f, preferred = 0f, flexible = 0f;
        foreach (var child in _children)
        {
            ChildSizes(child, axis, out var childMin, out var childPreferred, out var childFlexible);
            if (along)
            {
                min += childMin;
                preferred += childPreferred;
                flexible += childFlexible;
            }
            else
            {
                min = Math.Max(min, childMin);
                preferred = Math.Max(preferred, childPreferred);
                flexible = Math.Max(flexible, childFlexible);
            }
        }

        if (along && _children.Count > 1)
        {
            min += _spacing * (_children.Count - 1);
            preferred += _spacing * (_children.Count - 1);
        }

        _min[axis] = min + PaddingOn(axis);
        _preferred[axis] = Math.Max(_min[axis], preferred + PaddingOn(axis));
        _flexible[axis] = flexible;
    }

    private void FitSelf(int axis)
    {
        if (GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.Fit(axis);
        }
    }

    private void Place(int axis)
    {
        var rect = (RectTransform)Transform;
        var size = axis == 0 ? rect.Size.X : rect.Size.Y;
        var inner = size - PaddingOn(axis);
        var alignment = AlignmentOn(axis);
        if (axis != MainAxis)
        {
            foreach (var child in _children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                var space = Math.Clamp(inner, min, flexible > 0f ? Math.Max(min, inner) : preferred);
                var start = PaddingStart(axis) + (inner - space) * alignment;
                SetChild(child, axis, start, space);
            }

            return;
        }

        var pos = PaddingStart(axis);
        var totalMin = _min[axis];
        var totalPreferred = _preferred[axis];
        var totalFlexible = _flexible[axis];
        if (totalFlexible <= 0f)
        {
            pos += (size - totalPreferred) * alignment;
        }

        var lerp = totalPreferred > totalMin ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        var perFlexible = size > totalPreferred && totalFlexible > 0f ? (size - totalPreferred) / totalFlexible : 0f;
        foreach (var child in _children)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var space = min + (preferred - min) * lerp + flexible * perFlexible;
            SetChild(child, axis, pos, space);
            pos += space + _spacing;
        }
    }

    /// <summary>Puts a child into a cell of the axis starting <paramref name="start"/> from the top-left corner; sized when controlled, else aligned in it.</summary>
    private void SetChild(RectTransform child, int axis, float start, float space)
    {
        var size = axis == 0 ? child.Size.X : child.Size.Y;
        if (Controls(axis))
        {
            size = space;
        }
        else
        {
            start += (space - size) * AlignmentOn(axis);
        }

        if (axis == 0)
        {
            child.AnchorMin = child.AnchorMin with { X = 0f };
            child.AnchorMax = child.AnchorMax with { X = 0f };
            child.SizeDelta = child.SizeDelta with { X = size };
            child.AnchoredPosition = child.AnchoredPosition with { X = start + size * child.Pivot.X };
        }
        else
        {
            child.AnchorMin = child.AnchorMin with { Y = 1f };
            child.AnchorMax = child.AnchorMax with { Y = 1f };
            child.SizeDelta = child.SizeDelta with { Y = size };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -(start + size * (1f - child.Pivot.Y)) };
        }
    }
}
