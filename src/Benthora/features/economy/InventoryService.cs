using System.Collections;
using System.Collections.ObjectModel;
using Benthora.Data;
using Benthora.Features.Vessel;

namespace Benthora.Features.Economy;

/// <summary>What the player holds at the base, kept in line with the server.</summary>
public class InventoryService : ServiceBaseWithCachedData
{
    public readonly ObservableCollection<IchtisUID> Ichtises = [];
    public readonly ObservableCollection<ModuleUID> Modules = [];
    public readonly ObservableCollection<ItemUID> Items = [];
    public Dictionary<int, ChemistryUID> ChemistryByUid = [];

    // changes of the holdings made here ahead of the server: begun in all, and not yet answered; a read to ask again
    private int _changesBegun;
    private int _changesWaiting;
    private bool _readAgain;

    protected internal UpdateStorageService? UpdateStorageService;
    protected internal StorageService? StorageService;
    protected internal IchtisService? IchtisService;

    public override GameDataType DataType => GameDataType.Inventory;

    /// <summary>The count of the first item entry of the prototype id; 0 when none is held.</summary>
    public int GetItemCount(int uid) => Items.FirstOrDefault(i => i.UID == uid)?.Count ?? 0;

    /// <summary>
    /// The held chemistry states of the prototype id that are not activated and not in a slot of the current vessel,
    /// one per entry whatever its count.
    /// </summary>
    public int GetChemistryCount(int id)
    {
        var vessel = IchtisService?.CurrentIcthis.value ?? throw new InvalidOperationException("There is no current vessel.");
        var slotted = vessel.GetChemisties().Select(c => c.UID).ToHashSet();
        return GetStatesByType<ChemistryState>(ThingType.Chemistry).Count(c => c.Id == id && !c.IsActivated && !slotted.Contains(c.UID));
    }

    /// <summary>The stored states of the held uids of the kind, in holding order; uids the store lacks are logged and left out.</summary>
    public List<T> GetStatesByType<T>(ThingType type) where T : class, IThing
    {
        var store = StorageService ?? throw new InvalidOperationException("The inventory has no store.");
        IEnumerable<UID> uids = type switch
        {
            ThingType.Ichtis => Ichtises,
            ThingType.Module => Modules,
            ThingType.Item => Items,
            ThingType.Chemistry => ChemistryByUid.Values,
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        return store.GetWithIds<T>(uids.ToList(), type);
    }

    /// <summary>True when a held vessel, module or chemistry state has the prototype id; items do not count.</summary>
    public bool HasEntityWithId(int id) =>
        GetStatesByType<IThing>(ThingType.Ichtis).Any(t => t.Id == id)
        || GetStatesByType<IThing>(ThingType.Module).Any(t => t.Id == id)
        || GetStatesByType<IThing>(ThingType.Chemistry).Any(t => t.Id == id);

    /// <summary>Holds the module, unless its uid is held already.</summary>
    public void AddModule(ModuleState module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (Modules.All(m => m.UID != module.UID))
        {
            Modules.Add(new ModuleUID(module.UID, module.ModuleType));
        }
    }

    /// <summary>Lets go of the module of that uid, if held.</summary>
    public void RemoveModule(ModuleState module)
    {
        ArgumentNullException.ThrowIfNull(module);
        if (Modules.FirstOrDefault(m => m.UID == module.UID) is { } held)
        {
            Modules.Remove(held);
        }
    }

    /// <summary>Holds one more of the chemistry item's uid.</summary>
    public void AddChemistry(ChemistryState chemistry)
    {
        ArgumentNullException.ThrowIfNull(chemistry);
        if (ChemistryByUid.TryGetValue(chemistry.UID, out var held))
        {
            held.Count++;
        }
        else
        {
            ChemistryByUid[chemistry.UID] = new ChemistryUID(chemistry.UID, 1);
        }
    }

    /// <summary>Holds one fewer of the chemistry item's uid; the last one goes.</summary>
    public void RemoveChemistry(ChemistryState chemistry)
    {
        ArgumentNullException.ThrowIfNull(chemistry);
        if (!ChemistryByUid.TryGetValue(chemistry.UID, out var held))
        {
            return;
        }

        if (held.Count < 2)
        {
            ChemistryByUid.Remove(chemistry.UID);
        }
        else
        {
            held.Count--;
        }
    }

    /// <summary>
    /// Fetches the holdings, then the states of the held things the store lacks. An answer to a read asked for before a
    /// change of the player's was made here ahead of the server would undo that change on screen: it is left unapplied.
    /// After such an answer, and after one asked while a change waited for the server, the holdings are read again once
    /// no change waits.
    /// </summary>
    public IEnumerator Update()
    {
        var asked = _changesBegun;
        var waiting = _changesWaiting > 0;
        var read = new ApiInventoryMessage { StillCurrent = () => asked == _changesBegun };
        yield return FetchIntoStorage(read, () =>
        {
            var storage = UpdateStorageService ?? throw new InvalidOperationException("The inventory has no storage updater.");
            return storage.UpdateMissing(Ichtises, Modules, Items, ChemistryByUid.Values);
        });
        if (read.Dropped || waiting)
        {
            _readAgain = true;
            ReadAgainIfSettled();
        }
    }

    /// <summary>A change of the holdings made here ahead of the server's answer begins.</summary>
    public void BeginLocalChange()
    {
        _changesBegun++;
        _changesWaiting++;
    }

    /// <summary>The server answered a change begun with <see cref="BeginLocalChange"/>, whatever it said.</summary>
    public void EndLocalChange()
    {
        _changesWaiting = Math.Max(0, _changesWaiting - 1);
        ReadAgainIfSettled();
    }

    private void ReadAgainIfSettled()
    {
        if (_readAgain && _changesWaiting == 0)
        {
            _readAgain = false;
            UpdateImmediate(GameDataType.Inventory);
        }
    }
}
