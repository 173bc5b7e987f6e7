using System.Collections;
using System.Collections.ObjectModel;
using Benthora.Data;
using Benthora.Features.Vessel;

namespace Benthora.Features.Economy;

/// <summary>What the active vessel carries, kept in line with the server.</summary>
public class BackpackService : ServiceBaseWithCachedData
{
    public readonly ObservableCollection<IchtisUID> Ichtises = [];
    public readonly ObservableCollection<ModuleUID> Modules = [];
    public readonly ObservableCollection<ItemUID> Items = [];
    public readonly ObservableCollection<ChemistryUID> Chemistry = [];

    /// <summary>Sent with true before a backpack answer is applied.</summary>
    public readonly Stream<bool> BackpackChangedSteam = new();

    protected internal UpdateStorageService? UpdateStorageService;
    protected internal StorageService? StorageService;
    protected internal CoroutineService? CoroutineService;

    public override GameDataType DataType => GameDataType.Backpack;

    /// <summary>Fetches the backpack, then the states of the carried things the store lacks.</summary>
    public IEnumerator Update() =>
        FetchIntoStorage(new ApiBackPackMessage(), () =>
        {
            var storage = UpdateStorageService ?? throw new InvalidOperationException("The backpack has no storage updater.");
            return storage.UpdateMissing(Ichtises, Modules, Items, Chemistry);
        });

    /// <summary>The stored states of the carried uids of the kind; uids the store lacks are logged and left out.</summary>
    public List<IThing> GetStates(ThingType type) => GetStatesByType<IThing>(type);

    public List<T> GetStatesByType<T>(ThingType type) where T : class, IThing
    {
        var store = StorageService ?? throw new InvalidOperationException("The backpack has no store.");
        return store.GetWithIds<T>(Uids(type).ToList(), type);
    }

    /// <summary>True when a carried thing of the kind has the uid.</summary>
    public bool Contain(ThingType type, int uid) => type is ThingType.Ichtis or ThingType.Module or ThingType.Item or ThingType.Chemistry
        && Uids(type).Any(u => u.UID == uid)
        && StorageService?.GetCollectionStateByType(type)?.ContainsKey(uid) == true;

    /// <summary>The carried chemistry states of the prototype id that are not activated.</summary>
    public int GetChemistryCount(int id) => GetStatesByType<ChemistryState>(ThingType.Chemistry).Count(c => c.Id == id && !c.IsActivated);

    /// <summary>
    /// The load the vessel carries on a journey: its own modules and slotted chemistry, the carried chemistry and items
    /// by count, the carried modules, and every other carried vessel; things without a stored state weigh nothing.
    /// </summary>
    public float GetJourneyWeight(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        var store = StorageService ?? throw new InvalidOperationException("The backpack has no store.");
        var weight = (double)vessel.CurrentCapacity;
        foreach (var entry in Chemistry)
        {
            if (store.ChemistryState.TryGetValue(entry.UID, out var thing) && thing is ChemistryState chemistry)
            {
                weight += (double)chemistry.Weight * entry.Count;
            }
        }

        foreach (var entry in Items)
        {
            if (store.ItemState.TryGetValue(entry.UID, out var thing) && thing is ItemState { Data: { } prototype })
            {
                weight += (double)prototype.Weight * entry.Count;
            }
        }

        foreach (var entry in Modules)
        {
            if (store.ModuleStates.TryGetValue(entry.UID, out var thing) && thing is ModuleState module)
            {
                weight += module.Weight;
            }
        }

        foreach (var entry in Ichtises.Where(e => e.UID != vessel.UID))
        {
            if (store.IchtisStates.TryGetValue(entry.UID, out var thing) && thing is IchtisState other)
            {
                weight += other.Weight;
            }
        }

        return (float)weight;
    }

    private IEnumerable<UID> Uids(ThingType type) => type switch
    {
        ThingType.Ichtis => Ichtises,
        ThingType.Module => Modules,
        ThingType.Item => Items,
        ThingType.Chemistry => Chemistry,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };
}
