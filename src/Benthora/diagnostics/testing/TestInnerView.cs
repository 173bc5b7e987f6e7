namespace Benthora.UI;

/// <summary>An inner view that takes any data and shows nothing of it: a stand-in cell for trying lists and grids.</summary>
public sealed class TestInnerView<T> : InnerView<T>
{
    public override void Fill(T data)
    {
    }
}
