using Benthora.Data;
using Benthora.Features.Player;

namespace Benthora.Features.Vessel;

/// <summary>
/// The one chemistry filter state of the game, shared by every list that narrows chemistry items or recipes to those
/// raising chosen stats: per duration group (instant, and everything else) a flag per influence type of the list.
/// </summary>
public class ChemistryService : ServiceBaseWithCachedData
{
    /// <summary>Raised on every change of the flags.</summary>
    public readonly Cell<int> FilterStateVersion = new(0);

    /// <summary>Raised on every filtering run.</summary>
    public readonly Cell<int> FilteredContentVersion = new(0);

    private readonly Dictionary<EffectInfluenceTypeEnum, bool> _instantEffectsBlueprints = [];
    private readonly Dictionary<EffectInfluenceTypeEnum, bool> _durationEffectsBlueprints = [];
    private readonly Dictionary<EffectInfluenceTypeEnum, string> _effectInfluenceTranslations = [];
    private bool _showAllInstant = true;
    private bool _showAllDuration = true;
    private int _unfilteredTotalInstant;
    private int _unfilteredTotalDurations;
    private int _filteredCountInstant;
    private int _filteredCountDuration;
    private object? _previouslyFilteredList;
    private bool _loopLock;

    public override GameDataType DataType => GameDataType.PlayerEffect;

    /// <summary>The items that pass the filters, in order; the same list object keeps the player's flags between runs.</summary>
    public List<T> FilterList<T>(List<T> list) where T : class?, IInfluenceData?
    {
        ArgumentNullException.ThrowIfNull(list);
        if (_loopLock)
        {
            // a listener filtering again inside a run gets its list back untouched
            return list;
        }

        _loopLock = true;
        try
        {
            if (!ReferenceEquals(list, _previouslyFilteredList))
            {
                _previouslyFilteredList = list;
                SetFilterOptions(list);
            }

            if (ShowAll())
            {
                _filteredCountInstant = _unfilteredTotalInstant;
                _filteredCountDuration = _unfilteredTotalDurations;
                FilteredContentVersion.value++;
                return list.Where(item => item is not null).ToList();
            }

            var result = new List<T>();
            _filteredCountInstant = 0;
            _filteredCountDuration = 0;
            foreach (var item in list)
            {
                if (item?.GetChemistry() is not { } chemistry || !Passes(chemistry))
                {
                    continue;
                }

                result.Add(item);
                if (chemistry.type == ChemistryDurationType.Instant)
                {
                    _filteredCountInstant++;
                }
                else
                {
                    _filteredCountDuration++;
                }
            }

            FilteredContentVersion.value++;
            return result;
        }
        finally
        {
            _loopLock = false;
        }
    }

    /// <summary>Rebuilds the flags (all cleared), labels and totals from the list.</summary>
    public void SetFilterOptions<T>(IEnumerable<T> list) where T : class?, IInfluenceData?
    {
        ArgumentNullException.ThrowIfNull(list);
        _instantEffectsBlueprints.Clear();
        _durationEffectsBlueprints.Clear();
        _unfilteredTotalInstant = 0;
        _unfilteredTotalDurations = 0;
        foreach (var item in list)
        {
            if (item?.GetChemistry() is not { } chemistry)
            {
                continue;
            }

            if (chemistry.type == ChemistryDurationType.Instant)
            {
                _unfilteredTotalInstant++;
            }
            else
            {
                _unfilteredTotalDurations++;
            }

            var flags = Group(chemistry.type);
            foreach (var influence in chemistry.influence)
            {
                flags[influence.type] = false;
                _effectInfluenceTranslations[influence.type] = influence.desc.GetLocalizedString();
            }
        }

        Changed();
    }

    /// <summary>Forgets the list the options were built from, so the next run rebuilds them.</summary>
    public void ResetFilters() => _previouslyFilteredList = null;

    public bool ShowAll() => _showAllInstant && _showAllDuration;

    public bool GetShowAll(ChemistryDurationType type) => type == ChemistryDurationType.Instant ? _showAllInstant : _showAllDuration;

    public IReadOnlyDictionary<EffectInfluenceTypeEnum, bool> GetFilters(ChemistryDurationType type) => Group(type);

    /// <summary>The group has at least one flag and every flag is set.</summary>
    public bool AllSelected(ChemistryDurationType type) => Group(type) is { Count: > 0 } flags && flags.Values.All(f => f);

    public bool GetAllSelected(ChemistryDurationType type) => AllSelected(type);

    public int GetCount(ChemistryDurationType type, bool filtered) => type == ChemistryDurationType.Instant
        ? filtered ? _filteredCountInstant : _unfilteredTotalInstant
        : filtered ? _filteredCountDuration : _unfilteredTotalDurations;

    public List<DurationAndEffect> GetFilterOptions(ChemistryDurationType type) =>
        Group(type).Keys.Select(effect => new DurationAndEffect(type, effect)).ToList();

    public bool GetFilter(DurationAndEffect option)
    {
        ArgumentNullException.ThrowIfNull(option);
        return Group(option.duration).GetValueOrDefault(option.effect);
    }

    /// <summary>Flips one flag; an absent flag is added as set.</summary>
    public void ToggleFilter(DurationAndEffect option)
    {
        ArgumentNullException.ThrowIfNull(option);
        var flags = Group(option.duration);
        flags[option.effect] = !flags.GetValueOrDefault(option.effect);
        Changed();
    }

    /// <summary>Clears the whole group when every flag is set, otherwise sets them all.</summary>
    public void ToggleFilter(ChemistryDurationType type)
    {
        var flags = Group(type);
        var set = !AllSelected(type);
        foreach (var key in flags.Keys.ToList())
        {
            flags[key] = set;
        }

        Changed();
    }

    /// <summary>The label kept for the influence type, else the enumeration name.</summary>
    public string GetLocalization(EffectInfluenceTypeEnum type) =>
        _effectInfluenceTranslations.TryGetValue(type, out var label) ? label : type.ToString();

    private bool Passes(ChemistryPrototypeJson chemistry)
    {
        if (GetShowAll(chemistry.type))
        {
            return true;
        }

        var flags = Group(chemistry.type);
        return chemistry.influence.Any(i => i.influenceType == StatViewStateEnum.increase && flags.GetValueOrDefault(i.type));
    }

    private void Changed()
    {
        if (!_instantEffectsBlueprints.Values.Any(f => f) && !_durationEffectsBlueprints.Values.Any(f => f))
        {
            _showAllInstant = true;
            _showAllDuration = true;
        }
        else
        {
            _showAllDuration = AllSelected(ChemistryDurationType.Long_acting);
            _showAllInstant = AllSelected(ChemistryDurationType.Instant);
        }

        FilterStateVersion.value++;
    }

    private Dictionary<EffectInfluenceTypeEnum, bool> Group(ChemistryDurationType type) =>
        type == ChemistryDurationType.Instant ? _instantEffectsBlueprints : _durationEffectsBlueprints;
}
