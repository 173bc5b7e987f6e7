using System.Globalization;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One stat row of a vessel or a vessel prototype: the stat's label and its value with its unit.</summary>
public class IchtisStatBase : InnerView<IchtisState>
{
    public Label? Desc;
    public Label? StatValue;
    public StatType StatType;

    /// <summary>The row stands on a light panel (the shop's details): its value takes the text-on-light colours.</summary>
    public bool onLightPanel;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        FillInner(data.GetStatByType(StatType));
    }

    /// <summary>The row for a vessel prototype, as the shop shows it; a stat the prototype has not hides the row.</summary>
    public void Fill(IchtisPrototypeJson prototype) => FillPrototype(prototype);

    public void FillPrototype(IchtisPrototypeJson prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        base.Fill(null!);
        if (prototype.GetStatByType(StatType) is { } stat)
        {
            FillInner(stat);
        }
        else
        {
            Hide();
        }
    }

    public virtual void FillInner(StatDescription stat) => StatRow.Render(stat, Desc, StatValue, ViewService?.GetTheme(), onLightPanel);
}

/// <summary>Renders a stat description into a label pair, the same way for vessel and module rows.</summary>
public static class StatRow
{
    // the stat states in colours that keep 4.5:1 against the light panel; the theme's own are made for dark panels
    private static readonly Engine.Graphics.Color OnLightNormal = Engine.Graphics.Color.FromHex("#14324F");
    private static readonly Engine.Graphics.Color OnLightIncrease = Engine.Graphics.Color.FromHex("#17683A");
    private static readonly Engine.Graphics.Color OnLightDecrease = Engine.Graphics.Color.FromHex("#A8231C");

    public static void Render(StatDescription stat, Label? desc, Label? value, BenthoraUiTheme? theme, bool onLightPanel = false)
    {
        ArgumentNullException.ThrowIfNull(stat);
        if (desc is not null)
        {
            desc.Text = stat.descString.GetLocalizedString();
        }

        if (value is null)
        {
            return;
        }

        var colour = onLightPanel
            ? stat.StatViewStateEnum switch
            {
                StatViewStateEnum.increase => OnLightIncrease,
                StatViewStateEnum.decrease => OnLightDecrease,
                _ => OnLightNormal,
            }
            : theme?.GetColor(stat.StatViewStateEnum) ?? value.Color;
        if (stat.IsStringValue)
        {
            value.Text = stat.statString + " " + stat.Unit;
            if (onLightPanel)
            {
                // a range carries the bright green of dark panels in its text
                value.Text = value.Text.Replace("#bff082", "#17683a", StringComparison.OrdinalIgnoreCase);
                value.Color = colour;
            }
        }
        else if (stat.IsOnlyMaxValue)
        {
            value.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", stat.stateMaxValue, stat.Unit);
            value.Color = colour;
        }
        else
        {
            value.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1} {2}",
                stat.currentValue.ToString(CultureInfo.InvariantCulture).Colored(colour), stat.stateMaxValue, stat.Unit);
        }
    }
}
