using Benthora.Features.Player;

namespace Benthora;

/// <summary>The sort orders of feature lists.</summary>
public static partial class SortingViewUtils
{
    /// <summary>Avatars by premium price, cheapest first; equal prices keep their order.</summary>
    public static readonly IComparer<AvatarJsonPrototype> AvatarJsonPrototypeByTypeAndPrice =
        Comparer<AvatarJsonPrototype>.Create((a, b) => a.premPrice.CompareTo(b.premPrice));
}
