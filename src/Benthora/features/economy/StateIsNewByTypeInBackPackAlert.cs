using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The badge of a backpack tab: Update while a carried thing of the kind (the boxed <see cref="ThingType"/>) is not seen yet.</summary>
public sealed class StateIsNewByTypeInBackPackAlert : IAlertState
{
    private BackpackService? _backpackService = null;
    private StorageService? _storageService = null;

    public AlertStateType GetAlertState(object? parameter = null)
    {
        if (parameter is not ThingType type || _backpackService is not { } backpack || _storageService?.GetCollectionStateByType(type) is not { } things)
        {
            return AlertStateType.None;
        }

        foreach (var thing in things.Values)
        {
            if (backpack.Contain(type, thing.UID) && _storageService.CheckIsNew(type, thing.UID))
            {
                return AlertStateType.Update;
            }
        }

        return AlertStateType.None;
    }
}
