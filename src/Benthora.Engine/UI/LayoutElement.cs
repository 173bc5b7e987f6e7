namespace Benthora.Engine.UI;

/// <summary>
/// Sizes set by hand for layout: every value that is not negative overrides what other components of the object
/// (such as a label) report. With <see cref="IgnoreLayout"/> the layout groups leave the object alone.
/// </summary>
public sealed class LayoutElement : Scenes.Behaviour, IRectComponent, ILayoutElement
{
    private bool _ignoreLayout;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (_ignoreLayout != value)
            {
                _ignoreLayout = value;
                TellParent();
            }
        }
    }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;

    protected override void OnEnable() => TellParent();

    protected override void OnDisable() => TellParent();

    // whether the object takes part in its parent's layout depends on this element
    private void TellParent() => Transform.Parent?.ChildrenChanged();
}
