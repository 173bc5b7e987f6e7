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

    public virtual void FillInner(StatDescription stat) => StatRow.Render(stat, Desc, StatValue, ViewService?.GetTheme());
}

/// <summary>Renders a stat description into a label pair, the same way for vessel and module rows.</summary>
public static class StatRow
{
    public static void Render(StatDescription stat, Label? desc, Label? value, BenthoraUiTheme? theme)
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

        var colour = theme?.GetColor(stat.StatViewStateEnum) ?? value.Color;
        if (stat.IsStringValue)
        {
            value.Text = stat.statString + " " + stat.Unit;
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
