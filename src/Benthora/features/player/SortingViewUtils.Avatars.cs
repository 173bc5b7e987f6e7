using Benthora.Features.Player;

namespace Benthora;

/// <summary>The sort orders of feature lists.</summary>
public static partial class SortingViewUtils
{
    /// <summary>The owned avatars by premium price, then the premium ones by price; the joined list reversed when <paramref name="descending"/>.</summary>
    public static List<AvatarJsonPrototype> AvatarJsonPrototypeByTypeAndPrice(
        IEnumerable<AvatarJsonPrototype> owned, IEnumerable<AvatarJsonPrototype> premium, bool descending = false) =>
        Reversed([.. owned.OrderBy(a => a.premPrice), .. premium.OrderBy(a => a.premPrice)], descending);
}
