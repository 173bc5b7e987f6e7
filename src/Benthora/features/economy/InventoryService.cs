using System.Collections;
using System.Collections.ObjectModel;
using Benthora.Data;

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

    /// <summary>Fetches the holdings, then the states of the held things the store lacks.</summary>
    public IEnumerator Update() =>
        FetchIntoStorage(new ApiInventoryMessage(), () =>
        {
            var storage = UpdateStorageService ?? throw new InvalidOperationException("The inventory has no storage updater.");
            return storage.UpdateMissing(Ichtises, Modules, Items, ChemistryByUid.Values);
        });
}
