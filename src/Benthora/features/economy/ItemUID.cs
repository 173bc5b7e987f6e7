namespace Benthora.Features.Economy;

/// <summary>A held item stack, by uid, with its count and sell price.</summary>
public sealed class ItemUID(int uid, int count, int sellPrice) : UID
{
    public int UID { get; } = uid;

    public int Count { get; set; } = count;

    public int SellPrice { get; set; } = sellPrice;

    public void UpdateFrom(int count, int sellPrice)
    {
        Count = count;
        SellPrice = sellPrice;
    }
}
