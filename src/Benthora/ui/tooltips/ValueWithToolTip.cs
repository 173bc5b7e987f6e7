/*
 * Writes one shortened number to the cell and to its tooltip label, and lets a click open the
 * cell's own tooltip.
 */
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A number cell with its own tooltip that shows the number too.</summary>
public class ValueWithToolTip : InnerView<int>
{
    public DetailsToolTipView? toolTip;
    public Label? valueOnTheTooltip;
    public Label? value;
    public Button? button;

    public override void Fill(int data)
    {
        // Drops the click bound by the previous fill; otherwise refilling would stack handlers.
        Collector.DisconnectAll();
        base.Fill(data);
        var text = data.ToShortNumber();
        if (value is not null)
        {
            value.Text = text;
        }

        if (valueOnTheTooltip is not null)
        {
            valueOnTheTooltip.Text = text;
        }

        TryBindClick(button, () => toolTip?.Appear());
    }
}
