using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A top bar with a window title in place of the rating and skulls.</summary>
public class TopViewMinimal : TopViewBase
{
    public string ViewNameKey = "Unnamed";
    public Label? ViewNameLabel;

    protected override void OnBindEnabled()
    {
        base.OnBindEnabled();
        if (ViewNameLabel is not null)
        {
            ViewNameLabel.Text = ViewNameKey.GetLocalizedString();
        }
    }
}
