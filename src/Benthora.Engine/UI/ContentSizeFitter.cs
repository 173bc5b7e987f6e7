namespace Benthora.Engine.UI;

/// <summary>
/// Sizes its rectangle to what the object's layout elements (a label, a layout group) ask for, width first, then
/// height (so wrapped text is measured at its new width), every late update and on demand.
/// </summary>
public sealed class ContentSizeFitter : Scenes.Behaviour, IRectComponent
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    public void SetLayoutHorizontal() => Fit(0);

    public void SetLayoutVertical() => Fit(1);

    protected internal override void LateUpdate()
    {
        // a layout group on the same object fits it as part of its own rebuild
        if (GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true })
        {
            return;
        }

        Fit(0);
        Fit(1);
    }

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var rect = (RectTransform)Transform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
