using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The new badge of one carried thing (the parameter) the player has not seen yet.</summary>
public sealed class StateIsNewInBackpackAlert : IAlertState
{
    private BackpackService? _backpackService = null;
    private StorageService? _storageService = null;

    public AlertStateType GetAlertState(object? parameter = null) =>
        parameter is IThing thing && _backpackService is { } backpack && _storageService is { } store
        && backpack.Contain(thing.ThingType, thing.UID) && store.CheckIsNew(thing.ThingType, thing.UID)
            ? AlertStateType.New
            : AlertStateType.None;
}
