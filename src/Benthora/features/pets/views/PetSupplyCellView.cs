/*
 * Fills one food cell from a PetSupply row and dims it when nothing is held and nothing was fed.
 * The row stays in data, where the tooltip and the grid's picking code read it.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>One food of the feeding grid: its icon, how many are held and how many of those needed were fed.</summary>
public sealed class PetSupplyCellView : InnerViewWithToolTip<PetSupply>
{
    public Button? button;
    public Image? supplyIcon;
    public Image? bg;
    public SceneObject? ActiveBg;
    public Label? CountText;
    public Label? fedText;
    public PetSupply? data;

    public override IToolTip? ToolTipData => data?.item;

    public override void Fill(PetSupply supply)
    {
        // Stored before base.Fill, so that ToolTipData already answers with the new row during
        // that call.
        data = supply;
        base.Fill(supply);
        supplyIcon.SetSprite(ViewService?.GetSprite(supply.item));
        if (CountText is not null)
        {
            CountText.Text = "<color=#e5e2b2>X</color>" + supply.count;
        }

        if (fedText is not null)
        {
            fedText.Text = supply.itemsProgress + "/" + supply.itemsNeed;
        }

        ViewService?.GetFrameSprite(bg, supply.item);
        // Both counts must be zero to dim: 0 held with 0 fed gives 0.25, while 0 held with 2
        // already fed stays opaque.
        var tint = Color.White.WithAlpha(supply.count == 0 && supply.itemsProgress == 0 ? 0.25f : 1f);
        if (bg is not null)
        {
            bg.Color = tint;
        }

        if (supplyIcon is not null)
        {
            supplyIcon.Color = tint;
        }
    }

    public void SetPicked(bool isPicked) => ActiveBg?.SetActive(isPicked);
}
