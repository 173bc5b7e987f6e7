using Benthora.Features.Pets;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>The foods still wanted by price, then the fully fed ones by price.</summary>
    public static List<PetSupply> PetSupplyByFeededAndCost(IEnumerable<PetSupply> supplies) =>
        supplies.OrderBy(s => s.IsFed).ThenBy(s => s.item.Price).ToList();

    /// <summary>DNA items by their server figure, ascending; the finished list reversed when asked.</summary>
    public static List<DnaState> DnaStateByCoolAndTier(IEnumerable<DnaState> dna, bool reverse = false) => Ordered(dna, d => d.Cool, reverse);
}
