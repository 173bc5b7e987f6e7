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

    protected internal UpdateStorageService? UpdateStorageService;

    public override GameDataType DataType => GameDataType.Inventory;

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

    /// <summary>Fetches the holdings, then the states of the held things the store lacks.</summary>
    public IEnumerator Update() =>
        FetchIntoStorage(new ApiInventoryMessage(), () =>
        {
            var storage = UpdateStorageService ?? throw new InvalidOperationException("The inventory has no storage updater.");
            return storage.UpdateMissing(Ichtises, Modules, Items, ChemistryByUid.Values);
        });
}
