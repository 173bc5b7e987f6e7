using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// The shared part of layout groups: padding, child alignment, the children that take part, the layout sizes the
/// group reports, and rebuilding in the late update when marked, when a setting changed or when what the layout
/// depends on changed (and on demand through <see cref="Rebuild"/>). Children are anchored to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Behaviour, IRectComponent, ILayoutElement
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
    private TextAnchor _alignment;

    [NotCloned]
    private bool _dirty = true;

    [NotCloned]
    private int _appliedHash;

    [NotCloned]
    private int _appliedChildren = -1;

    [NotCloned]
    private System.Numerics.Vector2 _appliedSize;

    public RectOffset Padding
    {
        get => _padding;
        set => Change(ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public float MinWidth => _min[0];

    public float PreferredWidth => _preferred[0];

    public float FlexibleWidth => _flexible[0];

    public float MinHeight => _min[1];

    public float PreferredHeight => _preferred[1];

    public float FlexibleHeight => _flexible[1];

    /// <summary>The children laid out, as of the last measurement.</summary>
    protected List<RectTransform> Children => _children;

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
        _appliedChildren = Transform.ChildrenVersion;
        _appliedSize = ((RectTransform)Transform).Size;
    }

    protected override void OnEnable() => _dirty = true;

    protected internal override void LateUpdate()
    {
        if (_dirty || InputChanged())
        {
            Rebuild();
        }
    }

    /// <summary>Whether the layout reads the sizes of its children; one that does not reads only which children take part.</summary>
    protected virtual bool ReadsChildSizes => true;

    // a layout that reads only which children take part can tell a change without walking them
    private bool InputChanged() =>
        (ReadsChildSizes || _appliedChildren != Transform.ChildrenVersion || _appliedSize != ((RectTransform)Transform).Size)
        && InputHash() != _appliedHash;

    /// <summary>Measures the group along an axis (0: width, 1: height) and records its sizes with <see cref="SetSizes"/>.</summary>
    protected internal abstract void Calculate(int axis);

    /// <summary>Places the children along an axis.</summary>
    protected abstract void Place(int axis);

    /// <summary>Adds what the layout reads of one child to the change check.</summary>
    protected virtual void HashChild(ref HashCode hash, RectTransform child)
    {
    }

    protected void SetSizes(int axis, float min, float preferred, float flexible)
    {
        _min[axis] = min;
        _preferred[axis] = Math.Max(min, preferred);
        _flexible[axis] = flexible;
    }

    protected void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
        }
    }

    protected void CollectChildren()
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

    protected float PaddingOn(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    /// <summary>0 at the start (left or top), ½ in the middle, 1 at the end of an axis.</summary>
    protected float AlignmentOn(int axis)
    {
        var index = (int)_alignment;
        return (axis == 0 ? index % 3 : index / 3) * 0.5f;
    }

    /// <summary>Gives a child its size along an axis and puts its near edge <paramref name="start"/> from the group's top-left corner.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float start, float size)
    {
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

    private void FitSelf(int axis)
    {
        if (GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.Fit(axis);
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
            HashChild(ref hash, child);
        }

        return hash.ToHashCode();
    }
}
