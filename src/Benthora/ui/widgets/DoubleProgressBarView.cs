using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Two parts of a sum as two stacked fills; the first always reaches at least as far as the second.</summary>
public class DoubleProgressBarView : GameBehaviour
{
    public Image? FillImageFirst;
    public Image? FillImageSecond;

    public void Fill(int sum, int first, int second)
    {
        float firstFill = 0f, secondFill = 0f;
        if (sum > 0)
        {
            secondFill = (float)Math.Abs((double)second) / sum;
            firstFill = (float)Math.Abs((double)first) / sum + secondFill;
        }

        if (FillImageFirst is not null)
        {
            FillImageFirst.FillAmount = firstFill;
        }

        if (FillImageSecond is not null)
        {
            FillImageSecond.FillAmount = secondFill;
        }
    }
}
