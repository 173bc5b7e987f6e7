namespace Benthora.Features.Economy;

/// <summary>A held chemistry stack, by uid, with its count.</summary>
public sealed class ChemistryUID(int uid, int count) : UID
{
    public int UID { get; } = uid;

    public int Count { get; set; } = count;
}
