using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>One skull mark, lit or unlit.</summary>
public class SkullItemViewCell : InnerView<bool>
{
    public Image? BgImage;
    public Sprite? NormalSprite;
    public Sprite? OffSprite;

    /// <summary>Whether the last fill lit the mark.</summary>
    public bool IsLit { get; private set; }

    public override void Fill(bool data)
    {
        base.Fill(data);
        IsLit = data;
        if (BgImage is not null)
        {
            BgImage.Sprite = data ? NormalSprite : OffSprite;
        }
    }
}
