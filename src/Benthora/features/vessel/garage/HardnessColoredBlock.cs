using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The hardness badge of a vessel or module: red for any wear, green at full hardness.</summary>
public sealed class HardnessColoredBlock : InnerView<IBreakable>
{
    public Image? BgImage;
    public Sprite? GreenSprite;
    public Sprite? RedSprite;
    public Image? FillImage;
    public Sprite? FillGreenSprite;
    public Sprite? FillRedSprite;

    public override void Fill(IBreakable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        OnUpdate(data);
    }

    public void OnUpdate(IBreakable data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (BgImage is not null)
        {
            BgImage.Sprite = (data.IsBroken ? RedSprite : GreenSprite) ?? BgImage.Sprite;
        }
    }
}
