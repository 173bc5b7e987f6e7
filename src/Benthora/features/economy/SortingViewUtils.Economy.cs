using Benthora.Features.Economy;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>The unlocked products by level, highest first, then the locked ones by level, lowest first.</summary>
    public static List<ShopProductInfo> ShopProductInfoByLockedAndAndLevel(IEnumerable<ShopProductInfo> unlocked, IEnumerable<ShopProductInfo> locked) =>
        [.. unlocked.OrderByDescending(p => p.Level), .. locked.OrderBy(p => p.Level)];

    /// <summary>Recipes by the level they require, lowest first; reversed when descending.</summary>
    public static List<CraftItemPrototypeJson> CraftItemPrototypeJsonByRequireLevel(IEnumerable<CraftItemPrototypeJson> recipes, bool descending = false) =>
        Ordered(recipes, r => r.requireLevel, descending);
}
