/*
 * Joins an owned chemistry item's server record to its static prototype. The descriptive members
 * read the prototype and fall back to a default when there is none. OnCreate and OnUpdate both
 * pass the record through ApplyInfluences, which replaces the running influences and turns their
 * remaining seconds into local end times. Only OnCreate takes the ids, and only OnUpdate notifies
 * listeners.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>An owned chemistry item, joined to its prototype.</summary>
public class ChemistryState : RecordThing<ChemistryPrototypeJson, ChemistryStatJson>, IToolTip, IInfluenceData, Engine.Inspector.IInspectorListEntry, Engine.Inspector.IInspectable
{
    /// <summary>"Active" or "Off" with the chemistry's name, for the developer inspector.</summary>
    public string DisplayName => (IsActivated ? "Active " : "Off ") + Name;

    /// <summary>The chemistry's name, description and stats.</summary>
    public bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Label(DisplayName);
        gui.TextArea(Desc);
        foreach (var (name, value) in GetStats())
        {
            gui.Label(name + ": " + value);
        }

        return false;
    }

    /// <summary>
    /// Filled by the first read of InfluenceTypes and then kept, so Data must be in place by that
    /// read: an empty result is kept too.
    /// </summary>
    private List<EffectInfluenceTypeEnum>? _influenceTypes;

    public override ThingType ThingType => ThingType.Chemistry;

    /// <summary>The running influences: the list of the last record.</summary>
    public List<ChemistryInfluenceState> ChemistryInfluenceState { get; private set; } = [];

    public bool IsActivated { get; private set; }

    public double ReceivedDateTime { get; private set; }

    /// <summary>Fires after every update from a record.</summary>
    public EmptyStream UpdateStream { get; } = new();

    /// <summary>
    /// Without a prototype the item is named by its UID, so 42 shows as "42". A prototype with an
    /// empty name still gives the empty name.
    /// </summary>
    public string Name => Data?.Name ?? UID.ToString(CultureInfo.InvariantCulture);

    public string Desc => Data?.Desc ?? UID.ToString(CultureInfo.InvariantCulture);

    public ChemistryDurationType ChemistryDurationType => Data?.type ?? ChemistryDurationType.None;

    /// <summary>
    /// This is the prototype's own list, not a copy, so callers must not change it.
    /// </summary>
    public List<InfluenceData> ChemistryInfluenceData => Data?.influence ?? [];

    public float Weight => Data?.Weight ?? 0f;

    /// <summary>The distinct influence types of the prototype, computed once.</summary>
    public List<EffectInfluenceTypeEnum> InfluenceTypes => _influenceTypes ??= Data?.GetInfluenceTypes() ?? [];

    public bool IsInfluenceTypeExist(EffectInfluenceTypeEnum type) => InfluenceTypes.Contains(type);

    public List<(string Name, string Value)> GetStats() => Data?.GetStats() ?? [];

    public ChemistryPrototypeJson? GetChemistry() => Data;

    /// <summary>The prototype influence the running influence points at.</summary>
    public InfluenceData GetInfluanceData(ChemistryInfluenceState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var list = ChemistryInfluenceData;
        // The id is a position in the prototype's list: with three influences 0 to 2 are valid and
        // 3 throws. Without a prototype every id throws.
        if (state.id < 0 || state.id >= list.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(state), state.id, "The chemistry kind has no influence of that index.");
        }

        return list[state.id];
    }

    public override void OnCreate(ChemistryStatJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeIds(record);
        ApplyInfluences(record);
        ReceivedDateTime = record.receivedDateTime;
    }

    public override void OnUpdate(ChemistryStatJson? record)
    {
        if (record is null)
        {
            return;
        }

        ApplyInfluences(record);
        ReceivedDateTime = record.receivedDateTime;
        // Sent last, so listeners already see the new influences, end times and ReceivedDateTime.
        UpdateStream.Send();
    }

    private void ApplyInfluences(ChemistryStatJson record)
    {
        IsActivated = record.activated;
        ChemistryInfluenceState = record.influence ?? [];
        // Read once, so influences with equal time left get exactly the same end time.
        var now = GameRegistry.Current.Clock.LocalNow;
        // With 90 seconds left at 12:00:00 the end is 12:01:30. At zero or less the end time is
        // not touched, and a new influence keeps DateTime.MinValue, which reads as expired.
        foreach (var influence in ChemistryInfluenceState.Where(i => i.timeSpan > 0))
        {
            influence.ExpiredDateTime = now.AddSeconds(influence.timeSpan);
        }
    }
}
