namespace Benthora.UI;

/// <summary>The data a window is shown with.</summary>
public class ViewData
{
    public ViewData(object? userData)
    {
        UserData = userData;
    }

    public object? UserData { get; set; }

    public int? ViewDepth { get; set; }

    public ViewType ParentView { get; set; }

    public ViewData? ParentViewData { get; set; }
}
