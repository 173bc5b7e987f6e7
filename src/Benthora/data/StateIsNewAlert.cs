using Benthora.UI;

namespace Benthora.Data;

/// <summary>The new badge of one thing the player has not seen yet.</summary>
public class StateIsNewAlert : IAlertState
{
    protected internal StorageService? StorageService;

    public AlertStateType GetAlertState(object? parameter = null) =>
        parameter is IThing thing && StorageService is { } store && store.CheckIsNew(thing.ThingType, thing.UID)
            ? AlertStateType.New
            : AlertStateType.None;
}
