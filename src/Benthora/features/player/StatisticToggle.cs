/*
 * Shows a caption and a separate total label, and repeats on the total each colour set on the
 * toggle, so the two change colour together.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>A statistic's toggle: its caption and, beside it, the total.</summary>
public sealed class StatisticToggle : ColorTextToggle_RichText
{
    public Label? CountText;

    public void Fill(string caption, int count)
    {
        if (Text is not null)
        {
            Text.Text = caption;
        }

        if (CountText is not null)
        {
            // A count of 12 gives the localized word for the total followed by ": 12".
            CountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", "player.statistic.total".GetLocalizedString(), count);
        }
    }

    protected override void SetColor(Color color)
    {
        base.SetColor(color);
        if (CountText is not null)
        {
            CountText.Color = color;
        }
    }
}
