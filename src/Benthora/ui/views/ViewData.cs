namespace Benthora.UI;

/// <summary>What a view receives in its setup: its data record, an optional depth and the parent it reopens on close.</summary>
public class ViewData
{
    public ViewData()
    {
    }

    public ViewData(object? userData)
    {
        UserData = userData;
    }

    /// <summary>The view's own data record.</summary>
    public object? UserData { get; set; }

    /// <summary>When set, overrides the view's sort depth before depth sorting.</summary>
    public int? ViewDepth { get; set; }

    /// <summary>With <see cref="ParentViewData"/>, the view that closing this one opens again.</summary>
    public ViewType ParentView { get; set; } = ViewType.None;

    public ViewData? ParentViewData { get; set; }
}
