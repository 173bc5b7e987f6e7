using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One rising text of a chemistry use: the effect's description and its signed value.</summary>
public sealed class ChemistryUseStatViewCell : InnerView<InfluenceData>
{
    public Label? StatNameText;
    public Label? StatValueText;

    public override void Fill(InfluenceData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        var (name, value) = InfluenceTexts.GetFullDesc(data);
        if (StatNameText is not null)
        {
            StatNameText.Text = name;
        }

        if (StatValueText is not null)
        {
            StatValueText.Text = value;
        }
    }
}
