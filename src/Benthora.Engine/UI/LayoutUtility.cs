using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Reads the layout sizes of an object along an axis (0: width, 1: height) from its enabled layout elements: a
/// <see cref="LayoutElement"/>'s values win, otherwise the largest any other element reports; the preferred size is at
/// least the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Math.Max(0f, Get(rect, axis, Kind.Min));

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(GetMinSize(rect, axis), Math.Max(0f, Get(rect, axis, Kind.Preferred)));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Math.Max(0f, Get(rect, axis, Kind.Flexible));

    /// <summary>
    /// Lays out the object and everything under it now instead of at the next late update: each object after its children,
    /// its size fitter (one without a layout group of its own) and then its layout group.
    /// </summary>
    public static void RebuildNow(Transform root)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            RebuildNow(root.GetChild(i));
        }

        if (root is not RectTransform)
        {
            return;
        }

        var group = root.SceneObject.GetComponent<LayoutGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            group.Rebuild();
        }
        else if (root.SceneObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.SetLayoutHorizontal();
            fitter.SetLayoutVertical();
        }
    }

    /// <summary>Whether layout groups place this object: active, and not marked to be ignored.</summary>
    public static bool TakesPart(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element is not { Enabled: true, IgnoreLayout: true };
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }

    private static float Get(RectTransform rect, int axis, Kind kind)
    {
        var components = rect.SceneObject.Components;
        var best = -1f;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i] is Behaviour { Enabled: false })
            {
                continue;
            }

            var value = Read(element, axis, kind);
            if (element is LayoutElement && value >= 0f)
            {
                return value;
            }

            best = Math.Max(best, value);
        }

        return best;
    }

    private static float Read(ILayoutElement e, int axis, Kind kind) => (kind, axis) switch
    {
        (Kind.Min, 0) => e.MinWidth,
        (Kind.Min, _) => e.MinHeight,
        (Kind.Preferred, 0) => e.PreferredWidth,
        (Kind.Preferred, _) => e.PreferredHeight,
        (Kind.Flexible, 0) => e.FlexibleWidth,
        _ => e.FlexibleHeight,
    };
}
