/*
 * Shows a PlayerStatDescription in two places that use different values. The bar takes the base
 * with all magnitudes plus the gains and losses, while the label takes the server's SumValue,
 * coloured by StateEnum. Fill passes the text through the virtual SetText, so a subclass can
 * change how it is shown.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>One skill as a value and a two-part bar of its gains and losses.</summary>
public class PlayerStatView : InnerView<PlayerStatDescription>
{
    public Label? ValueText;
    public DoubleProgressBarView? ProgressBarView;

    public override void Fill(PlayerStatDescription data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        ProgressBarView?.Fill(data.InfulenceValue, data.BuffValue, data.ReduceValue);
        SetText(data.SumValue.ToString(CultureInfo.InvariantCulture), data.StateEnum);
    }

    /// <summary>Shows the text in the theme's colour of the direction.</summary>
    public virtual void SetText(string text, StatViewStateEnum state)
    {
        var theme = ViewService?.GetTheme();
        // Chosen before the label is checked, so an unknown state throws even when ValueText is
        // null. Without a theme the fixed hex colours are used.
        var colour = state switch
        {
            StatViewStateEnum.normal => theme?.E5E2B2 ?? Color.FromHex("#E5E2B2"),
            StatViewStateEnum.increase => theme?.bff082 ?? Color.FromHex("#BFF082"),
            StatViewStateEnum.decrease => theme?.dd5d3f ?? Color.FromHex("#DD5D3F"),
            _ => throw new ArgumentOutOfRangeException(nameof(state), state, "not a stat direction"),
        };
        if (ValueText is not null)
        {
            ValueText.Text = text;
            ValueText.Color = colour;
        }
    }
}
