namespace Benthora.UI;

/// <summary>The skull counter: the first <c>count</c> marks of its list are lit.</summary>
public class SkullsContentView : InnerView<int>
{
    public List<SkullItemViewCell> Skulls = [];

    public override void Fill(int data)
    {
        base.Fill(data);
        for (var i = 0; i < Skulls.Count; i++)
        {
            Skulls[i].Fill(i < data);
        }
    }
}
