using Benthora.Features.Vessel;

namespace Benthora;

public static partial class SortingViewUtils
{
    /// <summary>A new list of the vessels, stably ordered by the level their prototype demands, lowest first; reversed when descending. Null entries are dropped.</summary>
    public static List<IchtisState> IchtisStateByLvl(IEnumerable<IchtisState?> vessels, bool descending = false)
    {
        ArgumentNullException.ThrowIfNull(vessels);
        return Ordered(vessels.OfType<IchtisState>(), v => v.Data?.MinDemandsPlayerLevel ?? 0, descending);
    }

    /// <summary>Modules by the level their prototype demands, lowest first, null entries dropped; reversed when descending.</summary>
    public static List<ModuleState> ModuleStateByLevel(IEnumerable<ModuleState?> modules, bool descending = false) =>
        Ordered(modules.OfType<ModuleState>(), m => m.Data?.MinDemandsPlayerLevel ?? 0, descending);

    /// <summary>Modules by their module type; reversed when descending.</summary>
    public static List<ModuleState> ModuleStateByType(IEnumerable<ModuleState?> modules, bool descending = false) =>
        Ordered(modules.OfType<ModuleState>(), m => m.ModuleType, descending);

    /// <summary>Chemistry by its prototype's tier, lowest first, null entries dropped; reversed when descending.</summary>
    public static List<ChemistryState> ChemistryStateByLvl(IEnumerable<ChemistryState?> chemistry, bool descending = false) =>
        Ordered(chemistry.OfType<ChemistryState>(), c => c.Data?.Tier ?? 0, descending);
}
