using System.Collections;
using System.Collections.ObjectModel;
using Benthora.Data;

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

    public override GameDataType DataType => GameDataType.Backpack;

    /// <summary>Fetches the backpack, then the states of the carried things the store lacks.</summary>
    public IEnumerator Update() =>
        FetchIntoStorage(new ApiBackPackMessage(), () =>
        {
            var storage = UpdateStorageService ?? throw new InvalidOperationException("The backpack has no storage updater.");
            return storage.UpdateMissing(Ichtises, Modules, Items, Chemistry);
        });
}
