using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;

namespace Benthora.Features.Vessel;

/// <summary>A vessel stat row with a bar: green while the stat is at its maximum (whole units), red below it.</summary>
public sealed class IchtisStatWithProgressBar : IchtisStatBase
{
    public Image? ProgressFillImage;
    public Sprite? RedSprite;
    public Sprite? GreenSprite;

    public override void FillInner(StatDescription stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        base.FillInner(stat);
        if (stat.IsOnlyMaxValue || stat.IsStringValue || ProgressFillImage is null)
        {
            return;
        }

        ProgressFillImage.FillAmount = stat.ProgressValue;
        ProgressFillImage.Sprite = (Math.Truncate(stat.currentValue) == Math.Truncate(stat.stateMaxValue) ? GreenSprite : RedSprite) ?? ProgressFillImage.Sprite;
    }
}
