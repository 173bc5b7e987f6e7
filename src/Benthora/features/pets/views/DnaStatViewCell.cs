/*
 * Draws one DNA item as a row of a stat. Fill sets the icon, name and influence text and colours
 * name and background by the item's tier. The look that depends on the stat comes from
 * SetTextParams, which Fill does not call: a refilled cell keeps its former alpha and value colour
 * until the caller passes the new stat.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>One equipped DNA behind a stat of the stats view.</summary>
public sealed class DnaStatViewCell : InnerView<DnaState>
{
    public new Label? Name;
    public Label? StatValue;
    public CanvasGroup? CanvasGroup;
    public Image? Bg;
    public Image? Icon;
    public Color Tier1Color = Color.White;
    public Color Tier2Color = Color.White;
    public Color Tier3Color = Color.White;
    public Color MutateColor = Color.White;
    public Color NotMutateColor = Color.White;

    public override void Fill(DnaState data)
    {
        base.Fill(data);
        Icon.SetSprite(ViewService?.GetSprite(data));
        if (Name is not null)
        {
            Name.Text = data.Name ?? string.Empty;
        }

        if (StatValue is not null)
        {
            StatValue.Text = data.InfluenceData?.GetFullDescWithoutColor().Value ?? string.Empty;
        }

        UpdateByTier(data);
    }

    public void UpdateByTier(DnaState data)
    {
        // A tier outside 1 to 3 leaves the name and background in the colours they had.
        if (DnaTierColors.Pick(data.Tier, Tier1Color, Tier2Color, Tier3Color) is not { } color)
        {
            return;
        }

        if (Name is not null)
        {
            Name.Color = color;
        }

        if (Bg is not null)
        {
            Bg.Color = color;
        }
    }

    public void SetTextParams(PetStatsData stat)
    {
        // A null influence matches neither direction, so the row gets full alpha and MutateColor;
        // a decrease gets 0.7 and MutateColor.
        var direction = stat.influence?.influenceType;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = direction == StatViewStateEnum.decrease ? 0.7f : 1f;
        }

        if (StatValue is not null)
        {
            StatValue.Color = direction == StatViewStateEnum.increase ? NotMutateColor : MutateColor;
        }
    }
}

/// <summary>The colour of a DNA or pet tier, none outside 1 to 3.</summary>
public static class DnaTierColors
{
    /// <summary>
    /// Null, rather than a default colour, lets callers keep the colour already shown.
    /// </summary>
    public static Color? Pick(int tier, Color tier1, Color tier2, Color tier3) => tier switch
    {
        1 => tier1,
        2 => tier2,
        3 => tier3,
        _ => null,
    };
}
