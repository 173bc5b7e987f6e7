using Benthora.UI;

namespace Benthora.Data;

/// <summary>The new badge of a kind that holds at least one thing the player has not seen yet.</summary>
public class AnyStateIsNewByTypeAlert : IAlertState
{
    protected internal StorageService? StorageService;

    /// <summary>The parameter is the boxed <see cref="ThingType"/>; the search stops at the first unseen thing.</summary>
    public AlertStateType GetAlertState(object? parameter = null)
    {
        if (parameter is not ThingType type || StorageService?.GetCollectionStateByType(type) is not { } things)
        {
            return AlertStateType.None;
        }

        foreach (var thing in things.Values)
        {
            if (StorageService.CheckIsNew(type, thing.UID))
            {
                return AlertStateType.New;
            }
        }

        return AlertStateType.None;
    }
}
