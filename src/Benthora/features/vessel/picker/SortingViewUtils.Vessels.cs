using Benthora.Features.Vessel;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>A new list of the vessels, stably ordered by the level their prototype demands, lowest first; reversed when descending. Null entries are dropped.</summary>
    public static List<IchtisState> IchtisStateByLvl(IEnumerable<IchtisState?> vessels, bool descending = false)
    {
        ArgumentNullException.ThrowIfNull(vessels);
        var sorted = vessels.OfType<IchtisState>().OrderBy(v => v.Data?.MinDemandsPlayerLevel ?? 0).ToList();
        if (descending)
        {
            sorted.Reverse();
        }

        return sorted;
    }
}
