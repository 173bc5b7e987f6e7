/*
 * Lays out children one axis at a time, 0 for x and 1 for y, in two passes. Calculate adds up the
 * children's sizes along the main axis, takes the largest across it, and hands the totals to
 * SetSizes. Place then divides the rectangle's current size using those totals, so it needs
 * Calculate to have run for the same axis; it also gathers no children itself. Both passes read
 * each child through ChildSizes, which keeps the totals and the cells consistent, and SetChild
 * turns a cell into a position and size.
 */
namespace Benthora.Engine.UI;

/// <summary>
/// Places its active children in one row or column inside its padding, <see cref="Spacing"/> apart, aligned by
/// the child alignment. With child size control it sets their sizes from their layout sizes (minimum, preferred,
/// then a share of the space left by flexible size; force expand makes every child flexible). It reports its own
/// layout sizes, so groups nest and a <see cref="ContentSizeFitter"/> can size it.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    /// <summary>
    /// With expansion on and control off, the defaults spread the cells over the free space but
    /// leave the children's own sizes alone.
    /// </summary>
    private bool _expandWidth = true;
    private bool _expandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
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

    /// <summary>The axis children follow each other along: 0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override void HashChild(ref HashCode hash, RectTransform child)
    {
        for (var axis = 0; axis < 2; axis++)
        {
            hash.Add(LayoutUtility.GetMinSize(child, axis));
            hash.Add(LayoutUtility.GetPreferredSize(child, axis));
            hash.Add(LayoutUtility.GetFlexibleSize(child, axis));
            if (!Controls(axis))
            {
                // ChildSizes reads the child's own size on an uncontrolled axis, so it counts as
                // input here. With both axes controlled the size is only a result of SetChild and
                // stays out of the hash.
                hash.Add(child.Size);
            }
        }
    }

    private bool Controls(int axis) => axis == 0 ? _controlWidth : _controlHeight;

    private bool Expands(int axis) => axis == 0 ? _expandWidth : _expandHeight;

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
            // An uncontrolled child cannot shrink or grow, so its current size serves as both
            // minimum and preferred.
            min = preferred = axis == 0 ? child.Size.X : child.Size.Y;
            flexible = 0f;
        }

        if (Expands(axis))
        {
            // Raises a share of 0 to 1 but keeps a larger one, so a child with flexible size 3
            // still gets three times the share of a plain one.
            flexible = Math.Max(flexible, 1f);
        }
    }

    /// <summary>
    /// Recurses into nested groups before reading any child, because their reported sizes feed this
    /// group's totals.
    /// </summary>
    protected internal override void Calculate(int axis)
    {
        CollectChildren();
        foreach (var child in Children)
        {
            // nested groups measure themselves first
            child.SceneObject.GetComponent<LayoutGroup>()?.Calculate(axis);
        }

        CollectChildren();
        var along = axis == MainAxis;
        float min = 0f, preferred = 0f, flexible = 0f;
        foreach (var child in Children)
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

        // Gaps lie only between children: three children 10 apart add 20. The count check also
        // keeps an empty group from subtracting a gap.
        if (along && Children.Count > 1)
        {
            min += _spacing * (Children.Count - 1);
            preferred += _spacing * (Children.Count - 1);
        }

        SetSizes(axis, min + PaddingOn(axis), preferred + PaddingOn(axis), flexible);
    }

    protected override void Place(int axis)
    {
        var rect = (RectTransform)Transform;
        var size = axis == 0 ? rect.Size.X : rect.Size.Y;
        var inner = size - PaddingOn(axis);
        var alignment = AlignmentOn(axis);
        if (axis != MainAxis)
        {
            foreach (var child in Children)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With an inner size of 80, minimum 20 and preferred 50, a flexible child gets 80
                // and an inflexible one 50. Math.Max keeps the upper bound from falling below the
                // minimum, which Math.Clamp would reject with an exception.
                var space = Math.Clamp(inner, min, flexible > 0f ? Math.Max(min, inner) : preferred);
                var start = PaddingStart(axis) + (inner - space) * alignment;
                SetChild(child, axis, start, space);
            }

            return;
        }

        var pos = PaddingStart(axis);
        var totalMin = axis == 0 ? MinWidth : MinHeight;
        var totalPreferred = axis == 0 ? PreferredWidth : PreferredHeight;
        var totalFlexible = axis == 0 ? FlexibleWidth : FlexibleHeight;
        if (totalFlexible <= 0f)
        {
            // No child takes up the surplus, so the whole run is shifted by the alignment. Padding
            // is part of both sizes and cancels out.
            pos += (size - totalPreferred) * alignment;
        }

        // Goes from 0 at the total minimum to 1 at the total preferred size: a size of 150 between
        // 100 and 200 gives 0.5. Equal totals give 0, avoiding a division by zero.
        var lerp = totalPreferred > totalMin ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        // For a size of 320, children preferring 50 and 100, spacing 10 and no padding, the
        // surplus is 160. With a flexible size of 1 each, the cells become 130 and 180.
        var perFlexible = size > totalPreferred && totalFlexible > 0f ? (size - totalPreferred) / totalFlexible : 0f;
        foreach (var child in Children)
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
            // The child keeps its size and moves within its cell: 50 wide in a cell of 130 at
            // alignment 0.5 starts 40 further on.
            start += (space - size) * AlignmentOn(axis);
        }

        SetChildAlongAxis(child, axis, start, size);
    }
}
