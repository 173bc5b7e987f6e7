/*
 * Gathers kind-and-uid entries for a states request. Each Add overload reduces its input to uids,
 * appends them to one shared list and returns the builder for chaining; ToResult hands the list
 * over. Nothing is deduplicated, so a uid added twice is listed twice.
 */
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>Collects the things a states request asks for, in the order added.</summary>
public sealed class UpdateStorageBuilder
{
    private readonly List<UpdateDataEntity> _data = [];

    /// <summary>Every pending uid: vessels, then modules, chemistry items and loot.</summary>
    public UpdateStorageBuilder Add(StorageNeedToUpdateData pending)
    {
        AddAll(UpdateEntityType.ichtis, pending.ichtis);
        AddAll(UpdateEntityType.module, pending.modules);
        AddAll(UpdateEntityType.chemistry, pending.chemistry);
        return AddAll(UpdateEntityType.loot, pending.loot);
    }

    /// <summary>The vessel and the modules fitted to it.</summary>
    public UpdateStorageBuilder Add(IchtisState? vessel)
    {
        // A null vessel is logged and adds nothing, yet the chain goes on, so the result may be
        // empty.
        if (vessel is null)
        {
            LogUtils.LogError("Ichtis state is null for update storage message");
            return this;
        }

        _data.Add(new UpdateDataEntity(UpdateEntityType.ichtis, vessel.UID));
        return AddAll(UpdateEntityType.module, vessel.AllModules.Select(m => m.UID));
    }

    public UpdateStorageBuilder Add(IEnumerable<IchtisState> vessels) => AddAll(UpdateEntityType.ichtis, vessels.Select(v => v.UID));

    public UpdateStorageBuilder Add(IEnumerable<ModuleState> modules) => AddAll(UpdateEntityType.module, modules.Select(m => m.UID));

    public UpdateStorageBuilder Add(IEnumerable<ItemState> items) => AddAll(UpdateEntityType.loot, items.Select(i => i.UID));

    public UpdateStorageBuilder Add(IEnumerable<ChemistryState> chemistry) => AddAll(UpdateEntityType.chemistry, chemistry.Select(c => c.UID));

    public UpdateStorageBuilder Add(int uid, UpdateEntityType type)
    {
        _data.Add(new UpdateDataEntity(type, uid));
        return this;
    }

    /// <summary>
    /// Returns the live list, not a copy: a later Add also shows in a result already taken.
    /// </summary>
    public List<UpdateDataEntity> ToResult() => _data;

    private UpdateStorageBuilder AddAll(UpdateEntityType type, IEnumerable<int> uids)
    {
        // Enumerating here runs the callers' lazy Select queries at once, so the uids are those
        // held at the time of the Add.
        foreach (var uid in uids)
        {
            _data.Add(new UpdateDataEntity(type, uid));
        }

        return this;
    }
}
