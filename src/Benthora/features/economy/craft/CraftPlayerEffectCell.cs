using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>One effect of a chemistry recipe in its list cell: the stat's buff or debuff icon and the signed value.</summary>
public sealed class CraftPlayerEffectCell : InnerView<InfluenceData>
{
    public const string PositiveColor = "#bff082";
    public const string NegativeColor = "#dd5d3f";

    public Image? Icon;
    public Label? Value;

    public override void Fill(InfluenceData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        var negative = !data.IsPositiveEffect();
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetDnaStatSprite(data.type, negative);
        }

        if (Value is not null)
        {
            Value.Color = Color.FromHex(negative ? NegativeColor : PositiveColor);
            Value.Text = data.GetValueSign() + data.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
