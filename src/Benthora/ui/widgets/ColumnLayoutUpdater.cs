/*
 * Drives a vertical layout by hand in each LateUpdate, measuring before placing because the
 * placement relies on the measured sizes. Without a layout it does nothing.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Recomputes a vertical layout after every frame's updates.</summary>
public class ColumnLayoutUpdater : Behaviour
{
    public VerticalLayoutGroup? ColumnLayout;

    protected override void LateUpdate()
    {
        if (ColumnLayout is null)
        {
            return;
        }

        ColumnLayout.CalculateLayoutInputVertical();
        ColumnLayout.SetLayoutVertical();
    }
}
