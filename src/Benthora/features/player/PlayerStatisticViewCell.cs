/*
 * Writes a statistic entry into two optional labels, with the amount formatted independently of
 * the device's culture.
 */
using System.Globalization;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One statistic entry in the table: its amount and its prototype's name.</summary>
public sealed class PlayerStatisticViewCell : InnerView<StatisticState>
{
    public Label? CountText;
    public Label? DescText;

    public override void Fill(StatisticState data)
    {
        base.Fill(data);
        if (CountText is not null)
        {
            CountText.Text = data.ParamValue.ToString(CultureInfo.InvariantCulture);
        }

        if (DescText is not null)
        {
            // An entry without a prototype blanks the label, so no earlier name stays visible.
            DescText.Text = data.Data?.Name ?? "";
        }
    }
}
