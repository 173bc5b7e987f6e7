using Benthora.Data;
using Benthora.Features.Economy;

namespace Benthora.Features.Pets;

/// <summary>One row of the feeding grid: the item, how many are held, needed and fed.</summary>
public sealed record PetSupply(LootPrototypeJson item, int count, int itemsNeed, int itemsProgress)
{
    public bool IsFed => itemsNeed == itemsProgress;

    /// <summary>What can be fed now: no more than held, no more than still wanted.</summary>
    public int Feedable => Math.Max(0, Math.Min(count, itemsNeed - itemsProgress));
}
